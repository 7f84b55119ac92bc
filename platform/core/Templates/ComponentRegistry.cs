using Platform.Scene;

namespace Platform.Templates;

/// <summary>
/// The component types layout templates may name. Only registered types are ever created from a template,
/// so a file cannot make the loader instantiate anything else.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, Type> _types = new(StringComparer.Ordinal);

    /// <summary>The registry bundled templates are built with; each layer registers its components at start-up.</summary>
    public static ComponentRegistry Shared { get; } = new();

    /// <summary>Makes <typeparamref name="T"/> available under <paramref name="name"/> (its class name by default); registering it again is harmless.</summary>
    public void Register<T>(string? name = null)
        where T : Component, new()
    {
        name ??= typeof(T).Name;
        lock (_types)
        {
            if (_types.TryGetValue(name, out var existing) && existing != typeof(T))
            {
                throw new InvalidOperationException($"Component name \"{name}\" is already registered for {existing.FullName}.");
            }
            _types[name] = typeof(T);
        }
    }

    public bool TryGet(string name, out Type type)
    {
        lock (_types)
        {
            return _types.TryGetValue(name, out type!);
        }
    }
}
