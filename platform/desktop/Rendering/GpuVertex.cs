using System.Runtime.InteropServices;

namespace Platform.Desktop.Rendering;

/// <summary>
/// The vertex layout the shaders read: position (2 floats), colour (4 bytes, straight alpha), uv (2 floats), then what
/// the batch program needs to draw items of different kinds in one call: the window pixels the item may touch (from the
/// bottom-left, as a scissor box would be), a rounded rect's width, height and corner radius, whether the item reads the
/// bound texture (else it is plain white) and whether it is a rounded rect.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct GpuVertex
{
    public const int Stride = 44;

    public float x;
    public float y;
    public uint rgba;
    public float u;
    public float v;
    public ushort clipX0;
    public ushort clipY0;
    public ushort clipX1;
    public ushort clipY1;
    public float width;
    public float height;
    public float radius;
    public byte textured;
    public byte rounded;
    // Keeps the stride a multiple of four bytes.
    public ushort unused;
}
