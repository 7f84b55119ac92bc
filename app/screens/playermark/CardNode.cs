using Platform.Scene;
using Platform.UI;
using VornFramework.UIModule;

/// <summary>A card toggle: the toggle on its root and the card's name at "Checkmark/Text".</summary>
public class CardNode : ICardNode
{
    /// <summary>The parts of the item's template that the item and its tests reach: the one place their paths are written.</summary>
    public static class Parts
    {
        public const string Name = "Checkmark/Text";
    }

    private Node _root = null!;
    private Toggle _tglCard = null!;
    private Text _txtCard = null!;

    public Action<bool>? OnValueChanged { get; set; }

    public bool IsOn
    {
        get => _tglCard.IsOn;
        set => _tglCard.IsOn = value;
    }

    public string Card
    {
        get => _txtCard.Content;
        set => _txtCard.Content = value;
    }

    /// <summary>Activating also moves the node last, so nodes line up in the order they are taken.</summary>
    public bool Active
    {
        get => _root.ActiveSelf;
        set => ListItems.SetActive(_root, value);
    }

    public void Create(Node root)
    {
        ArgumentNullException.ThrowIfNull(root);
        _root = root;
        _tglCard = TemplateParts.Require<Toggle>(root, "", nameof(CardNode));
        _tglCard.AddValueChangedListener(value => OnValueChanged?.Invoke(value));
        _txtCard = TemplateParts.Require<Text>(root, Parts.Name, nameof(CardNode));
    }

    /// <summary>Clears the handler first, so a reset node never notifies.</summary>
    public void Reset()
    {
        OnValueChanged = null;
        IsOn = false;
        Card = string.Empty;
    }
}
