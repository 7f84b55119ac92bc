using Platform.Hosting;
using SDL;
using static SDL.SDL3;

namespace Platform.Desktop.Windowing;

/// <summary>
/// Wakes the main loop from its event wait by pushing an event of its own type; SDL's queue is safe to push from any
/// thread. It does nothing until <see cref="Arm"/>: the app starts while SDL does, and the loop looks at the work
/// posted meanwhile when it begins.
/// </summary>
public sealed unsafe class SdlWakeSignal : IWakeSignal
{
    private volatile bool _armed;

    /// <summary>The event type the wake-up pushes; 0 until armed.</summary>
    public uint EventType { get; private set; }

    /// <summary>Registers the event type; once SDL's video system runs, on the thread that started it.</summary>
    public void Arm()
    {
        EventType = SDL_RegisterEvents(1);
        _armed = true;
    }

    public void Wake()
    {
        if (!_armed)
        {
            return;
        }
        var wake = default(SDL_Event);
        wake.type = EventType;
        SDL_PushEvent(&wake);
    }
}
