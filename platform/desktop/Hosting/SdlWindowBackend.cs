/*
 * Connects the host loop to one SDL window: Pump turns queued SDL events into input and
 * WindowEvents flags, Render and Present put a draw list on screen, and FrameDone prepares for the
 * next frame. Flags gather in _events, which Pump and FrameDone each reset on entry and return.
 * The letterbox, the canvas size, the renderer's size and the text scale must agree, so
 * UpdateWindowSize sets them together.
 */
using System.Numerics;
using Platform.Desktop.Rendering;
using Platform.Desktop.Windowing;
using Platform.Events;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Text;
using SDL;
using static SDL.SDL3;

namespace Platform.Desktop.Hosting;

/// <summary>The SDL3 window under the host loop: its event queue, the letterbox that maps pointer positions to the canvas, and the OpenGL renderer.</summary>
internal sealed unsafe class SdlWindowBackend : IWindowBackend
{
    private readonly SdlWindow _window;
    private readonly GlRenderer _renderer;
    private readonly SdlWakeSignal _wake;
    private readonly SkiaTextEngine _text;
    private readonly IFrameLoop _loop;
    private readonly TimeSpan? _glyphBudget;
    private Vector2 _canvasSize;
    private Letterbox _letterbox;
    private WindowEvents _events;
    private bool _redrawOwed;

    /// <param name="glyphBudget">What each frame after the first may spend rasterising new glyphs; none: no limit.</param>
    public SdlWindowBackend(SdlWindow window, GlRenderer renderer, SdlWakeSignal wake, SkiaTextEngine text, IFrameLoop loop, TimeSpan? glyphBudget)
    {
        _window = window;
        _renderer = renderer;
        _wake = wake;
        _text = text;
        _loop = loop;
        _glyphBudget = glyphBudget;
        _renderer.KeepsPreviousFrame = window.KeepsBackBuffer;
        UpdateWindowSize();
        _events = WindowEvents.None;
    }

    public WindowEvents Pump(double? waitSeconds, InputQueue input)
    {
        // A failed Present is paid back here once, as a Redraw flag.
        _events = _redrawOwed ? WindowEvents.Redraw : WindowEvents.None;
        _redrawOwed = false;
        SDL_Event e;
        // Zero skips the wait, null waits without limit through -1, and other waits round up, so
        // 0.0101 s becomes 11 ms rather than ending early. The wait takes one event; the loop
        // below drains the rest.
        if (waitSeconds is not 0 && SDL_WaitEventTimeout(&e, waitSeconds is { } wait ? (int)Math.Ceiling(wait * 1000) : -1))
        {
            Handle(e, input);
        }
        while (SDL_PollEvent(&e))
        {
            Handle(e, input);
        }
        return _events;
    }

    public WindowEvents FrameDone(DrawList drawList)
    {
        _events = WindowEvents.None;
        _window.TextInput.Update(_loop, _letterbox, _window.PixelDensity);
        _window.Cursor.Update(_loop);
        _text.Atlas.BeginFrame(_glyphBudget);
        // The canvas size can change while the window keeps its own, so the letterbox is fitted
        // again and the returned flags ask for a redraw.
        if (drawList.CanvasSize != _canvasSize)
        {
            _canvasSize = drawList.CanvasSize;
            UpdateWindowSize();
        }
        return _events;
    }

    public void Render(DrawList drawList) => _window.Draw(_renderer, drawList);

    // A frame the window could not show is drawn again next time.
    public void Present() => _redrawOwed |= !_window.Present(_renderer);

    public double? RefreshRate => _window.RefreshRate;

    public void SaveScreenshot(string path)
    {
        var pixels = _renderer.ReadPixels(out var width, out var height);
        ScreenshotWriter.Save(path, pixels, width, height);
    }

    private void Handle(in SDL_Event e, InputQueue input)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                _events |= WindowEvents.Quit;
                return;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED or SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
                // Applied at once, so pointer events later in the same queue are mapped with the
                // new letterbox.
                UpdateWindowSize();
                return;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                _renderer.Invalidate();
                _events |= WindowEvents.Redraw;
                return;
        }
        // A wake event has done its work by ending the wait; it carries no input.
        if (e.type == _wake.EventType)
        {
            return;
        }
        if (SdlInputTranslator.Translate(e, _letterbox, _window.PixelDensity) is { } inputEvent)
        {
            input.Enqueue(inputEvent);
        }
    }

    /// <summary>Tells <paramref name="loop"/> a drawable size of <paramref name="pixels"/> and rasterises text for the canvas's scale in it.</summary>
    internal static Letterbox Fit(IFrameLoop loop, SkiaTextEngine text, Vector2 pixels)
    {
        // Resize comes before the canvas size is read, so the letterbox is fitted to the canvas
        // the loop has at this size. LoopStart also calls this on its worker, with a size in
        // points, before the first frame.
        loop.Resize(pixels);
        var letterbox = Letterbox.Fit(loop.CanvasSize, pixels);
        text.PixelScale = letterbox.Scale;
        return letterbox;
    }

    private void UpdateWindowSize()
    {
        var pixels = _window.PixelSize;
        _renderer.PixelSize = pixels;
        _letterbox = Fit(_loop, _text, pixels);
        _canvasSize = _letterbox.CanvasSize;
        _renderer.Invalidate();
        _events |= WindowEvents.Redraw;
    }
}
