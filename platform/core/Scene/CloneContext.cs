namespace Platform.Scene;

/// <summary>What a component's clone hook needs: the component it was copied from and the original-to-clone map of the subtree.</summary>
public sealed class CloneContext
{
    private readonly Dictionary<EngineObject, EngineObject> _map;

    internal CloneContext(Dictionary<EngineObject, EngineObject> map)
    {
        _map = map;
    }

    /// <summary>The component the clone being set up was copied from (set for each hook call).</summary>
    public Component Source { get; internal set; } = null!;

    /// <summary>The clone of <paramref name="original"/> when it lies inside the cloned subtree; otherwise <paramref name="original"/> itself.</summary>
    public T? Remap<T>(T? original)
        where T : class =>
        original is EngineObject obj && _map.TryGetValue(obj, out var clone) ? (T)(object)clone : original;
}
