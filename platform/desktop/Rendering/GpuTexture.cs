namespace Platform.Desktop.Rendering;

/// <summary>The GPU copy of a texture: its handle, the texture version it holds (-1 before the first upload) and the last frame that drew it.</summary>
internal sealed class GpuTexture(uint handle, long lastFrame)
{
    public uint Handle { get; } = handle;

    public int Version { get; set; } = -1;

    public long LastFrame { get; set; } = lastFrame;
}
