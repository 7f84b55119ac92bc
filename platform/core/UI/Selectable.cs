using Platform.Events;
using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// Base of the pointer-driven controls: tracks whether the pointer is over it and pressing it, and shows the
/// resulting state (normal, highlighted, pressed, disabled) through <see cref="DoStateTransition"/>, which derived
/// controls may extend. Not interactable when switched off or when a canvas group above forbids it.
/// </summary>
public class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    [Authored]
    private bool _interactable = true;

    [Authored]
    private Graphic? _targetGraphic;

    [Authored]
    private SelectionTransition _transition = SelectionTransition.ColorTint;

    [Authored]
    private ColorBlock _colors = ColorBlock.Default;

    private bool _pointerInside;
    private bool _pointerDown;
    private SelectionState _shownState;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
            {
                return;
            }
            _interactable = value;
            RefreshState(instant: false);
        }
    }

    /// <summary>The graphic tinted by the colour transition; the graphic on the same node unless another is set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            _targetGraphic = value;
            DoStateTransition(_shownState, instant: true);
        }
    }

    public SelectionTransition Transition
    {
        get => _transition;
        set => _transition = value;
    }

    public ColorBlock Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            DoStateTransition(_shownState, instant: true);
        }
    }

    /// <summary>The state from the pointer and the interactable flags.</summary>
    public SelectionState CurrentSelectionState
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }
            if (_pointerDown)
            {
                return SelectionState.Pressed;
            }
            return _pointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(Node);

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        RefreshState(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        RefreshState(instant: false);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }
        _pointerDown = true;
        RefreshState(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pointerDown = false;
        RefreshState(instant: false);
    }

    /// <summary>Re-evaluates the state and runs the transition if it changed.</summary>
    internal void RefreshState(bool instant)
    {
        var state = CurrentSelectionState;
        if (state == _shownState || !IsActiveAndEnabled)
        {
            return;
        }
        _shownState = state;
        DoStateTransition(state, instant);
    }

    /// <summary>Shows <paramref name="state"/>: the colour tint of the target graphic, at once or faded.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        if (_transition != SelectionTransition.ColorTint || _targetGraphic is null)
        {
            return;
        }
        var tint = _colors.For(state);
        var m = _colors.colorMultiplier;
        _targetGraphic.CrossFadeColor(new Color(tint.r * m, tint.g * m, tint.b * m, tint.a * m), instant ? 0f : _colors.fadeDuration);
    }

    protected override void Awake() => _targetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable()
    {
        _shownState = CurrentSelectionState;
        DoStateTransition(_shownState, instant: true);
    }

    protected override void OnDisable()
    {
        _pointerInside = false;
        _pointerDown = false;
        _shownState = SelectionState.Normal;
        DoStateTransition(SelectionState.Normal, instant: true);
    }
}
