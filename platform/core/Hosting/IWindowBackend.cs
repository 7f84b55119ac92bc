using Platform.Events;
using Platform.Rendering;

namespace Platform.Hosting;

/// <summary>The window side of the host loop: events in, pictures out. <see cref="HostLoop"/> decides when each happens.</summary>
public interface IWindowBackend
{
    /// <summary>
    /// Waits up to <paramref name="waitSeconds"/> (none: until something arrives; 0: not at all) for a window event, then
    /// takes every pending one, queueing input on <paramref name="input"/> in canvas units.
    /// </summary>
    WindowEvents Pump(double? waitSeconds, InputQueue input);

    /// <summary>Follows a finished frame (text-input area, canvas shape).</summary>
    WindowEvents FrameDone(DrawList drawList);

    void Render(DrawList drawList);

    /// <summary>Shows what was rendered.</summary>
    void Present();

    /// <summary>Writes what was rendered as a PNG.</summary>
    void SaveScreenshot(string path);

    /// <summary>The refresh rate of the display the window is on, in hertz; none when unknown. Frames are paced to it.</summary>
    double? RefreshRate => null;
}
