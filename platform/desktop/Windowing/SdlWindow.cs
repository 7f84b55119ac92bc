using System.Numerics;
using Platform.Desktop.Rendering;
using Platform.Rendering;
using SDL;
using Silk.NET.OpenGL;
using SkiaSharp;
using static SDL.SDL3;

namespace Platform.Desktop.Windowing;

/// <summary>The app's SDL window with an OpenGL 3.3 core context, HiDPI aware, resizable down to a minimum size.</summary>
public sealed unsafe class SdlWindow : IDisposable
{
    public const string Title = "狼人杀笔记本";
    private const int MinimumWidth = 270;
    private const int MinimumHeight = 480;

    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _context;
    private readonly GlxSubBuffer? _subBuffer;
    private Vector2 _bufferSize;
    private bool _swapped;

    public SdlWindow(int width, int height)
    {
        // The input field draws the uncommitted composition at its caret; the input method shows only its candidates.
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            throw new WindowStartException($"cannot start the video system: {SDL_GetError()}");
        }
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        var flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        _window = SDL_CreateWindow(Title, width, height, flags);
        if (_window == null)
        {
            var error = SDL_GetError();
            SDL_Quit();
            throw new WindowStartException($"cannot create the window: {error}");
        }
        _context = SDL_GL_CreateContext(_window);
        if (_context == null)
        {
            var error = SDL_GetError();
            SDL_DestroyWindow(_window);
            SDL_Quit();
            throw new WindowStartException($"cannot create an OpenGL 3.3 core context: {error}");
        }
        SDL_GL_MakeCurrent(_window, _context);
        // Where swaps wait for no display refresh anyway (a software renderer), presenting copies what changed out of a
        // back buffer that keeps the last frame, instead of swapping it away.
        if (!SDL_GL_SetSwapInterval(1))
        {
            _subBuffer = GlxSubBuffer.OnCurrentContext();
        }
        // The back buffer is made at the first drawing, at the size the window has then.
        _bufferSize = PixelSize;
        SDL_SetWindowMinimumSize(_window, MinimumWidth, MinimumHeight);
        SDL_StartTextInput(_window);
        Gl = GL.GetApi(name => SDL_GL_GetProcAddress(name));
        TextInput = new TextInputSwitch(_window);
        Cursor = new PointerCursor();
    }

    public GL Gl { get; }

    internal TextInputSwitch TextInput { get; }

    internal PointerCursor Cursor { get; }

    /// <summary>The drawable size in pixels (larger than the window's size in points on HiDPI screens).</summary>
    public Vector2 PixelSize
    {
        get
        {
            int w, h;
            SDL_GetWindowSizeInPixels(_window, &w, &h);
            return new Vector2(Math.Max(w, 1), Math.Max(h, 1));
        }
    }

    /// <summary>Pixels per point: mouse positions arrive in points and are scaled by this to pixels.</summary>
    public float PixelDensity
    {
        get
        {
            var density = SDL_GetWindowPixelDensity(_window);
            return density > 0 ? density : 1f;
        }
    }

    /// <summary>The refresh rate of the display the window is on, in hertz; none when the display does not tell.</summary>
    public double? RefreshRate
    {
        get
        {
            var mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(_window));
            return mode == null || mode->refresh_rate <= 0 ? null : mode->refresh_rate;
        }
    }

    /// <summary>Where the window is now, in desktop points.</summary>
    public WindowPlacement Placement
    {
        get
        {
            int x, y, w, h;
            SDL_GetWindowPosition(_window, &x, &y);
            SDL_GetWindowSize(_window, &w, &h);
            var maximized = (SDL_GetWindowFlags(_window) & SDL_WindowFlags.SDL_WINDOW_MAXIMIZED) != 0;
            return new WindowPlacement(x, y, w, h, maximized);
        }
    }

    /// <summary>The usable area of every display in desktop points, the primary display first.</summary>
    public static List<DisplayArea> DisplayAreas()
    {
        var areas = new List<DisplayArea>();
        var primary = SDL_GetPrimaryDisplay();
        int count;
        var displays = SDL_GetDisplays(&count);
        if (displays == null)
        {
            return areas;
        }
        for (var i = 0; i < count; i++)
        {
            SDL_Rect bounds;
            if (SDL_GetDisplayUsableBounds(displays[i], &bounds) && bounds.w > 0 && bounds.h > 0)
            {
                areas.Insert(displays[i] == primary ? 0 : areas.Count, new DisplayArea(bounds.x, bounds.y, bounds.w, bounds.h));
            }
        }
        SDL_free(displays);
        return areas;
    }

    /// <summary>Moves and sizes the window to <paramref name="placement"/>, then maximises it if it was.</summary>
    public void Place(WindowPlacement placement)
    {
        SDL_SetWindowSize(_window, placement.Width, placement.Height);
        SDL_SetWindowPosition(_window, placement.X, placement.Y);
        if (placement.Maximized)
        {
            SDL_MaximizeWindow(_window);
        }
        SDL_SyncWindow(_window);
    }

    /// <summary>Whether the back buffer still holds the last frame after presenting it, so the next frame need draw only what changed.</summary>
    public bool KeepsBackBuffer => _subBuffer != null;

    /// <summary>Shows the frame drawn in the back buffer by swapping buffers, keeping nothing: the next frame <see cref="Draw"/> draws is drawn whole.</summary>
    public void Present()
    {
        SDL_GL_SwapWindow(_window);
        _bufferSize = PixelSize;
        _swapped = true;
    }

    /// <summary>
    /// Draws <paramref name="list"/> with <paramref name="renderer"/> into the back buffer. Where presenting copies out of
    /// a kept back buffer, the driver takes a new window size up only at a swap: at a new size the last frame, the
    /// picture already shown, is swapped in first, and the frame is drawn whole.
    /// </summary>
    public void Draw(GlRenderer renderer, DrawList list)
    {
        var size = PixelSize;
        if (_subBuffer != null && size != _bufferSize)
        {
            SDL_GL_SwapWindow(_window);
            _bufferSize = size;
            _swapped = true;
        }
        if (_swapped)
        {
            renderer.Invalidate();
            _swapped = false;
        }
        renderer.Render(list);
    }

    /// <summary>Shows the frame <paramref name="renderer"/> drew last; false when the window could not, so it is to be drawn again (whole: the renderer is told).</summary>
    public bool Present(GlRenderer renderer)
    {
        if (Present(renderer.LastDamage))
        {
            return true;
        }
        renderer.Invalidate();
        return false;
    }

    // Of the frame only changed (pixels from the bottom-left) differs from the last one shown; false when it could not be shown.
    private bool Present(PixelRect changed)
    {
        if (_subBuffer is null)
        {
            SDL_GL_SwapWindow(_window);
            return true;
        }
        var size = PixelSize;
        if (PixelArea.IsEmpty(changed) || _subBuffer.Show(PixelArea.Intersect(changed, new PixelRect(0, 0, (int)size.X, (int)size.Y))))
        {
            return true;
        }
        // The back buffer has another size than the window now: swapped before the next frame is drawn.
        _bufferSize = default;
        return false;
    }

    /// <summary>Shows <paramref name="icon"/> as the window's icon; throws <see cref="InvalidDataException"/> when SDL refuses it.</summary>
    public void SetIcon(WindowIcon icon)
    {
        var pixels = icon.Pixels;
        var surface = SDL_CreateSurfaceFrom(pixels.Width, pixels.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, pixels.GetPixels(), pixels.RowBytes);
        if (surface == null)
        {
            throw new InvalidDataException($"window icon: {SDL_GetError()}");
        }
        // SDL copies the pixels, so the surface can go at once.
        SDL_SetWindowIcon(_window, surface);
        SDL_DestroySurface(surface);
    }

    public void Dispose()
    {
        Cursor.Dispose();
        SDL_StopTextInput(_window);
        SDL_GL_DestroyContext(_context);
        SDL_DestroyWindow(_window);
        SDL_Quit();
    }
}
