namespace Platform.Scene;

/// <summary>
/// Base of everything the engine owns (nodes, components, loaded assets): a per-object instance id,
/// a name, and a destroyed state that references can test.
/// </summary>
public abstract class EngineObject
{
    private static int _lastInstanceId;

    private int _instanceId = NextInstanceId();

    /// <summary>Unique among the objects created in this process; a clone gets a new one.</summary>
    public int InstanceId => _instanceId;

    public abstract string Name { get; set; }

    /// <summary>True once the object has been destroyed; a destroyed object must not be used again.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The engine's "missing reference" test: true for none and for destroyed objects.</summary>
    public static bool IsNullOrDestroyed(EngineObject? obj) => obj is null || obj.IsDestroyed;

    /// <summary>Destroys now, not at the end of the frame: a node with its whole subtree, or a component.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }
        obj.DestroyNow();
    }

    /// <summary>Clones <paramref name="original"/> with its subtree under <paramref name="parent"/>, keeping its local placement.</summary>
    public static Node Instantiate(Node original, Node? parent) => NodeCloner.Clone(original, parent);

    /// <summary>Clones the component's node with its subtree and returns the matching component of the clone.</summary>
    public static T Instantiate<T>(T original, Node? parent)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(original);
        var index = original.Node.IndexOfComponent(original);
        return (T)Instantiate(original.Node, parent).ComponentAt(index);
    }

    /// <summary>Keeps the node (or the component's node) alive across scene changes; it becomes a root.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var node = obj as Node ?? (obj as Component)?.Node
            ?? throw new ArgumentException("Only nodes and components can survive scene changes.", nameof(obj));
        node.KeepAcrossScenes();
    }

    public override string ToString() => Name;

    private protected abstract void DestroyNow();

    private protected void MarkDestroyed() => IsDestroyed = true;

    /// <summary>Gives a shallow copy its own identity.</summary>
    private protected void ResetIdentity()
    {
        _instanceId = NextInstanceId();
        IsDestroyed = false;
    }

    private protected void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"The {GetType().Name} \"{Name}\" has been destroyed but is still being used.");
        }
    }

    private static int NextInstanceId() => Interlocked.Increment(ref _lastInstanceId);
}
