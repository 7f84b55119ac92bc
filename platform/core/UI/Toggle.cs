/*
 * Holds one on/off state that clicks, the property and the group can change. Clicks and code go
 * through Set, which ignores a value already held, lets an active group refuse or react, then
 * updates the check and raises the events. The group answers through SetFromGroup, which skips
 * those checks, so switching the others off does not lead back into the group.
 */
using Platform.Events;
using Platform.Scene;

namespace Platform.UI;

/// <summary>An on/off selectable: a click flips it, its check graphic shows only while on, and <see cref="OnValueChangedEvent"/> reports every change, by the user or by code. In a group, coming on switches the others off first.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    [Authored]
    private bool _isOn;

    [Authored]
    private Graphic? _graphic;

    [Authored]
    private ToggleGroup? _group;

    public event Action<bool>? OnValueChangedEvent;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, sendCallback: true, byUser: false);
    }

    /// <summary>The check mark, visible only while on.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowCheck();
        }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            // Leaves the old group while the field still refers to it; a disabled toggle joins the
            // new one later, in OnEnable.
            _group?.Unregister(this);
            _group = value;
            if (IsActiveAndEnabled)
            {
                _group?.Register(this);
                if (_isOn)
                {
                    _group?.NotifyToggleOn(this, sendCallback: true);
                }
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, sendCallback: false, byUser: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            Set(!_isOn, sendCallback: true, byUser: true);
        }
    }

    internal void SetFromGroup(bool value, bool sendCallback)
    {
        _isOn = value;
        ShowCheck();
        if (sendCallback)
        {
            OnValueChangedEvent?.Invoke(value);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _group?.Register(this);
        ShowCheck();
    }

    protected override void OnDisable()
    {
        _group?.Unregister(this);
        base.OnDisable();
    }

    private void Set(bool value, bool sendCallback, bool byUser)
    {
        if (_isOn == value)
        {
            return;
        }
        // The group counts only while both it and this toggle are active; otherwise the value
        // changes alone, and even the last one on may go off.
        var group = _group is { IsActiveAndEnabled: true } g && IsActiveAndEnabled ? g : null;
        if (group is not null && !value && !group.AllowSwitchOff)
        {
            return;
        }
        // Set before the group is told, so handlers of the others' events already see this toggle
        // on. With A on and B clicked, A reports false, B reports true, then the group reports B.
        _isOn = value;
        if (group is not null && value)
        {
            group.NotifyToggleOn(this, sendCallback);
        }
        ShowCheck();
        if (!sendCallback)
        {
            return;
        }
        OnValueChangedEvent?.Invoke(value);
        group?.RaiseActiveToggleChanged(group.FirstActiveToggle(), byUser);
    }

    private void ShowCheck() => _graphic?.CrossFadeAlpha(_isOn ? 1f : 0f, 0f);
}
