using System.Numerics;
using Platform.Logging;
using Platform.Runtime;
using Platform.Scene;

namespace Platform.Events;

/// <summary>
/// Turns the queued raw input into pointer and keyboard events on components, in arrival order, so that every press
/// and release is delivered even when both fall inside one frame. The pointer contract:
/// <list type="bullet">
/// <item>hit testing reports the topmost raycast target; enter and exit go to each node of the hit's parent chain that
/// the pointer came over or left, and an exit always follows an enter;</item>
/// <item>a press goes to the nearest node (from the hit upwards) with a down handler, else with a click handler; its
/// release goes to that same node wherever the pointer is;</item>
/// <item>a drag begins once the pointer moves <see cref="PointerGesture.DragThreshold"/> units from the press, and
/// begin/drag/end go only to the node that began it; a drop goes to the node under the pointer at release;</item>
/// <item>a click follows a release over the pressed node, never a drag;</item>
/// <item>a press within <see cref="DoubleClickSeconds"/> of a click, at the clicked spot, that finds another element
/// there is dropped whole: the click changed the screen under a still pointer, and a double-click's second half must
/// not act on what appeared;</item>
/// <item>a canceled press (released outside the window) is released with <see cref="PointerEventData.Canceled"/> set: up
/// and end-drag handlers hear it, no click and no drop follow;</item>
/// <item>the wheel scrolls the nearest scroll handler under the pointer.</item>
/// </list>
/// Pressing an element that takes keyboard focus focuses it; pressing anything else clears focus. Key and text input
/// go to the focused element. Only live (active, enabled) components receive events.
/// </summary>
public sealed class EventSystem
{
    /// <summary>How soon after a click a second press still belongs to it (a desktop's double-click time).</summary>
    public const double DoubleClickSeconds = 0.5;

    private readonly IRaycaster _raycaster;
    private readonly IClock _clock;
    private readonly PointerEventData _pointer = new();
    private readonly List<KeyShortcut> _shortcuts = [];
    private readonly PointerGesture _gesture = new();
    private readonly List<KeyPreview> _keyPreviews = [];
    private IKeyboardFocusHandler? _focused;
    private bool _knowsPosition;
    private long _hoverVersion = -1;
    private Node? _clickedHit;
    private Vector2 _clickedAt;
    private double _clickedSeconds = double.NegativeInfinity;
    private bool _pressDropped;

    // Made once: a drag or the wheel calls these on every pointer event.
    private readonly Action<IDragHandler> _onDrag;
    private readonly Action<IPointerEnterHandler> _onEnter;
    private readonly Action<IPointerExitHandler> _onExit;
    private readonly Action<IScrollHandler> _onScroll;

    // Handler lists are snapshot before the calls (a handler may add or remove components); reused, nested calls included.
    [ThreadStatic]
    private static Stack<List<Component>>? _spareComponentLists;

    public EventSystem(IRaycaster raycaster, IClock clock)
    {
        _onDrag = h => h.OnDrag(_pointer);
        _onEnter = h => h.OnPointerEnter(_pointer);
        _onExit = h => h.OnPointerExit(_pointer);
        _onScroll = h => h.OnScroll(_pointer);
        ArgumentNullException.ThrowIfNull(raycaster);
        ArgumentNullException.ThrowIfNull(clock);
        _raycaster = raycaster;
        _clock = clock;
    }

    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    public TouchGestureRecognizer Gestures { get; } = new();

    /// <summary>The single pointer's event data, shared by every pointer event.</summary>
    public PointerEventData Pointer => _pointer;

    public IKeyboardFocusHandler? Focused => _focused;

    /// <summary>Occurs when the pointer is pressed anywhere, before the press is delivered (the keyboard's place is then given up).</summary>
    public event Action? OnPointerPressEvent;

    /// <summary>Occurs for a key press that no element takes because none has keyboard focus (screen-wide keys such as Escape).</summary>
    public event Action<KeyInputEvent>? OnUnhandledKeyEvent;

    /// <summary>
    /// Binds a key with exactly these modifiers to an action that runs instead of any focused element's handling, so a
    /// shortcut works while typing too. Of several bindings of one key, the one added last runs.
    /// </summary>
    public void AddShortcut(Key key, KeyModifiers modifiers, Action action) => _shortcuts.Add(new KeyShortcut(key, modifiers, action));

    public void RemoveShortcut(Key key, KeyModifiers modifiers, Action action) => _shortcuts.Remove(new KeyShortcut(key, modifiers, action));

    /// <summary>
    /// Lets <paramref name="preview"/> see every key press before the focused element: higher <paramref name="order"/>
    /// first, among equals the latest added; one that returns true keeps the key from the rest (a cover over the window,
    /// a screen's shortcuts, focus moving between controls).
    /// </summary>
    public void AddKeyPreview(Func<KeyInputEvent, bool> preview, int order = 0)
    {
        ArgumentNullException.ThrowIfNull(preview);
        var at = _keyPreviews.FindIndex(entry => entry.Order <= order);
        _keyPreviews.Insert(at < 0 ? _keyPreviews.Count : at, new KeyPreview(order, preview));
    }

    public void RemoveKeyPreview(Func<KeyInputEvent, bool> preview) => _keyPreviews.RemoveAll(entry => entry.Preview == preview);

    /// <summary>True while an element wants typed text (the backend then turns on text input and the input method).</summary>
    public bool WantsTextInput => _focused is not null;

    /// <summary>Processes all of <paramref name="queue"/> in order; with no pointer input this frame, re-tests what lies under a still pointer when the scene changed, since it may have moved under it.</summary>
    public void Process(InputQueue queue)
    {
        ArgumentNullException.ThrowIfNull(queue);
        var sawPointer = false;
        while (queue.TryDequeue(out var input))
        {
            sawPointer |= input is PointerInputEvent;
            Dispatch(input);
        }
        if (!sawPointer && _knowsPosition && _raycaster.Version != _hoverVersion)
        {
            Hover(_pointer.Position);
        }
        DropDeadFocus();
    }

    /// <summary>Moves keyboard focus; the old element is told first.</summary>
    public void Focus(IKeyboardFocusHandler? handler)
    {
        if (ReferenceEquals(_focused, handler))
        {
            return;
        }
        var old = _focused;
        _focused = handler;
        Guard(() => old?.OnBlur());
        Guard(() => handler?.OnFocus());
    }

    private void Dispatch(InputEvent input)
    {
        switch (input)
        {
            case PointerInputEvent { Action: PointerAction.Down } down:
                Press(down.Position);
                break;
            case PointerInputEvent { Action: PointerAction.Up } up:
                Release(up.Position);
                break;
            case PointerInputEvent { Action: PointerAction.Cancel } cancel:
                _pointer.Canceled = true;
                Release(cancel.Position);
                _pointer.Canceled = false;
                break;
            case PointerInputEvent { Action: PointerAction.Move } move:
                Move(move.Position);
                break;
            case PointerInputEvent { Action: PointerAction.Wheel } wheel:
                Scroll(wheel.Position, wheel.ScrollDelta);
                break;
            default:
                DispatchToFocus(input);
                break;
        }
    }

    // Apart from pointer events, so that the closures these need are made only for keyboard and text input.
    private void DispatchToFocus(InputEvent input)
    {
        switch (input)
        {
            case KeyInputEvent key:
                DispatchKey(key);
                break;
            case TextInputEvent text:
                WithFocus(f => f.OnTextInput(text.Text));
                break;
            case CompositionInputEvent composition:
                WithFocus(f => f.OnComposition(composition.Text));
                break;
        }
    }

    private void Move(Vector2 position)
    {
        Hover(position);
        if (!_gesture.IsPressed || _pointer.PointerDrag is not { } dragged)
        {
            return;
        }
        if (_gesture.Move(position))
        {
            _pointer.Dragging = true;
            _pointer.EligibleForClick = false;
            Execute<IBeginDragHandler>(dragged, h => h.OnBeginDrag(_pointer));
        }
        if (_pointer.Dragging)
        {
            Execute(dragged, _onDrag);
        }
    }

    // A release or wheel event may arrive at a place no move reported.
    private void MoveTo(Vector2 position)
    {
        if (position != _pointer.Position || !_knowsPosition)
        {
            Move(position);
        }
    }

    private void Press(Vector2 position)
    {
        if (_gesture.IsPressed)
        {
            Release(_pointer.Position);
        }
        Guard(() => OnPointerPressEvent?.Invoke());
        Hover(position);
        var hit = _pointer.PointerCurrentRaycast.Node;
        _pressDropped = IsAfterScreenChange(position, hit);
        if (_pressDropped)
        {
            return;
        }
        _pointer.PressPosition = position;
        _pointer.PointerPressRaycast = _pointer.PointerCurrentRaycast;
        _pointer.Delta = Vector2.Zero;
        _pointer.EligibleForClick = true;
        _pointer.Dragging = false;
        _pointer.RawPointerPress = hit;
        _pointer.PointerDrag = FindHandlerNode<IDragHandler>(hit);
        _gesture.Press(position);
        Gestures.Down(position, overUI: hit is not null);
        Focus(FindHandler<IKeyboardFocusHandler>(hit));
        _pointer.PointerPress = ExecuteHierarchy<IPointerDownHandler>(hit, h => h.OnPointerDown(_pointer))
            ?? FindHandlerNode<IPointerClickHandler>(hit);
    }

    private void Release(Vector2 position)
    {
        MoveTo(position);
        if (_pressDropped)
        {
            _pressDropped = false;
            return;
        }
        var pressed = _pointer.PointerPress;
        var over = _pointer.PointerCurrentRaycast.Node;
        Execute<IPointerUpHandler>(pressed, h => h.OnPointerUp(_pointer));
        if (pressed is not null && _pointer.EligibleForClick && !_pointer.Canceled && ReferenceEquals(FindHandlerNode<IPointerClickHandler>(over), pressed))
        {
            _clickedHit = _pointer.RawPointerPress;
            _clickedAt = position;
            _clickedSeconds = _clock.Seconds;
            Execute<IPointerClickHandler>(pressed, h => h.OnPointerClick(_pointer));
        }
        if (_pointer.Dragging && _pointer.PointerDrag is { } dragged)
        {
            if (!_pointer.Canceled)
            {
                ExecuteHierarchy<IDropHandler>(over, h => h.OnDrop(_pointer));
            }
            Execute<IEndDragHandler>(dragged, h => h.OnEndDrag(_pointer));
        }
        _pointer.PointerPress = null;
        _pointer.RawPointerPress = null;
        _pointer.PointerDrag = null;
        _pointer.Dragging = false;
        _pointer.EligibleForClick = false;
        _gesture.Release();
        Gestures.Up(position);
    }

    private bool IsAfterScreenChange(Vector2 position, Node? hit) =>
        _clock.Seconds - _clickedSeconds < DoubleClickSeconds
        && Vector2.DistanceSquared(position, _clickedAt) < PointerGesture.DragThreshold * PointerGesture.DragThreshold
        && !ReferenceEquals(hit, _clickedHit);

    private void Scroll(Vector2 position, Vector2 delta)
    {
        MoveTo(position);
        _pointer.ScrollDelta = delta;
        ExecuteHierarchy(_pointer.PointerCurrentRaycast.Node, _onScroll);
        _pointer.ScrollDelta = Vector2.Zero;
    }

    /// <summary>Hit-tests <paramref name="position"/> and sends exits to the nodes the pointer left, then enters to those it came over.</summary>
    private void Hover(Vector2 position)
    {
        _pointer.Delta = _knowsPosition ? position - _pointer.Position : Vector2.Zero;
        _pointer.Position = position;
        _knowsPosition = true;
        _hoverVersion = _raycaster.Version;
        _pointer.PointerCurrentRaycast = _raycaster.Raycast(position);
        var target = _pointer.PointerCurrentRaycast.Node;
        var hovered = _pointer.HoveredList;
        if (target is null || _pointer.PointerEnter is null || _pointer.PointerEnter.IsDestroyed)
        {
            foreach (var node in hovered.ToArray())
            {
                Execute(node, _onExit);
            }
            hovered.Clear();
            _pointer.PointerEnter = null;
            if (target is null)
            {
                return;
            }
        }
        if (ReferenceEquals(_pointer.PointerEnter, target))
        {
            return;
        }
        var common = CommonAncestor(_pointer.PointerEnter, target);
        for (var node = _pointer.PointerEnter; node is not null && !ReferenceEquals(node, common); node = node.Parent)
        {
            Execute(node, _onExit);
            hovered.Remove(node);
        }
        _pointer.PointerEnter = target;
        for (var node = target; node is not null && !ReferenceEquals(node, common); node = node.Parent)
        {
            Execute(node, _onEnter);
            hovered.Add(node);
        }
    }

    /// <summary>Runs <paramref name="action"/> on the focused element; false when none has focus.</summary>
    // Previews first (a cover over the window takes every key), then shortcuts, then the focused element.
    private void DispatchKey(KeyInputEvent key)
    {
        if (_keyPreviews.Exists(entry => entry.Preview(key)))
        {
            return;
        }
        if (Shortcut(key) is { } shortcut)
        {
            Guard(shortcut);
        }
        else if (!WithFocus(f => f.OnKey(key)))
        {
            Guard(() => OnUnhandledKeyEvent?.Invoke(key));
        }
    }

    private Action? Shortcut(KeyInputEvent key)
    {
        for (var i = _shortcuts.Count - 1; i >= 0; i--)
        {
            if (_shortcuts[i].Key == key.Key && _shortcuts[i].Modifiers == key.Modifiers)
            {
                return _shortcuts[i].Action;
            }
        }
        return null;
    }

    private bool WithFocus(Action<IKeyboardFocusHandler> action)
    {
        DropDeadFocus();
        if (_focused is not { } focused)
        {
            return false;
        }
        Guard(() => action(focused));
        return true;
    }

    // An element that went inactive or disabled keeps no keyboard focus.
    private void DropDeadFocus()
    {
        if (_focused is Component { IsActiveAndEnabled: false })
        {
            Focus(null);
        }
    }

    private static Node? CommonAncestor(Node? a, Node? b)
    {
        for (var x = a; x is not null; x = x.Parent)
        {
            for (var y = b; y is not null; y = y.Parent)
            {
                if (ReferenceEquals(x, y))
                {
                    return x;
                }
            }
        }
        return null;
    }

    /// <summary>The first live <typeparamref name="T"/> component on <paramref name="node"/> or its nearest ancestor having one.</summary>
    private static T? FindHandler<T>(Node? node)
        where T : class
    {
        for (var current = node; current is not null; current = current.Parent)
        {
            foreach (var component in current.Components)
            {
                if (component is T handler && component.IsActiveAndEnabled)
                {
                    return handler;
                }
            }
        }
        return null;
    }

    private static Node? FindHandlerNode<T>(Node? node)
        where T : class => (FindHandler<T>(node) as Component)?.Node;

    private static Node? ExecuteHierarchy<T>(Node? node, Action<T> call)
        where T : class
    {
        var target = FindHandlerNode<T>(node);
        Execute(target, call);
        return target;
    }

    /// <summary>Calls every live <typeparamref name="T"/> component on <paramref name="node"/>, in component order.</summary>
    private static void Execute<T>(Node? node, Action<T> call)
        where T : class
    {
        if (node is null || node.IsDestroyed)
        {
            return;
        }
        _spareComponentLists ??= new Stack<List<Component>>();
        var components = _spareComponentLists.Count > 0 ? _spareComponentLists.Pop() : [];
        foreach (var component in node.Components)
        {
            components.Add(component);
        }
        foreach (var component in components)
        {
            if (component is T handler && component.IsActiveAndEnabled)
            {
                try
                {
                    call(handler);
                }
#pragma warning disable CA1031 // as in Guard, without a closure per call
                catch (Exception ex)
#pragma warning restore CA1031
                {
                    ReportFailure(ex);
                }
            }
        }
        components.Clear();
        _spareComponentLists.Push(components);
    }

    // A failing handler must not stop the delivery of the events after it.
    private static void Guard(Action action)
    {
        try
        {
            action();
        }
#pragma warning disable CA1031
        catch (Exception ex)
#pragma warning restore CA1031
        {
            ReportFailure(ex);
        }
    }

    private static void ReportFailure(Exception ex) => Log.Error($"Event handler failed: {ex}");
}
