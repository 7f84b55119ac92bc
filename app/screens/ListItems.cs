using Platform.Scene;

/// <summary>Shared step of the pooled list items.</summary>
public static class ListItems
{
    /// <summary>Activates or deactivates the item's root; an activated item goes last among its siblings, so items line up in the order they are taken from their pool.</summary>
    public static void SetActive(Node root, bool value)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.SetActive(value);
        if (value)
        {
            root.SetAsLastSibling();
        }
    }
}
