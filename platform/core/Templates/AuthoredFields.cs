using System.Collections.Concurrent;
using System.Reflection;
using Platform.Scene;

namespace Platform.Templates;

/// <summary>
/// The fields a template may set on a type, by their name in the file: public camelCase instance fields as they are,
/// private fields marked <see cref="AuthoredAttribute"/> without their leading underscore. Base classes count too.
/// </summary>
internal static class AuthoredFields
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, FieldInfo>> _cache = new();

    public static IReadOnlyDictionary<string, FieldInfo> Of(Type type) => _cache.GetOrAdd(type, Find);

    private static Dictionary<string, FieldInfo> Find(Type type)
    {
        var fields = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (var field in t.GetFields(Declared))
            {
                if (field.IsInitOnly || field.IsLiteral)
                {
                    continue;
                }
                var name = field.IsPublic ? field.Name
                    : field.IsDefined(typeof(AuthoredAttribute), true) ? field.Name.TrimStart('_')
                    : null;
                if (name is not null)
                {
                    fields.TryAdd(name, field);
                }
            }
        }
        return fields;
    }
}
