using Platform.Events;
using Platform.Rendering;
using Platform.Runtime;
using Platform.Storage;
using Platform.Text;

namespace Platform.Hosting;

/// <summary>
/// A host without a window: in a <see cref="HostScope"/> of its own it hands a manual clock, an in-process clipboard and
/// a counting wake-up to the runtime it starts, and drives it frame by frame the way the window backend does (its time,
/// its input queue), so a test runs the same start-up path as the app, beside other hosts in the same process.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    private readonly HostScope _scope = new();
    private readonly IFrameLoop _loop;
    private readonly CountingWakeSignal _wake = new();

    public HeadlessHost(AppPaths paths, Func<HostServices, IFrameLoop> start, ITextEngine? textEngine = null)
    {
        ArgumentNullException.ThrowIfNull(start);
        Services = new HostServices(Clock, textEngine, Clipboard, _wake, paths);
        try
        {
            _loop = start(Services);
        }
        catch
        {
            _scope.Dispose();
            throw;
        }
    }

    public HostServices Services { get; }

    public ManualClock Clock { get; } = new();

    public MemoryClipboard Clipboard { get; } = new();

    /// <summary>The input the next frame consumes, as a window would queue it (canvas reference units).</summary>
    public InputQueue Input { get; } = new();

    /// <summary>How often the runtime asked to be woken from an idle wait.</summary>
    public int Wakes => _wake.Count;

    /// <summary>The draw list of the last frame, none before the first.</summary>
    public DrawList? LastDrawList { get; private set; }

    public bool QuitRequested => _loop.QuitRequested;

    /// <summary>Advances the clock by one frame period and runs a frame, <paramref name="count"/> times, stopping once quit was asked for.</summary>
    public void Frame(int count = 1)
    {
        for (var i = 0; i < count && !_loop.QuitRequested; i++)
        {
            Clock.Advance(FrameSeconds);
            LastDrawList = _loop.RunFrame(Clock.Seconds, Input);
        }
    }

    /// <summary>Runs frames for at least <paramref name="seconds"/> of clock time.</summary>
    public void Seconds(double seconds) => Frame((int)Math.Ceiling(seconds / FrameSeconds));

    public void Dispose()
    {
        (_loop as IDisposable)?.Dispose();
        _scope.Dispose();
    }

    private sealed class CountingWakeSignal : IWakeSignal
    {
        private int _count;

        public int Count => Volatile.Read(ref _count);

        public void Wake() => Interlocked.Increment(ref _count);
    }
}
