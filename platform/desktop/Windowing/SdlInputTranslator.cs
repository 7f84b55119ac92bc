/*
 * Each SDL event goes through one switch in Translate, which yields a single runtime event or null
 * and keeps no state between calls. Mouse positions arrive in window points, so they are first
 * multiplied by the pixel density and then taken through the letterbox to canvas units. Both must
 * therefore describe the window as it is when the event is handled. Keys and modifiers are mapped
 * by two small tables, while text and composition are copied out of SDL's memory into managed
 * strings.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Platform.Events;
using Platform.Rendering;
using SDL;

namespace Platform.Desktop.Windowing;

/// <summary>Turns SDL events into the runtime's input events: left-button presses, releases and moves in canvas units through the letterbox, wheel, keys, text and composition.</summary>
public static unsafe class SdlInputTranslator
{
    private const byte LeftButton = 1;

    /// <summary>The input event for <paramref name="e"/>, or none when the runtime has no use for it.</summary>
    public static InputEvent? Translate(in SDL_Event e, Letterbox letterbox, float pixelDensity)
    {
        switch ((SDL_EventType)e.type)
        {
            // The guard covers both patterns, so a press or release of another button reaches the
            // default case and gives null.
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.button == LeftButton:
                // A press is taken as it comes, but a release counts as Up only inside the window;
                // elsewhere it becomes Cancel.
                var action = e.button.down ? PointerAction.Down
                    : IsInside(e.button.x, e.button.y, letterbox, pixelDensity) ? PointerAction.Up : PointerAction.Cancel;
                return new PointerInputEvent(action, ToCanvas(e.button.x, e.button.y, letterbox, pixelDensity));
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                return new PointerInputEvent(PointerAction.Move, ToCanvas(e.motion.x, e.motion.y, letterbox, pixelDensity));
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                // A flipped wheel reports both axes negated, so multiplying by -1 restores the
                // usual sense: a y of -2 becomes 2.
                var flip = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -1f : 1f;
                return new PointerInputEvent(PointerAction.Wheel, ToCanvas(e.wheel.mouse_x, e.wheel.mouse_y, letterbox, pixelDensity), new Vector2(e.wheel.x, e.wheel.y) * flip);
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
                return new KeyInputEvent(MapKey(e.key.key), MapModifiers(e.key.mod));
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                return new TextInputEvent(Marshal.PtrToStringUTF8((nint)e.text.text) ?? "");
            case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                return new CompositionInputEvent(Marshal.PtrToStringUTF8((nint)e.edit.text) ?? "");
            default:
                return null;
        }
    }

    // The window keeps receiving a held button's release outside it; such a release reaches no control of ours.
    private static bool IsInside(float x, float y, Letterbox letterbox, float pixelDensity)
    {
        // The right and bottom edges are exclusive: at density 2 in a window 800 pixels wide, x =
        // 399.5 gives 799 and is inside, x = 400 gives 800 and is outside.
        var window = new Vector2(x, y) * pixelDensity;
        return window.X >= 0 && window.Y >= 0 && window.X < letterbox.WindowSize.X && window.Y < letterbox.WindowSize.Y;
    }

    private static Vector2 ToCanvas(float x, float y, Letterbox letterbox, float pixelDensity) =>
        letterbox.WindowToCanvas(new Vector2(x, y) * pixelDensity);

    /// <summary>
    /// An unlisted key still produces an event, as Key.Other. The digit ranges rely on Key's digits
    /// being consecutive: SDLK_5 is 5 past SDLK_0 and gives Digit0 + 5. SDL numbers keypad 0 after
    /// keypad 9, so it needs its own arm.
    /// </summary>
    private static Key MapKey(SDL_Keycode key) => key switch
    {
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
        SDL_Keycode.SDLK_ESCAPE => Key.Escape,
        SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
        SDL_Keycode.SDLK_DELETE => Key.Delete,
        SDL_Keycode.SDLK_LEFT => Key.Left,
        SDL_Keycode.SDLK_RIGHT => Key.Right,
        SDL_Keycode.SDLK_HOME => Key.Home,
        SDL_Keycode.SDLK_END => Key.End,
        SDL_Keycode.SDLK_A => Key.A,
        SDL_Keycode.SDLK_C => Key.C,
        SDL_Keycode.SDLK_V => Key.V,
        SDL_Keycode.SDLK_X => Key.X,
        SDL_Keycode.SDLK_Y => Key.Y,
        SDL_Keycode.SDLK_Z => Key.Z,
        SDL_Keycode.SDLK_E => Key.E,
        SDL_Keycode.SDLK_TAB => Key.Tab,
        SDL_Keycode.SDLK_SPACE => Key.Space,
        SDL_Keycode.SDLK_UP => Key.Up,
        SDL_Keycode.SDLK_DOWN => Key.Down,
        SDL_Keycode.SDLK_SLASH or SDL_Keycode.SDLK_KP_DIVIDE => Key.Slash,
        SDL_Keycode.SDLK_F1 => Key.F1,
        SDL_Keycode.SDLK_F12 => Key.F12,
        SDL_Keycode.SDLK_M => Key.M,
        SDL_Keycode.SDLK_N => Key.N,
        SDL_Keycode.SDLK_Q => Key.Q,
        SDL_Keycode.SDLK_S => Key.S,
        SDL_Keycode.SDLK_D => Key.D,
        SDL_Keycode.SDLK_G => Key.G,
        SDL_Keycode.SDLK_P => Key.P,
        >= SDL_Keycode.SDLK_0 and <= SDL_Keycode.SDLK_9 => Key.Digit0 + (int)(key - SDL_Keycode.SDLK_0),
        >= SDL_Keycode.SDLK_KP_1 and <= SDL_Keycode.SDLK_KP_9 => Key.Digit1 + (int)(key - SDL_Keycode.SDLK_KP_1),
        SDL_Keycode.SDLK_KP_0 => Key.Digit0,
        _ => Key.Other,
    };

    /// <summary>
    /// The shift, control and GUI masks hold the left and right bits, so either side's key is
    /// enough; other modifiers are dropped.
    /// </summary>
    private static KeyModifiers MapModifiers(SDL_Keymod mod)
    {
        var result = KeyModifiers.None;
        if ((mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0)
        {
            result |= KeyModifiers.Shift;
        }
        // Command on macOS plays the part of Control elsewhere.
        if ((mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0)
        {
            result |= KeyModifiers.Control;
        }
        return result;
    }
}
