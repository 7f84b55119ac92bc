using Platform.Logging;
using Platform.Scene;
using VornFramework;
using VornFramework.UIModule;

/// <summary>Looks up the parts a screen's code needs in its layout template; a missing part is a broken template.</summary>
public static class TemplateParts
{
    /// <summary>The <typeparamref name="T"/> at <paramref name="path"/> under <paramref name="root"/> (the root itself for an empty path); logs and throws when there is none.</summary>
    public static T Require<T>(Node root, string path, string owner)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(root);
        var found = path.Length == 0 ? root.GetComponent<T>() : root.Find<T>(path);
        if (found != null)
        {
            return found;
        }
        var info = $"Template part missing: {(path.Length == 0 ? root.Name : path)} ({typeof(T).Name})";
        Log.Error(LogLine.Format(LogLine.Error, owner, "Create", info));
        throw new InvalidOperationException(LogLine.Format(LogLine.Exception, owner, "Create", info));
    }

    /// <summary>The node at <paramref name="path"/> under <paramref name="root"/>; logs and throws when there is none.</summary>
    public static Node RequireNode(Node root, string path, string owner) => Require<RectTransform>(root, path, owner).Node;
}
