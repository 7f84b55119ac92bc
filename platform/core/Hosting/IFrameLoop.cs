using System.Numerics;
using Platform.Events;
using Platform.Rendering;

namespace Platform.Hosting;

/// <summary>What the window backend drives: one frame per call, in the order input → event dispatch → updates → routines → layout → draw list.</summary>
public interface IFrameLoop
{
    /// <summary>Runs one frame at <paramref name="time"/> seconds on the backend's clock, consuming all of <paramref name="input"/>, and returns what to draw.</summary>
    DrawList RunFrame(double time, InputQueue input);

    /// <summary>When the next frame is due without new input: a time at or before now while something animates, a later time for a timed wait, +∞ when only input or a wake-up can change anything.</summary>
    double NextFrameDue { get; }

    /// <summary>The canvas the next draw list covers, in canvas units: the scene's scaler sets it (from the first scene's template) before any frame runs, and a resize may reshape it.</summary>
    Vector2 CanvasSize { get; }

    /// <summary>Tells the scene the window's drawable size in pixels; the canvas may take a new shape at once.</summary>
    void Resize(Vector2 pixelSize);

    /// <summary>True once the app asked to end; the backend then closes the window.</summary>
    bool QuitRequested { get; }
}
