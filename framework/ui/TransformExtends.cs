using Platform.Scene;

namespace VornFramework.UIModule;

/// <summary>Finds a component on a descendant by slash path.</summary>
public static class TransformExtends
{
    /// <summary>The <typeparamref name="T"/> on the descendant at <paramref name="path"/>; none when the node is absent, the path names no descendant, or the descendant has no such component.</summary>
    public static T? Find<T>(this Node? node, string path)
        where T : class
    {
        if (node is null || path is null)
        {
            return null;
        }
        return node.Find(path)?.GetComponent<T>();
    }

    public static T? Find<T>(this RectTransform? transform, string path)
        where T : class => transform?.Node.Find<T>(path);
}
