using System.Numerics;
using Platform.Events;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Runtime;

namespace Platform.Tests.Hosting;

/// <summary>A frame loop whose due time, picture version and quit are set by the test; it records each frame's time and input.</summary>
internal sealed class ScriptedFrameLoop(ManualClock clock) : IFrameLoop
{
    public List<double> FrameTimes { get; } = [];

    public int InputSeen { get; private set; }

    /// <summary>Seconds from now until the next frame is due; +∞ when idle.</summary>
    public double DueIn { get; set; } = double.PositiveInfinity;

    public long Version { get; set; } = 1;

    /// <summary>The loop asks to end after this many frames.</summary>
    public int QuitAfter { get; set; } = int.MaxValue;

    public double NextFrameDue => clock.Seconds + DueIn;

    public Vector2 CanvasSize => new(100, 200);

    public bool QuitRequested => FrameTimes.Count >= QuitAfter;

    public DrawList RunFrame(double time, InputQueue input)
    {
        FrameTimes.Add(time);
        while (input.TryDequeue(out _))
        {
            InputSeen++;
        }
        return new DrawList([], CanvasSize, Version, Color.Black);
    }

    public void Resize(Vector2 pixelSize)
    {
    }
}
