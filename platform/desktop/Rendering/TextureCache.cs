using Silk.NET.OpenGL;
using Texture = Platform.Rendering.Texture;
using TextureFormat = Platform.Rendering.TextureFormat;

namespace Platform.Desktop.Rendering;

/// <summary>GPU copies of textures, uploaded premultiplied (so linear filtering never bleeds colour from transparent texels) and again whenever a texture's version moves (an image's decoded pixels are let go once uploaded); an alpha texture goes up as its one channel as it is, read as premultiplied white; copies of retired textures, and those no frame drew for a while, are released.</summary>
internal sealed class TextureCache
{
    private const int UnusedFramesBeforeRelease = 600;

    private static readonly TextureParameterName[] _alphaSwizzle =
        [TextureParameterName.TextureSwizzleR, TextureParameterName.TextureSwizzleG, TextureParameterName.TextureSwizzleB, TextureParameterName.TextureSwizzleA];

    private readonly GL _gl;
    private readonly Dictionary<Texture, GpuTexture> _uploaded = [];
    private long _frame;

    // Premultiplied rows on their way up: room for the widest texture's row (MaxSide RGBA pixels).
    private readonly byte[] _band = new byte[Texture.MaxSide * 4];

    public TextureCache(GL gl)
    {
        _gl = gl;
        White = new Texture("White", 1, 1, [255, 255, 255, 255]);
    }

    /// <summary>Stands in for items drawn without a texture.</summary>
    public Texture White { get; }

    public unsafe uint Bind(Texture texture)
    {
        if (!_uploaded.TryGetValue(texture, out var entry))
        {
            entry = new GpuTexture(_gl.GenTexture(), _frame);
            _uploaded[texture] = entry;
            _gl.BindTexture(TextureTarget.Texture2D, entry.Handle);
            _gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)TextureMinFilter.Linear);
            _gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)TextureMagFilter.Linear);
            _gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)TextureWrapMode.ClampToEdge);
            _gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)TextureWrapMode.ClampToEdge);
            if (texture.Format == TextureFormat.Alpha8)
            {
                // Coverage c is sampled as (c, c, c, c): white at alpha c, premultiplied, as the shaders expect.
                foreach (var channel in _alphaSwizzle)
                {
                    _gl.TexParameter(TextureTarget.Texture2D, channel, (int)GLEnum.Red);
                }
            }
        }
        _gl.BindTexture(TextureTarget.Texture2D, entry.Handle);
        if (entry.Version != texture.Version)
        {
            Upload(texture, fresh: entry.Version < 0);
            entry.Version = texture.Version;
        }
        entry.LastFrame = _frame;
        return entry.Handle;
    }

    /// <summary>Counts a drawn frame, frees the copies of retired textures, and now and then releases what recent frames did not use (a texture drawn again is uploaded again).</summary>
    public void EndFrame()
    {
        _frame++;
        var sweep = _frame % UnusedFramesBeforeRelease == 0;
        foreach (var (texture, entry) in _uploaded)
        {
            if (texture.IsRetired || (sweep && _frame - entry.LastFrame > UnusedFramesBeforeRelease))
            {
                _gl.DeleteTexture(entry.Handle);
                _uploaded.Remove(texture);
            }
        }
    }

    // A new GPU copy gets every row; an existing one only the rows written since (a glyph added to an atlas page).
    private unsafe void Upload(Texture texture, bool fresh)
    {
        var (firstRow, rowCount) = texture.TakeChangedRows();
        if (fresh)
        {
            (firstRow, rowCount) = (0, texture.Height);
        }
        var rowBytes = texture.Width * texture.BytesPerPixel;
        var rows = texture.Rows.Slice(firstRow * rowBytes, rowCount * rowBytes);
        var alpha = texture.Format == TextureFormat.Alpha8;
        var (internalFormat, format) = alpha ? (InternalFormat.R8, PixelFormat.Red) : (InternalFormat.Rgba8, PixelFormat.Rgba);
        // Rows of one byte a pixel need not start on four-byte boundaries.
        _gl.PixelStore(PixelStoreParameter.UnpackAlignment, alpha ? 1 : 4);
        if (fresh)
        {
            fixed (byte* pixels = alpha ? rows : default)
            {
                _gl.TexImage2D(TextureTarget.Texture2D, 0, internalFormat, (uint)texture.Width, (uint)texture.Height, 0, format, PixelType.UnsignedByte, pixels);
            }
        }
        if (alpha)
        {
            if (!fresh && rowCount > 0)
            {
                fixed (byte* pixels = rows)
                {
                    _gl.TexSubImage2D(TextureTarget.Texture2D, 0, 0, firstRow, (uint)texture.Width, (uint)rowCount, format, PixelType.UnsignedByte, pixels);
                }
            }
        }
        else
        {
            // A band of rows at a time, so a large image is never copied whole to be premultiplied.
            var bandRows = _band.Length / rowBytes;
            for (var row = 0; row < rowCount; row += bandRows)
            {
                var count = Math.Min(bandRows, rowCount - row);
                Premultiply(rows.Slice(row * rowBytes, count * rowBytes), _band);
                fixed (byte* pixels = _band)
                {
                    _gl.TexSubImage2D(TextureTarget.Texture2D, 0, 0, firstRow + row, (uint)texture.Width, (uint)count, format, PixelType.UnsignedByte, pixels);
                }
            }
        }
        _gl.PixelStore(PixelStoreParameter.UnpackAlignment, 4);
        texture.ReleaseDecoded();
    }

    private static void Premultiply(ReadOnlySpan<byte> straight, byte[] result)
    {
        for (var i = 0; i < straight.Length; i += 4)
        {
            var a = straight[i + 3];
            result[i] = (byte)((straight[i] * a + 127) / 255);
            result[i + 1] = (byte)((straight[i + 1] * a + 127) / 255);
            result[i + 2] = (byte)((straight[i + 2] * a + 127) / 255);
            result[i + 3] = a;
        }
    }
}
