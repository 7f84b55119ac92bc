using System.Globalization;
using Platform.Hosting;
using Platform.Logging;

namespace VornFramework;

/// <summary>The process-wide registry: contracts, optionally keyed, bound to concrete classes or shared instances.</summary>
public static class Container
{
    // One registry per host scope; registration and resolution may come from worker threads, hence the lock.
    private static readonly HostSlot<Dictionary<Type, Dictionary<string, ITypeNode>>> _registry = new(() => []);

    /// <summary>Marks the two binding kinds; the container tells them apart by class.</summary>
    public interface ITypeNode
    {
    }

    /// <summary>Binds <typeparamref name="V"/> under <typeparamref name="T"/>: a new instance on every resolve.</summary>
    public static void Regist<T, V>(string? name = null)
        where V : class, T, new()
        => Regist<T>(name, new NormalTypeNode(typeof(V)));

    /// <summary>As the string form, keyed by the text of <paramref name="name"/> (integers in plain decimal).</summary>
    public static void Regist<T, V>(object? name)
        where V : class, T, new()
        => Regist<T, V>(KeyOf(name));

    /// <summary>Binds one shared <typeparamref name="V"/>, created on the first resolve, under the default key.</summary>
    public static void RegistSingleton<T, V>()
        where V : class, T, new()
        => RegistSingleton<T, V>(null, null);

    public static void RegistSingleton<T, V>(string? name)
        where V : class, T, new()
        => RegistSingleton<T, V>(null, name);

    public static void RegistSingleton<T, V>(object? name)
        where V : class, T, new()
        => RegistSingleton<T, V>(null, KeyOf(name));

    /// <summary>Binds <paramref name="obj"/> itself when given, otherwise a <typeparamref name="V"/> created on the first resolve.</summary>
    public static void RegistSingleton<T, V>(V? obj, string? name)
        where V : class, T, new()
        => Regist<T>(name, obj != null ? new SingletonTypeNode(obj) : new SingletonTypeNode(typeof(V)));

    /// <summary>An instance of the binding for exactly <typeparamref name="T"/> and the key; an unbound pair logs and throws.</summary>
    public static T Resolve<T>(string? name = null)
    {
        var key = string.IsNullOrEmpty(name) ? string.Empty : name;
        if (Find(typeof(T), key) is { } node)
        {
            var instance = node switch
            {
                NormalTypeNode normal => Instances.Create(normal.objType),
                SingletonTypeNode singleton => singleton.Obj,
                _ => null,
            };
            if (instance is T t)
            {
                return t;
            }
        }
        var fields = key.Length == 0
            ? new[] { ("Type", typeof(T).ToString()) }
            : [("Type", typeof(T).ToString()), ("Name", key)];
        Log.Error(LogLine.Format(LogLine.Error, nameof(Container), nameof(Resolve), "Unregistered", fields));
        throw new InvalidOperationException();
    }

    public static T Resolve<T>(object? name) => Resolve<T>(KeyOf(name));

    private static void Regist<T>(string? name, ITypeNode node)
    {
        var key = string.IsNullOrEmpty(name) ? string.Empty : name;
        var registry = _registry.Value;
        lock (registry)
        {
            if (!registry.TryGetValue(typeof(T), out var nodes))
            {
                nodes = new Dictionary<string, ITypeNode>(StringComparer.Ordinal);
                registry[typeof(T)] = nodes;
            }
            nodes[key] = node;
        }
    }

    private static ITypeNode? Find(Type contract, string key)
    {
        var registry = _registry.Value;
        lock (registry)
        {
            return registry.TryGetValue(contract, out var nodes) && nodes.TryGetValue(key, out var node) ? node : null;
        }
    }

    // Invariant text keeps number keys in plain decimal whatever the user's culture.
    private static string? KeyOf(object? name) => Convert.ToString(name, CultureInfo.InvariantCulture);

    /// <summary>Creates a new <see cref="objType"/> on every resolve.</summary>
    public sealed class NormalTypeNode : ITypeNode
    {
        public readonly Type objType;

        internal NormalTypeNode(Type objType) => this.objType = objType;
    }

    /// <summary>Hands out one instance: the one given at registration, or one created on first need.</summary>
    public sealed class SingletonTypeNode : ITypeNode
    {
        private readonly Type? _type;
        private object? _obj;

        internal SingletonTypeNode(Type type) => _type = type;

        internal SingletonTypeNode(object obj) => _obj = obj;

        // A failing constructor leaves _obj empty, so the next resolve tries again.
        public object? Obj => _obj ??= _type != null ? Instances.Create(_type) : null;
    }
}
