namespace Platform.Hosting;

/// <summary>The wake-up in force; the window backend installs one that interrupts its event wait, headless runs keep a no-op.</summary>
public static class WakeSignal
{
    private static readonly HostSlot<IWakeSignal> _current = new(() => new NoWake());

    public static IWakeSignal Current
    {
        get => _current.Value;
        set => _current.Value = value;
    }

    private sealed class NoWake : IWakeSignal
    {
        public void Wake()
        {
        }
    }
}
