/*
 * Holds four paddings as plain fields and sums them per axis on each read, so left 10 and right 6
 * give a Horizontal of 16.
 */
namespace Platform.UI;

/// <summary>Padding inside a layout group's rectangle, in canvas units.</summary>
public record struct RectOffset
{
    public float left;
    public float right;
    public float top;
    public float bottom;

    public RectOffset(float left, float right, float top, float bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public readonly float Horizontal => left + right;

    public readonly float Vertical => top + bottom;
}
