using Platform.Hosting;
using Platform.Runtime;
using Platform.Scene;
using Platform.UI;
using SDL;
using static SDL.SDL3;

namespace Platform.Desktop.Windowing;

/// <summary>The mouse cursor follows what lies under it: a pointing hand over something clickable, a text beam over a text field, the arrow elsewhere.</summary>
internal sealed unsafe class PointerCursor : IDisposable
{
    private readonly SDL_Cursor* _arrow = SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_DEFAULT);
    private readonly SDL_Cursor* _hand = SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_POINTER);
    private readonly SDL_Cursor* _beam = SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_TEXT);
    private SDL_Cursor* _shown;

    /// <summary>Called after every frame with the loop that ran it.</summary>
    public void Update(IFrameLoop loop)
    {
        var hovered = loop is Engine engine ? UISystem.Of(engine)?.EventSystem.Pointer.PointerEnter : null;
        var cursor = Under(hovered) switch
        {
            InputField => _beam,
            Selectable => _hand,
            _ => _arrow,
        };
        if (cursor != _shown && cursor != null)
        {
            SDL_SetCursor(cursor);
            _shown = cursor;
        }
    }

    public void Dispose()
    {
        foreach (var cursor in new[] { (nint)_arrow, (nint)_hand, (nint)_beam })
        {
            if (cursor != 0)
            {
                SDL_DestroyCursor((SDL_Cursor*)cursor);
            }
        }
    }

    // The nearest control at or above the hovered node that takes input now.
    private static Selectable? Under(Node? node)
    {
        for (; node is not null; node = node.Parent)
        {
            if (node.GetComponent<Selectable>() is { } selectable && selectable.IsActiveAndEnabled && selectable.IsInteractable())
            {
                return selectable;
            }
        }
        return null;
    }
}
