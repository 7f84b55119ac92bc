using System.Numerics;
using Platform.Desktop.Windowing;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Text;

namespace Platform.Desktop.Hosting;

/// <summary>
/// What <see cref="LoopStart"/> made: the frame loop with its first frame, laid out at <paramref name="PixelSize"/>;
/// the window placement remembered, if any; and the flow it ran in, in which the loop's engine is current.
/// </summary>
internal sealed record StartedLoop(
    IFrameLoop Loop,
    SkiaTextEngine TextEngine,
    WindowPlacement? Remembered,
    Vector2 PixelSize,
    DrawList FirstFrame,
    ExecutionContext Flow);
