using Platform.Scene;
using Platform.UI;
using VornFramework.UIModule;

/// <summary>A role card toggle with its label, recycled by the home page's pool.</summary>
public class CardSelectNode : ICardSelectNode
{
    private Node? _root;
    private Toggle? _tglRoot;
    private Text? _txtName;

    public Action<bool>? OnValueChanged { get; set; }

    public bool Active
    {
        get => _root != null && _root.ActiveSelf;
        set => _root?.SetActive(value);
    }

    public bool IsOn
    {
        get => _tglRoot != null && _tglRoot.IsOn;
        set
        {
            if (_tglRoot != null)
            {
                _tglRoot.IsOn = value;
            }
        }
    }

    public string Name
    {
        get => _txtName?.Content ?? string.Empty;
        set
        {
            if (_txtName != null)
            {
                _txtName.Content = value;
            }
        }
    }

    public void Create(Node root)
    {
        _root = root;
        _tglRoot = root.GetComponent<Toggle>()?.AddValueChangedListener(TglRoot_OnValueChangedEvent);
        _txtName = root.Find<Text>("Label");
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
