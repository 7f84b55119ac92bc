using System.Numerics;
using Platform.Events;
using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// A selectable that shows the chosen option in its caption and, when clicked, a pop-up list built from its
/// template (an inactive child holding one item with a toggle and a label), drawn above everything with a blocker
/// behind it that closes the list. Choosing an item sets <see cref="Value"/>, which raises <see cref="OnValueChangedEvent"/>.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>The name of the node the open list is, beside the template, holding one toggle an entry in order.</summary>
    public const string ListName = "Dropdown List";

    /// <summary>The name of the full-window node under the open list that closes it when pressed.</summary>
    public const string BlockerName = "Dropdown Blocker";

    private const int ListSortingOrder = 30000;

    [Authored]
    private Text? _captionText;

    [Authored]
    private RectTransform? _template;

    [Authored]
    private Text? _itemText;

    [Authored]
    private List<OptionData> _options = [];

    [Authored]
    private int _value;

    private Node? _list;
    private Node? _blocker;

    /// <summary>Occurs when the chosen position changed, by the user or by code.</summary>
    public event Action<int>? OnValueChangedEvent;

    public List<OptionData> Options => _options;

    /// <summary>The chosen position, kept within the options.</summary>
    public int Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    public bool IsExpanded => _list is not null;

    public Text? CaptionText
    {
        get => _captionText;
        set
        {
            _captionText = value;
            RefreshShownValue();
        }
    }

    /// <summary>The inactive list layout cloned on each opening.</summary>
    public RectTransform? Template
    {
        get => _template;
        set => _template = value;
    }

    /// <summary>The label inside the template's item; the item's first text when none is set.</summary>
    public Text? ItemText
    {
        get => _itemText;
        set => _itemText = value;
    }

    public void SetValueWithoutNotify(int value) => SetValue(value, notify: false);

    public void AddOptions(IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        foreach (var text in texts)
        {
            _options.Add(new OptionData { text = text });
        }
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Writes the chosen option's text into the caption.</summary>
    public void RefreshShownValue()
    {
        if (_captionText is not null)
        {
            _captionText.Content = _value >= 0 && _value < _options.Count ? _options[_value].text : string.Empty;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            Show();
        }
    }

    /// <summary>Opens the list with one item per option, the chosen one on.</summary>
    public void Show()
    {
        if (_list is not null || _template is null || _options.Count == 0)
        {
            return;
        }
        var item = _template.Node.GetComponentInChildren<Toggle>(includeInactive: true);
        if (item is null || ReferenceEquals(item.Node, _template.Node))
        {
            Platform.Logging.Log.Error($"Dropdown \"{Name}\": its template holds no item toggle below its root.");
            return;
        }
        _blocker = CreateBlocker();
        _list = EngineObject.Instantiate(_template.Node, _template.Node.Parent);
        _list.Name = ListName;
        var canvas = _list.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = ListSortingOrder;
        var itemPath = PathBelow(_template.Node, item.Node);
        var firstItem = _list.Find(itemPath)!;
        var labelPath = _itemText is null ? null : PathBelow(item.Node, _itemText.Node);
        var itemHeight = firstItem.RectTransform.Rect.height;
        var items = new List<Node> { firstItem };
        while (items.Count < _options.Count)
        {
            items.Add(EngineObject.Instantiate(firstItem, firstItem.Parent));
        }
        for (var i = 0; i < _options.Count; i++)
        {
            var node = items[i];
            node.Name = $"Item {i}: {_options[i].text}";
            node.RectTransform.AnchoredPosition = firstItem.RectTransform.AnchoredPosition - new Vector2(0, i * itemHeight);
            var label = labelPath is null ? node.GetComponentInChildren<Text>(includeInactive: true) : node.Find(labelPath)?.GetComponent<Text>();
            if (label is not null)
            {
                label.Content = _options[i].text;
            }
            node.GetComponent<Toggle>()!.SetIsOnWithoutNotify(i == _value);
            var choice = node.AddComponent<DropdownItem>();
            choice.Owner = this;
            choice.Index = i;
        }
        if (firstItem.Parent is { } content && !ReferenceEquals(content, _list))
        {
            var size = content.RectTransform.SizeDelta;
            content.RectTransform.SizeDelta = new Vector2(size.X, size.Y + ((_options.Count - 1) * itemHeight));
        }
        _list.SetActive(true);
    }

    /// <summary>Closes the list, if open, without changing the value.</summary>
    public void Hide()
    {
        EngineObject.DestroyImmediate(_list);
        EngineObject.DestroyImmediate(_blocker);
        _list = null;
        _blocker = null;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    protected override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    protected override void OnClone(CloneContext context)
    {
        _options = _options.ConvertAll(o => o with { });
        _list = null;
        _blocker = null;
    }

    internal void Choose(int index)
    {
        Hide();
        Value = index;
    }

    private void SetValue(int value, bool notify)
    {
        value = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        if (value == _value)
        {
            return;
        }
        _value = value;
        RefreshShownValue();
        if (notify)
        {
            OnValueChangedEvent?.Invoke(value);
        }
    }

    /// <summary>A transparent full-canvas button under the list; clicking it closes the list.</summary>
    private Node CreateBlocker()
    {
        var root = Node;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }
        var blocker = new Node(BlockerName, root);
        var rt = blocker.RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        var canvas = blocker.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = ListSortingOrder - 1;
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.AddComponent<Button>().OnClickEvent += Hide;
        return blocker;
    }

    private static string PathBelow(Node ancestor, Node node)
    {
        var names = new List<string>();
        for (var current = node; current is not null && !ReferenceEquals(current, ancestor); current = current.Parent)
        {
            names.Add(current.Name);
        }
        names.Reverse();
        return string.Join('/', names);
    }
}
