using System.Numerics;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Runtime;
using Platform.Scene;
using Platform.UI;
using SDL;
using static SDL.SDL3;

namespace Platform.Desktop.Windowing;

/// <summary>Keeps SDL's text input (and so the input method) on only while a UI element has keyboard focus, with the candidate window placed at that element.</summary>
internal sealed unsafe class TextInputSwitch
{
    private readonly SDL_Window* _window;
    private SDL_Rect? _area;
    private bool _on = true;

    public TextInputSwitch(SDL_Window* window)
    {
        _window = window;
    }

    /// <summary>Called after every frame with the loop that ran it.</summary>
    public void Update(IFrameLoop loop, Letterbox letterbox, float pixelDensity)
    {
        var area = FocusedArea(loop, letterbox, pixelDensity);
        if (area is null)
        {
            if (_on)
            {
                SDL_StopTextInput(_window);
                _on = false;
                _area = null;
            }
            return;
        }
        if (!_on)
        {
            SDL_StartTextInput(_window);
            _on = true;
        }
        if (!Equals(area, _area))
        {
            var rect = area.Value;
            SDL_SetTextInputArea(_window, &rect, 0);
            _area = area;
        }
    }

    // The focused element's rectangle in window points; none when nothing wants typed text.
    private static SDL_Rect? FocusedArea(IFrameLoop loop, Letterbox letterbox, float pixelDensity)
    {
        if (loop is not Engine engine || UISystem.Of(engine)?.EventSystem is not { WantsTextInput: true } events)
        {
            return null;
        }
        if (events.Focused is not Component { Node: var node })
        {
            return new SDL_Rect();
        }
        var world = node.RectTransform.WorldRect;
        var topLeft = letterbox.CanvasToWindow(new Vector2(world.XMin, world.YMax)) / pixelDensity;
        var bottomRight = letterbox.CanvasToWindow(new Vector2(world.XMax, world.YMin)) / pixelDensity;
        return new SDL_Rect { x = (int)topLeft.X, y = (int)topLeft.Y, w = (int)(bottomRight.X - topLeft.X), h = (int)(bottomRight.Y - topLeft.Y) };
    }
}
