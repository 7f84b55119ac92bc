using Platform.Scene;

namespace Platform.UI;

/// <summary>Keeps at most one of its toggles on; unless <see cref="AllowSwitchOff"/>, the one on cannot be switched off by clicking it. Toggles join through their group field.</summary>
public sealed class ToggleGroup : Component
{
    [Authored]
    private bool _allowSwitchOff;

    private List<Toggle> _toggles = [];

    /// <summary>Occurs after a switch settled: the toggle now on (or none), and whether the user's click caused it rather than code.</summary>
    public event Action<Toggle?, bool>? OnActiveToggleChangedEvent;

    public bool AllowSwitchOff
    {
        get => _allowSwitchOff;
        set => _allowSwitchOff = value;
    }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public bool AnyTogglesOn() => _toggles.Exists(t => t.IsOn);

    public Toggle? FirstActiveToggle() => _toggles.Find(t => t.IsOn);

    /// <summary>Switches every member off, with their notifications; allowed even when switching off is not.</summary>
    public void SetAllTogglesOff()
    {
        var before = _allowSwitchOff;
        _allowSwitchOff = true;
        foreach (var toggle in _toggles.ToArray())
        {
            toggle.IsOn = false;
        }
        _allowSwitchOff = before;
    }

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    /// <summary>Switches the other members off after <paramref name="toggle"/> came on.</summary>
    internal void NotifyToggleOn(Toggle toggle, bool sendCallback)
    {
        foreach (var other in _toggles.ToArray())
        {
            if (!ReferenceEquals(other, toggle) && other.IsOn)
            {
                other.SetFromGroup(false, sendCallback);
            }
        }
    }

    internal void RaiseActiveToggleChanged(Toggle? active, bool byUser) => OnActiveToggleChangedEvent?.Invoke(active, byUser);

    protected override void OnClone(CloneContext context) => _toggles = [];
}
