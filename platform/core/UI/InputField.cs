using System.Collections;
using System.Numerics;
using Platform.Events;
using Platform.Runtime;
using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// A single-line text input. Pressing it takes keyboard focus and puts the caret under the pointer (dragging
/// selects); typing and input-method text replace the selection; Backspace, Delete, arrows (with Shift to
/// select), Home and End edit and move; Ctrl+A/C/X/V select all, copy, cut and paste through the clipboard;
/// Enter raises <see cref="OnSubmitEvent"/>; Escape or pressing elsewhere ends editing. The input method's
/// uncommitted text shows at the caret without entering the text. The text is clipped to the field and scrolls
/// sideways to keep the caret in view; only a window of it around the caret is laid out, so a keystroke costs the
/// same however long the text is.
/// </summary>
public sealed class InputField : Selectable, IKeyboardFocusHandler, IDragHandler
{
    private const string CaretNodeName = "InputField Caret";
    private const float BlinkSeconds = 0.5f;

    // UTF-16 units of the text laid out around the caret: far more than the widest field shows.
    private const int ShownWindow = 256;

    // One wait serves every blink of every field: it holds only its length.
    private static readonly WaitForSeconds _blinkWait = new(BlinkSeconds);

    [Authored]
    private Text? _textComponent;

    [Authored]
    private Graphic? _placeholder;

    [Authored]
    private int _characterLimit;

    [Authored]
    private Color _caretColor = new(0.2f, 0.2f, 0.2f);

    [Authored]
    private float _caretWidth = 4f;

    [Authored]
    private Color _selectionColor = new(0.66f, 0.8f, 1f, 0.75f);

    [Authored]
    private string _text = string.Empty;

    private TextEditBuffer _buffer = new();
    private string _composition = string.Empty;
    private InputCaret? _caret;
    private Routine? _blink;
    private int _windowStart;
    private float _scrollX;
    private float? _homeX;

    /// <summary>Occurs whenever the text changed, by typing or by code.</summary>
    public event Action<string>? OnValueChangedEvent;

    /// <summary>Occurs when Enter is pressed.</summary>
    public event Action<string>? OnSubmitEvent;

    /// <summary>Occurs when the field loses keyboard focus.</summary>
    public event Action<string>? OnEndEditEvent;

    public string Content
    {
        get => _buffer.Text;
        set => SetContent(value, notify: true);
    }

    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            Refresh();
        }
    }

    /// <summary>Shown instead of the text while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            Refresh();
        }
    }

    /// <summary>Most UTF-16 units the text may hold; 0 means no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            _buffer.CharacterLimit = _characterLimit;
            Refresh();
        }
    }

    public bool IsFocused { get; private set; }

    /// <summary>The input method's uncommitted text, shown at the caret.</summary>
    public string CompositionString => _composition;

    public int CaretPosition => _buffer.Caret;

    public int SelectionAnchor => _buffer.Anchor;

    internal Color CaretColor => _caretColor;

    internal Color SelectionColor => _selectionColor;

    internal float CaretWidth => _caretWidth;

    internal bool CaretVisible { get; private set; }

    /// <summary>The selection (or the caret, when both ends meet) as indexes into the shown window of the text.</summary>
    internal (int Start, int End) DisplaySelection
    {
        get
        {
            var (start, end) = _composition.Length > 0
                ? (_buffer.SelectionStart + _composition.Length, _buffer.SelectionStart + _composition.Length)
                : (_buffer.SelectionStart, _buffer.SelectionEnd);
            var length = _textComponent?.Content.Length ?? 0;
            return (Math.Clamp(start - _windowStart, 0, length), Math.Clamp(end - _windowStart, 0, length));
        }
    }

    public void SetTextWithoutNotify(string value) => SetContent(value, notify: false);

    public void OnFocus()
    {
        IsFocused = true;
        _buffer.MoveEnd(extend: false);
        RestartBlink();
    }

    public void OnBlur()
    {
        IsFocused = false;
        _composition = string.Empty;
        StopCoroutine(_blink);
        _blink = null;
        CaretVisible = false;
        Refresh();
        OnEndEditEvent?.Invoke(_buffer.Text);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        base.OnPointerDown(eventData);
        if (IsFocused)
        {
            _buffer.MoveTo(IndexAt(eventData.Position), extend: false);
            RestartBlink();
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (IsFocused && _composition.Length == 0)
        {
            _buffer.MoveTo(IndexAt(eventData.Position), extend: true);
            RestartBlink();
        }
    }

    public void OnKey(KeyInputEvent key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!IsInteractable() || _composition.Length > 0)
        {
            return;
        }
        var shift = key.Modifiers.HasFlag(KeyModifiers.Shift);
        var control = key.Modifiers.HasFlag(KeyModifiers.Control);
        var changed = false;
        switch (key.Key)
        {
            case Key.Backspace:
                changed = _buffer.Backspace();
                break;
            case Key.Delete:
                changed = _buffer.Delete();
                break;
            case Key.Left:
                _buffer.MoveLeft(shift);
                break;
            case Key.Right:
                _buffer.MoveRight(shift);
                break;
            case Key.Home:
                _buffer.MoveHome(shift);
                break;
            case Key.End:
                _buffer.MoveEnd(shift);
                break;
            case Key.Enter:
                OnSubmitEvent?.Invoke(_buffer.Text);
                break;
            case Key.Escape:
                UISystem.Current?.EventSystem.Focus(null);
                return;
            case Key.A when control:
                _buffer.SelectAll();
                break;
            case Key.C when control && _buffer.HasSelection:
                Clipboard()?.SetText(_buffer.SelectedText);
                break;
            case Key.X when control && _buffer.HasSelection:
                Clipboard()?.SetText(_buffer.SelectedText);
                changed = _buffer.Insert(string.Empty);
                break;
            case Key.V when control:
                changed = _buffer.Insert(Clipboard()?.GetText());
                break;
        }
        Edited(changed);
    }

    public void OnTextInput(string text)
    {
        if (!IsInteractable())
        {
            return;
        }
        _composition = string.Empty;
        Edited(_buffer.Insert(text));
    }

    public void OnComposition(string text)
    {
        if (!IsInteractable())
        {
            return;
        }
        _composition = text ?? string.Empty;
        Edited(changed: false);
    }

    protected override void Awake()
    {
        base.Awake();
        _buffer.CharacterLimit = _characterLimit;
        _buffer.SetText(_text);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Text scrolled sideways stays inside the field.
        if (Node.GetComponent<RectMask>() is null)
        {
            Node.AddComponent<RectMask>();
        }
        EnsureCaret();
        Refresh();
    }

    protected override void OnDisable()
    {
        if (IsFocused)
        {
            UISystem.Current?.EventSystem.Focus(null);
        }
        base.OnDisable();
    }

    protected override void OnClone(CloneContext context)
    {
        var source = _buffer;
        _buffer = new TextEditBuffer { CharacterLimit = _characterLimit };
        _buffer.SetText(source.Text);
        _text = source.Text;
        _composition = string.Empty;
        _caret = context.Remap(_caret);
        _blink = null;
        _windowStart = 0;
        _scrollX = 0;
        _homeX = null;
        IsFocused = false;
        CaretVisible = false;
    }

    private static IClipboard? Clipboard() => UISystem.Current?.EventSystem.Clipboard;

    private void SetContent(string? value, bool notify)
    {
        var changed = _buffer.SetText(value);
        _text = _buffer.Text;
        Refresh();
        if (changed && notify)
        {
            OnValueChangedEvent?.Invoke(_buffer.Text);
        }
    }

    private void Edited(bool changed)
    {
        _text = _buffer.Text;
        RestartBlink();
        if (changed)
        {
            OnValueChangedEvent?.Invoke(_buffer.Text);
        }
    }

    /// <summary>Shows the text (with any composition at the caret) around the caret, scrolled so the caret is in view; the placeholder when both are empty; and the caret.</summary>
    private void Refresh()
    {
        var shown = _composition.Length == 0 ? _buffer.Text
            : _buffer.Text.Remove(_buffer.SelectionStart, _buffer.SelectionEnd - _buffer.SelectionStart).Insert(_buffer.SelectionStart, _composition);
        if (_textComponent is not null)
        {
            var caret = _buffer.SelectionStart + _composition.Length;
            var windowStart = WindowStart(shown, caret);
            var windowEnd = Math.Min(shown.Length, windowStart + ShownWindow);
            if (windowEnd < shown.Length && char.IsHighSurrogate(shown[windowEnd - 1]))
            {
                windowEnd--;
            }
            if (windowStart != _windowStart)
            {
                _windowStart = windowStart;
                _scrollX = 0;
            }
            // One line that scrolls sideways: wrapping would push the caret below the field.
            _textComponent.Wrap = false;
            _textComponent.Content = windowStart == 0 && windowEnd == shown.Length ? shown : shown[windowStart..windowEnd];
            ScrollToCaret(caret - windowStart);
        }
        if (_placeholder is not null)
        {
            _placeholder.Enabled = shown.Length == 0;
        }
        _caret?.SetVerticesDirty();
    }

    // The window moves only when the caret nears its ends, and never splits a surrogate pair.
    private int WindowStart(string shown, int caret)
    {
        var start = _windowStart;
        if (shown.Length <= ShownWindow)
        {
            start = 0;
        }
        else if (caret < start + (ShownWindow / 8) || caret > start + ShownWindow - (ShownWindow / 8))
        {
            start = Math.Clamp(caret - (ShownWindow / 2), 0, shown.Length - ShownWindow);
        }
        start = Math.Clamp(start, 0, Math.Max(0, shown.Length - 1));
        return start > 0 && start < shown.Length && char.IsLowSurrogate(shown[start]) ? start - 1 : start;
    }

    /// <summary>Slides the text sideways by the least distance that keeps the caret inside the field's text area.</summary>
    private void ScrollToCaret(int index)
    {
        var text = _textComponent!;
        var rt = text.RectTransform;
        _homeX ??= rt.AnchoredPosition.X;
        var width = rt.Rect.width;
        if (text.CurrentLayout is not { Lines.Count: > 0 } layout || width <= 0)
        {
            return;
        }
        var line = layout.Lines[0];
        var x = line.CaretX[Math.Clamp(index - line.Start, 0, line.Length)];
        var end = line.CaretX[line.Length];
        if (x - _scrollX > width - _caretWidth)
        {
            _scrollX = x - width + _caretWidth;
        }
        else if (x < _scrollX)
        {
            _scrollX = x;
        }
        // No empty space at the right end while text is hidden at the left.
        _scrollX = Math.Clamp(_scrollX, 0, Math.Max(0, end - width + _caretWidth));
        var target = _homeX.Value - _scrollX;
        if (rt.AnchoredPosition.X != target)
        {
            rt.AnchoredPosition = rt.AnchoredPosition with { X = target };
        }
    }

    private void RestartBlink()
    {
        CaretVisible = true;
        StopCoroutine(_blink);
        _blink = IsFocused && IsActiveAndEnabled ? StartCoroutine(Blink()) : null;
        Refresh();
    }

    private IEnumerator Blink()
    {
        while (true)
        {
            yield return _blinkWait;
            CaretVisible = !CaretVisible;
            _caret?.SetVerticesDirty();
        }
    }

    /// <summary>The caret index nearest a canvas point, from the text's laid-out lines.</summary>
    private int IndexAt(Vector2 canvasPoint)
    {
        if (_textComponent?.CurrentLayout is not { Lines.Count: > 0 } layout)
        {
            return _buffer.Text.Length;
        }
        var rt = _textComponent.RectTransform;
        var local = rt.InverseTransformPoint(canvasPoint);
        var rect = rt.Rect;
        var x = local.X - rect.XMin;
        var y = local.Y - rect.YMax;
        var line = layout.Lines.FirstOrDefault(l => y >= l.Top - l.Height) ?? layout.Lines[^1];
        var best = 0;
        for (var i = 1; i < line.CaretX.Count; i++)
        {
            if (Math.Abs(line.CaretX[i] - x) < Math.Abs(line.CaretX[best] - x))
            {
                best = i;
            }
        }
        return _windowStart + line.Start + best;
    }

    private void EnsureCaret()
    {
        if (_caret is not null || _textComponent is null)
        {
            if (_caret is not null)
            {
                _caret.Owner = this;
            }
            return;
        }
        var node = _textComponent.Node.Find(CaretNodeName) ?? new Node(CaretNodeName, _textComponent.Node);
        var rt = node.RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        rt.Pivot = _textComponent.RectTransform.Pivot;
        _caret = node.GetComponent<InputCaret>() ?? node.AddComponent<InputCaret>();
        _caret.Owner = this;
    }
}
