using Platform.Runtime;

namespace Platform.Scene;

/// <summary>
/// Clones a subtree: names, tags, active flags, rect placement and components with their field values.
/// Fields pointing at nodes or components inside the subtree are pointed at their clones; each clone's
/// hook then runs, and only after the whole subtree is in place does it come to life.
/// </summary>
internal static class NodeCloner
{
    public static Node Clone(Node original, Node? parent)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot clone \"{original.Name}\": it has been destroyed.");
        }
        if (parent is { IsDestroyed: true })
        {
            throw new InvalidOperationException($"Cannot clone \"{original.Name}\" under \"{parent.Name}\": it has been destroyed.");
        }
        var scene = parent is not null ? parent.Scene : original.Scene ?? Engine.Current?.Scene;
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Clone)>();
        var root = CloneTree(original, scene, map, pairs);
        foreach (var (source, clone) in pairs)
        {
            clone.RunCloneHook(new CloneContext(map, source));
        }
        root.Link(parent);
        return root;
    }

    private static Node CloneTree(Node source, SceneGraph? scene, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> pairs)
    {
        var node = new Node(source.Name, scene);
        node.CopyAuthoredState(source);
        node.RectTransform.CopyPlacement(source.RectTransform);
        map[source] = node;
        map[source.RectTransform] = node.RectTransform;
        foreach (var component in source.Components)
        {
            if (component is RectTransform)
            {
                continue;
            }
            var clone = component.CloneUnattached();
            node.AttachCloned(clone);
            map[component] = clone;
            pairs.Add((component, clone));
        }
        foreach (var child in source.Children)
        {
            node.AdoptClonedChild(CloneTree(child, scene, map, pairs));
        }
        return node;
    }
}
