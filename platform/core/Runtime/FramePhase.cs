namespace Platform.Runtime;

/// <summary>
/// The fixed order of one frame. The engine's own work in a phase runs before the hooks added for it:
/// <list type="number">
/// <item><see cref="Input"/>: work posted from other threads, then the input source's events are queued.</item>
/// <item><see cref="EventDispatch"/>: the event system turns input into pointer and key events.</item>
/// <item><see cref="Update"/>: pending Start calls, then Update of every live component.</item>
/// <item><see cref="Routines"/>: routines whose wait (next frame, seconds, async operation, other routine) is over.</item>
/// <item><see cref="LateUpdate"/>: LateUpdate of every live component.</item>
/// <item><see cref="Layout"/>: layout groups and fitters settle the rectangles.</item>
/// <item><see cref="DrawList"/>: the scene becomes the frame's draw list.</item>
/// <item><see cref="Present"/>: the backend draws the list.</item>
/// <item><see cref="EndOfFrame"/>: routines waiting for the end of the frame.</item>
/// </list>
/// Everything in a frame finishes before the next begins.
/// </summary>
public enum FramePhase
{
    Input,
    EventDispatch,
    Update,
    Routines,
    LateUpdate,
    Layout,
    DrawList,
    Present,
    EndOfFrame,
}
