namespace Platform.Rendering;

/// <summary>The seam to the window backend: draws a frame's list; a dummy implementation serves headless tests.</summary>
public interface IRenderer
{
    void Render(DrawList drawList);
}
