namespace Platform.Desktop.Windowing;

/// <summary>The usable area of a display in desktop points: its top-left corner and its size.</summary>
public readonly record struct DisplayArea(int X, int Y, int Width, int Height);
