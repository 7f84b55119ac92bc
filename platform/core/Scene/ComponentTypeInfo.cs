/*
 * Reflects over a component type and caches the result per type, so cloning and hook queries need
 * not repeat the search. Of is the way in; the constructor finds overridden hooks and sorts fields
 * into two groups. While cloning, ClearDelegates runs on the unattached copy, and RemapReferences
 * follows once a clone map is available.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Scene;

/// <summary>What the engine needs to know about a component type, worked out once per type.</summary>
internal sealed class ComponentTypeInfo
{
    /// <summary>
    /// DeclaredOnly keeps the base-type walk from listing inherited fields twice; the walk is
    /// needed because GetFields omits private base fields.
    /// </summary>
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> _cache = new();

    private readonly FieldInfo[] _delegateFields;
    private readonly FieldInfo[] _referenceFields;

    private ComponentTypeInfo(Type type)
    {
        HasStart = Overrides(type, "Start", Type.EmptyTypes);
        HasUpdate = Overrides(type, "Update", [typeof(float)]);
        HasLateUpdate = Overrides(type, "LateUpdate", [typeof(float)]);
        var fields = new List<FieldInfo>();
        // Stops before Component, whose own lifecycle fields CloneUnattached resets by hand.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            fields.AddRange(t.GetFields(InstanceMembers));
        }
        _delegateFields = fields.FindAll(f => typeof(Delegate).IsAssignableFrom(f.FieldType)).ToArray();
        // Fields typed as object or an interface stay in, since they may hold an engine object at
        // run time.
        _referenceFields = fields.FindAll(f => !f.FieldType.IsValueType && f.FieldType != typeof(string) && !typeof(Delegate).IsAssignableFrom(f.FieldType)).ToArray();
    }

    public bool HasStart { get; }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public static ComponentTypeInfo Of(Type type) => _cache.GetOrAdd(type, t => new ComponentTypeInfo(t));

    /// <summary>Drops event subscribers a clone would otherwise share with its original.</summary>
    public void ClearDelegates(Component clone)
    {
        foreach (var field in _delegateFields)
        {
            field.SetValue(clone, null);
        }
    }

    /// <summary>Points fields that held an engine object of the cloned subtree at that object's clone.</summary>
    public void RemapReferences(Component clone, CloneContext context)
    {
        foreach (var field in _referenceFields)
        {
            // Tests only the field's own value: a List of nodes is skipped, so OnClone must copy
            // and remap it.
            if (field.GetValue(clone) is EngineObject value)
            {
                var mapped = context.Remap(value);
                if (!ReferenceEquals(mapped, value))
                {
                    field.SetValue(clone, mapped);
                }
            }
        }
    }

    /// <summary>
    /// An override inherited from an intermediate base counts too, as its declaring type is not
    /// Component.
    /// </summary>
    private static bool Overrides(Type type, string name, Type[] parameters) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters)?.DeclaringType != typeof(Component);
}
