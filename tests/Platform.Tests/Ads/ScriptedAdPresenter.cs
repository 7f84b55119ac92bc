using Platform.LocalAds;

namespace Platform.Tests.Ads;

/// <summary>Records what it was asked to show and lets the test close it or refuse.</summary>
internal sealed class ScriptedAdPresenter : IAdPresenter
{
    private Action? _close;

    public bool Refuse { get; set; }

    public List<(AdFormat Format, string UnitId)> Presented { get; } = [];

    public bool Present(AdFormat format, string unitId, Action onClosed)
    {
        if (Refuse)
        {
            return false;
        }
        Presented.Add((format, unitId));
        _close = onClosed;
        return true;
    }

    public void Close() => _close?.Invoke();
}
