using System.Runtime.InteropServices;

namespace Platform.Desktop.Rendering;

/// <summary>The vertex layout the shaders read: position (2 floats), colour (4 bytes, straight alpha), uv (2 floats).</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct GpuVertex
{
    public const int Stride = 20;

    public float x;
    public float y;
    public uint rgba;
    public float u;
    public float v;
}
