using Platform.Hosting;
using SDL;
using static SDL.SDL3;

namespace Platform.Desktop.Windowing;

/// <summary>Wakes the main loop from its event wait by pushing an event of its own type; SDL's queue is safe to push from any thread.</summary>
public sealed unsafe class SdlWakeSignal : IWakeSignal
{
    public SdlWakeSignal()
    {
        EventType = SDL_RegisterEvents(1);
    }

    public uint EventType { get; }

    public void Wake()
    {
        var wake = default(SDL_Event);
        wake.type = EventType;
        SDL_PushEvent(&wake);
    }
}
