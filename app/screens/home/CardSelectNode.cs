using Platform.Scene;
using Platform.UI;
using VornFramework.UIModule;

/// <summary>A role card toggle with its label, recycled by the home page's pool.</summary>
public class CardSelectNode : ICardSelectNode
{
    /// <summary>The parts of the item's template that the item and its tests reach: the one place their paths are written.</summary>
    public static class Parts
    {
        public const string Name = "Label";
    }

    private Node _root = null!;
    private Toggle _tglRoot = null!;
    private Text _txtName = null!;

    public Action<bool>? OnValueChanged { get; set; }

    public bool Active
    {
        get => _root.ActiveSelf;
        set => _root.SetActive(value);
    }

    public bool IsOn
    {
        get => _tglRoot.IsOn;
        set => _tglRoot.IsOn = value;
    }

    public string Name
    {
        get => _txtName.Content;
        set => _txtName.Content = value;
    }

    public void Create(Node root)
    {
        ArgumentNullException.ThrowIfNull(root);
        _root = root;
        _tglRoot = TemplateParts.Require<Toggle>(root, "", nameof(CardSelectNode)).AddValueChangedListener(TglRoot_OnValueChangedEvent);
        _txtName = TemplateParts.Require<Text>(root, Parts.Name, nameof(CardSelectNode));
    }

    /// <summary>Switches off first, which a still-set handler hears, then clears the label and the handler.</summary>
    public void Reset()
    {
        IsOn = false;
        Name = string.Empty;
        OnValueChanged = null;
    }

    private void TglRoot_OnValueChangedEvent(bool value) => OnValueChanged?.Invoke(value);
}
