using System.Numerics;
using Platform.Desktop.Windowing;
using Platform.Events;
using Platform.Hosting;
using Platform.Runtime;
using Platform.Storage;
using Platform.Text;

namespace Platform.Desktop.Hosting;

/// <summary>
/// Makes the app's frame loop and runs its first frame on a worker while the main thread makes the window and its GL
/// context, laid out at the size the window opens at, so that the main thread only draws it. Nothing it runs touches
/// SDL or GL.
/// </summary>
internal sealed class LoopStart
{
    private readonly System.Threading.Tasks.Task<StartedLoop> _work;
    private volatile bool _abandoned;

    /// <param name="windowSize">The size the window is made at, in points; a remembered placement's size stands for it.</param>
    public LoopStart(System.Threading.Tasks.Task<SkiaTextEngine> textEngine, Func<SkiaTextEngine, IFrameLoop> createLoop, bool rememberPlacement, Vector2 windowSize, IClock clock)
    {
        _work = System.Threading.Tasks.Task.Run(() =>
        {
            // Read before the app replaces the settings store in force, as the main thread read it before.
            var remembered = rememberPlacement ? new WindowPlacementStore(SettingsStore.Current).Load() : null;
            var text = textEngine.GetAwaiter().GetResult();
            TextEngine.Current = text;
            StopIfAbandoned();
            var loop = createLoop(text);
            StopIfAbandoned();
            // Points stand for pixels until the window tells its density; a window of another size lays out again.
            var pixels = remembered is { } place ? new Vector2(place.Width, place.Height) : windowSize;
            SdlWindowBackend.Fit(loop, text, pixels);
            var firstFrame = loop.RunFrame(clock.Seconds, new InputQueue());
            return new StartedLoop(loop, text, remembered, pixels, firstFrame, ExecutionContext.Capture()!);
        });
    }

    /// <summary>Waits for the loop; throws what making it threw, as it was thrown.</summary>
    public StartedLoop Join() => _work.GetAwaiter().GetResult();

    /// <summary>The window could not be made: the worker stops at its next step, and this returns once it has.</summary>
    public void Abandon()
    {
        _abandoned = true;
        System.Threading.Tasks.Task.WaitAny(_work);
    }

    private void StopIfAbandoned()
    {
        if (_abandoned)
        {
            throw new OperationCanceledException("The window could not be made.");
        }
    }
}
