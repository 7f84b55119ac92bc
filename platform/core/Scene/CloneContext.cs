namespace Platform.Scene;

/// <summary>What one component's clone hook needs: the component it was copied from and the original-to-clone map of the subtree.</summary>
public sealed class CloneContext
{
    private readonly Dictionary<EngineObject, EngineObject> _map;

    internal CloneContext(Dictionary<EngineObject, EngineObject> map, Component source)
    {
        _map = map;
        Source = source;
    }

    /// <summary>The component the clone being set up was copied from.</summary>
    public Component Source { get; }

    /// <summary>The clone of <paramref name="original"/> when it lies inside the cloned subtree; otherwise <paramref name="original"/> itself.</summary>
    public T? Remap<T>(T? original)
        where T : class =>
        original is EngineObject obj && _map.TryGetValue(obj, out var clone) ? (T)(object)clone : original;
}
