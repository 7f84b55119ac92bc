namespace Platform.Templates;

/// <summary>One node of a layout template as read from its file; <see cref="Path"/> names it from the root's name down, for messages.</summary>
public sealed record TemplateNode(
    string Name,
    string Path,
    string Tag,
    bool Active,
    TemplateRect? Rect,
    IReadOnlyList<TemplateComponent> Components,
    IReadOnlyList<TemplateNode> Children)
{
    /// <summary>The node at a slash path below this one ("" is this node), or none.</summary>
    public TemplateNode? Find(string path)
    {
        var node = this;
        if (path.Length == 0)
        {
            return node;
        }
        foreach (var name in path.Split('/'))
        {
            node = Child(node, name);
            if (node is null)
            {
                return null;
            }
        }
        return node;
    }

    private static TemplateNode? Child(TemplateNode node, string name)
    {
        foreach (var child in node.Children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }
        return null;
    }
}
