using Platform.Events;
using static SDL.SDL3;

namespace Platform.Desktop.Windowing;

/// <summary>The system clipboard through SDL; main thread only.</summary>
public sealed class SdlClipboard : IClipboard
{
    public string GetText() => SDL_HasClipboardText() ? SDL_GetClipboardText() ?? "" : "";

    public void SetText(string text) => SDL_SetClipboardText(text);
}
