using Platform.Events;
using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// Keyboard use of every control: Tab and Shift+Tab step through the controls the pointer could reach now (in tree
/// order, so a pop-up's own controls while it covers the screen), Enter or Space activates the one the keyboard is on
/// as a click would, and a ring shows where that is. A text field stepped onto takes the typing.
/// </summary>
public sealed class FocusNavigator
{
    private readonly SceneGraph _scene;
    private readonly EventSystem _events;
    private readonly IRaycaster _raycaster;
    private FocusRing? _ring;
    private Selectable? _selected;
    private long _placedAtVersion = -1;

    public FocusNavigator(SceneGraph scene, EventSystem events, IRaycaster raycaster)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(events);
        ArgumentNullException.ThrowIfNull(raycaster);
        _scene = scene;
        _events = events;
        _raycaster = raycaster;
        events.AddKeyPreview(OnKey);
        // Using the mouse leaves the keyboard's place; the next Tab starts from the first control.
        events.OnPointerPressEvent += () => Select(null);
    }

    /// <summary>The control the keyboard is on, if any; it keeps this place while a pop-up hides it.</summary>
    public Selectable? Selected => _selected;

    /// <summary>True while the ring is drawn (the selected control is live and reachable).</summary>
    public bool RingShown => _ring?.IsShown == true;

    /// <summary>Puts the keyboard on <paramref name="selectable"/> (none to leave every control).</summary>
    public void Select(Selectable? selectable)
    {
        _selected = selectable;
        _placedAtVersion = -1;
        PlaceRing();
    }

    /// <summary>True when the pointer could reach <paramref name="selectable"/> at its centre now and it takes input.</summary>
    public bool IsReachable(Selectable selectable)
    {
        if (!selectable.IsActiveAndEnabled || !selectable.IsInteractable())
        {
            return false;
        }
        var hit = _raycaster.Raycast(selectable.Node.RectTransform.WorldRect.Center).Node;
        for (var node = hit; node is not null; node = node.Parent)
        {
            if (ReferenceEquals(node, selectable.Node))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Every reachable control, in tree order.</summary>
    public List<Selectable> Reachable() => [.. Controls().Where(IsReachable)];

    /// <summary>Places the ring after layout; cheap when nothing moved.</summary>
    internal void PlaceRing()
    {
        if (_placedAtVersion == _scene.Version)
        {
            return;
        }
        Rect? around = _selected is { } selected && !EngineObject.IsNullOrDestroyed(selected.Node) && IsReachable(selected)
            ? selected.Node.RectTransform.WorldRect
            : null;
        if (around is not null || _ring is not null)
        {
            _ring ??= new FocusRing();
            _ring.Show(around);
        }
        _placedAtVersion = _scene.Version;
    }

    private bool OnKey(KeyInputEvent key)
    {
        switch (key.Key)
        {
            case Key.Tab:
                Step((key.Modifiers & KeyModifiers.Shift) != 0 ? -1 : 1);
                return true;
            case Key.Enter or Key.Space when _events.Focused is null && _selected is { } selected && IsReachable(selected):
                Activate(selected);
                return true;
            default:
                return false;
        }
    }

    // From the control the keyboard is on, even one that went out of reach (a button just disabled), to the next
    // reachable one in tree order, wrapping round.
    private void Step(int direction)
    {
        var controls = Controls();
        var from = _selected ?? _events.Focused as Selectable;
        var start = from is null ? -1 : controls.IndexOf(from);
        if (start < 0)
        {
            start = direction > 0 ? -1 : controls.Count;
        }
        for (var step = 1; step <= controls.Count; step++)
        {
            var candidate = controls[(((start + (direction * step)) % controls.Count) + controls.Count) % controls.Count];
            if (IsReachable(candidate))
            {
                Select(candidate);
                _events.Focus(candidate as IKeyboardFocusHandler);
                return;
            }
        }
        Select(null);
    }

    private List<Selectable> Controls() =>
        [.. _scene.Roots.SelectMany(root => root.GetComponentsInChildren<Selectable>(includeInactive: false))];

    private void Activate(Selectable selectable)
    {
        if (selectable is IKeyboardFocusHandler field)
        {
            _events.Focus(field);
        }
        else if (selectable is IPointerClickHandler clickable)
        {
            clickable.OnPointerClick(new PointerEventData());
        }
    }
}
