using System.Numerics;
using Platform.Rendering;
using Silk.NET.OpenGL;
using Color = Platform.Color;
using Texture = Platform.Rendering.Texture;

namespace Platform.Desktop.Rendering;

/// <summary>
/// Draws a draw list with OpenGL 3.3: one vertex upload per frame; consecutive plain, text, image and rounded-rect items
/// merged into one call of the default program whatever their clips and sizes (their vertices say what each is), as long
/// as those with a texture share it; the canvas letterboxed in the window, premultiplied blending. Where the window keeps
/// the last frame in the back buffer, only the pixels that changed since are cleared and drawn again.
/// </summary>
public sealed unsafe class GlRenderer : IRenderer
{
    // Damage over this share of the canvas is drawn as a whole frame: as quick, and the bars come along.
    private const double WholeFrameShare = 0.5;

    private readonly GL _gl;
    private readonly ShaderLibrary _shaders;
    private readonly TextureCache _textures;
    private readonly uint _vertexArray;
    private readonly uint _vertexBuffer;
    private readonly uint _indexBuffer;
    private readonly List<Batch> _batches = [];
    private readonly FrameDamage _damage = new();
    // Sized to the frames drawn: they start empty and grow by doubling to what a frame needs. Made and grown by hand, as
    // the typed array helpers would be compiled for these structs before the first frame.
    private GpuVertex[] _vertices = new GpuVertex[0];
    private uint[] _indices = new uint[0];
    private GpuVertex[] _lastVertices = new GpuVertex[0];
    private uint[] _lastIndices = new uint[0];
    private int _vertexCount;
    private int _indexCount;
    private bool _kept;
    private Vector2 _keptPixelSize;
    private Vector2 _keptCanvasSize;
    private Color _keptClearColor;

    public GlRenderer(GL gl, Func<string, string?> readShader)
    {
        _gl = gl;
        _shaders = new ShaderLibrary(gl, readShader);
        _textures = new TextureCache(gl);
        _vertexArray = gl.GenVertexArray();
        gl.BindVertexArray(_vertexArray);
        _vertexBuffer = gl.GenBuffer();
        _indexBuffer = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vertexBuffer);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, _indexBuffer);
        gl.EnableVertexAttribArray(0);
        gl.VertexAttribPointer(0, 2, VertexAttribPointerType.Float, false, GpuVertex.Stride, (void*)0);
        gl.EnableVertexAttribArray(1);
        gl.VertexAttribPointer(1, 4, VertexAttribPointerType.UnsignedByte, true, GpuVertex.Stride, (void*)8);
        gl.EnableVertexAttribArray(2);
        gl.VertexAttribPointer(2, 2, VertexAttribPointerType.Float, false, GpuVertex.Stride, (void*)12);
        gl.EnableVertexAttribArray(3);
        gl.VertexAttribPointer(3, 4, VertexAttribPointerType.UnsignedShort, false, GpuVertex.Stride, (void*)20);
        gl.EnableVertexAttribArray(4);
        gl.VertexAttribPointer(4, 3, VertexAttribPointerType.Float, false, GpuVertex.Stride, (void*)28);
        gl.EnableVertexAttribArray(5);
        gl.VertexAttribIPointer(5, 2, VertexAttribIType.UnsignedByte, GpuVertex.Stride, (void*)40);
    }

    /// <summary>The drawable size in pixels; the host sets it when the window changes.</summary>
    public Vector2 PixelSize { get; set; } = new(1, 1);

    /// <summary>Whether the back buffer still holds the last frame drawn when the next is drawn (the window tells); then a frame draws only what changed.</summary>
    public bool KeepsPreviousFrame { get; set; }

    /// <summary>The window pixels, from the bottom-left, the last frame drew: all of them for a whole frame, none when nothing changed.</summary>
    public PixelRect LastDamage { get; private set; }

    /// <summary>The draw calls of the last frame, for diagnostics.</summary>
    public int LastBatchCount => _batches.Count;

    /// <summary>Makes the next frame a whole one: the window's pixels are lost or shown afresh.</summary>
    public void Invalidate() => _kept = false;

    public void Render(DrawList drawList)
    {
        var letterbox = Letterbox.Fit(drawList.CanvasSize, PixelSize);
        var bottomBar = PixelSize.Y - letterbox.Offset.Y - (drawList.CanvasSize.Y * letterbox.Scale);
        var canvas = new PixelRect((int)MathF.Round(letterbox.Offset.X), (int)MathF.Round(bottomBar),
            (int)MathF.Round(drawList.CanvasSize.X * letterbox.Scale), (int)MathF.Round(drawList.CanvasSize.Y * letterbox.Scale));
        BuildBatches(drawList, letterbox, bottomBar, canvas);
        var damage = _damage.Compare(_lastVertices, _lastIndices, _vertices, _indices);
        var whole = !KeepsPreviousFrame || !_kept || PixelSize != _keptPixelSize || drawList.CanvasSize != _keptCanvasSize
            || drawList.ClearColor != _keptClearColor || PixelArea.Size(damage) > WholeFrameShare * PixelArea.Size(canvas);
        (_kept, _keptPixelSize, _keptCanvasSize, _keptClearColor) = (KeepsPreviousFrame, PixelSize, drawList.CanvasSize, drawList.ClearColor);
        LastDamage = whole ? new PixelRect(0, 0, (int)PixelSize.X, (int)PixelSize.Y) : damage;
        if (PixelArea.IsEmpty(LastDamage))
        {
            _textures.EndFrame();
            return;
        }
        PixelRect? only = whole ? null : damage;

        _gl.Viewport(0, 0, (uint)PixelSize.X, (uint)PixelSize.Y);
        Scissor(only);
        var clear = drawList.ClearColor;
        _gl.ClearColor(clear.r, clear.g, clear.b, clear.a);
        _gl.Clear(ClearBufferMask.ColorBufferBit);

        _gl.Viewport(canvas.X, canvas.Y, (uint)canvas.Width, (uint)canvas.Height);
        _gl.Enable(EnableCap.Blend);
        _gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        _gl.BindVertexArray(_vertexArray);
        Upload();

        var projection = Matrix4x4.CreateOrthographicOffCenter(0, drawList.CanvasSize.X, 0, drawList.CanvasSize.Y, -1, 1);
        foreach (var batch in _batches)
        {
            // A batch's items draw only inside its pixels (each within its own clip), so the scissor keeps to them.
            var scissor = only is { } within ? PixelArea.Intersect(batch.Pixels, within) : batch.Pixels;
            if (PixelArea.IsEmpty(scissor))
            {
                continue;
            }
            Scissor(scissor);
            var program = batch.Program ?? _shaders.Default;
            _gl.UseProgram(program.Handle);
            _gl.UniformMatrix4(program.Location("uProjection"), 1, false, (float*)&projection);
            _gl.Uniform1(program.Location("_MainTex"), 0);
            if (batch.Material is { } material)
            {
                foreach (var (name, value) in material.Floats)
                {
                    _gl.Uniform1(program.Location(name), value);
                }
            }
            if (batch.Texture is { } texture)
            {
                _gl.ActiveTexture(TextureUnit.Texture0);
                _textures.Bind(texture);
            }
            _gl.DrawElements(PrimitiveType.Triangles, (uint)batch.IndexCount, DrawElementsType.UnsignedInt, (void*)(batch.FirstIndex * sizeof(uint)));
        }
        _textures.EndFrame();
    }

    /// <summary>The back buffer as RGBA rows from the top; call after <see cref="Render"/> and before presenting.</summary>
    public byte[] ReadPixels(out int width, out int height)
    {
        width = (int)PixelSize.X;
        height = (int)PixelSize.Y;
        var bottomUp = new byte[width * height * 4];
        _gl.Disable(EnableCap.ScissorTest);
        _gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        fixed (byte* pixels = bottomUp)
        {
            _gl.ReadPixels(0, 0, (uint)width, (uint)height, PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
        }
        var topDown = new byte[bottomUp.Length];
        var row = width * 4;
        for (var y = 0; y < height; y++)
        {
            System.Buffer.BlockCopy(bottomUp, (height - 1 - y) * row, topDown, y * row, row);
        }
        return topDown;
    }

    // Fills this frame's vertex and index arrays (the last frame's stay for the comparison) and records each item's pixels.
    private void BuildBatches(DrawList drawList, Letterbox letterbox, float bottomBar, PixelRect canvas)
    {
        (_vertices, _lastVertices) = (_lastVertices, _vertices);
        (_indices, _lastIndices) = (_lastIndices, _indices);
        _batches.Clear();
        var vertexCount = 0;
        var indexCount = 0;
        var toPixels = new Vector2(canvas.Width / drawList.CanvasSize.X, canvas.Height / drawList.CanvasSize.Y);
        Batch? current = null;
        foreach (var item in drawList.Items)
        {
            var mesh = item.Mesh;
            if (item.Alpha <= 0f || mesh.Indices.Count == 0 || item.Clip is { width: <= 0 } or { height: <= 0 })
            {
                continue;
            }
            var clipPixels = item.Clip is { } clip ? ClipPixels(clip, letterbox, bottomBar) : (PixelRect?)null;
            var pixels = PixelArea.Intersect(Covered(mesh, toPixels, canvas), canvas);
            if (clipPixels is { } clipped)
            {
                pixels = PixelArea.Intersect(pixels, clipped);
            }
            // Off the canvas or clipped away: it would draw nothing.
            if (PixelArea.IsEmpty(pixels))
            {
                continue;
            }
            var texture = item.Texture ?? _textures.White;
            var alone = AloneProgram(item.Material);
            if (alone is null ? current?.AcceptsShared(item.Texture) != true : current?.AcceptsAlone(alone, texture, item.Material, item.Clip) != true)
            {
                current = alone is null ? Batch.Shared(indexCount) : Batch.Alone(alone, texture, item.Material, item.Clip, indexCount);
                _batches.Add(current);
            }
            var textured = alone is null && current.Take(item.Texture);
            var (clipX0, clipY0, clipX1, clipY1) = clipPixels is { } box
                ? (Window(box.X), Window(box.Y), Window(box.X + box.Width), Window(box.Y + box.Height))
                : (ushort.MinValue, ushort.MinValue, ushort.MaxValue, ushort.MaxValue);
            var rounded = RoundedRectShape.Is(item.Material);
            var (width, height, radius) = rounded ? RoundedRectShape.Of(item.Material) : default;
            // What the item is, the same in each of its vertices.
            var kind = new GpuVertex
            {
                clipX0 = clipX0,
                clipY0 = clipY0,
                clipX1 = clipX1,
                clipY1 = clipY1,
                width = width,
                height = height,
                radius = radius,
                textured = textured ? (byte)1 : (byte)0,
                rounded = rounded ? (byte)1 : (byte)0,
            };
            EnsureCapacity(vertexCount + mesh.Vertices.Count, indexCount + mesh.Indices.Count);
            var firstVertex = vertexCount;
            var firstIndex = indexCount;
            var alpha = Math.Clamp(item.Alpha, 0f, 1f);
            var vertices = mesh.Vertices;
            for (var i = 0; i < vertices.Count; i++)
            {
                var vertex = vertices[i];
                var c = vertex.color;
                var a = (uint)MathF.Round(c.a * alpha);
                ref var gpu = ref _vertices[vertexCount++];
                gpu = kind;
                gpu.x = vertex.position.X;
                gpu.y = vertex.position.Y;
                gpu.rgba = c.r | ((uint)c.g << 8) | ((uint)c.b << 16) | (a << 24);
                gpu.u = vertex.uv0.X;
                gpu.v = vertex.uv0.Y;
            }
            foreach (var index in mesh.Indices)
            {
                _indices[indexCount++] = (uint)firstVertex + (uint)index;
            }
            current.IndexCount += mesh.Indices.Count;
            current.Pixels = PixelArea.Union(current.Pixels, pixels);
            _damage.Add(item, texture, firstVertex, firstIndex, vertexCount - firstVertex, indexCount - firstIndex, pixels);
        }
        _vertexCount = vertexCount;
        _indexCount = indexCount;
    }

    // The program of a material the batch program does not draw itself: one of another shader that builds.
    private ShaderProgram? AloneProgram(Material material)
    {
        if (material.ShaderName == Material.DefaultShaderName || RoundedRectShape.Is(material))
        {
            return null;
        }
        var program = _shaders.Get(material.ShaderName);
        return ReferenceEquals(program, _shaders.Default) ? null : program;
    }

    // A clip edge in window pixels as the vertices carry it; no window reaches past either end.
    private static ushort Window(int pixel) => (ushort)Math.Clamp(pixel, ushort.MinValue, ushort.MaxValue);

    // The pixels a mesh can touch, a pixel to spare on every side against rounding.
    private static PixelRect Covered(Mesh mesh, Vector2 toPixels, PixelRect canvas)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var vertices = mesh.Vertices;
        for (var i = 0; i < vertices.Count; i++)
        {
            var position = new Vector2(vertices[i].position.X, vertices[i].position.Y);
            min = Vector2.Min(min, position);
            max = Vector2.Max(max, position);
        }
        var x0 = (int)MathF.Floor(canvas.X + (min.X * toPixels.X)) - 1;
        var y0 = (int)MathF.Floor(canvas.Y + (min.Y * toPixels.Y)) - 1;
        var x1 = (int)MathF.Ceiling(canvas.X + (max.X * toPixels.X)) + 1;
        var y1 = (int)MathF.Ceiling(canvas.Y + (max.Y * toPixels.Y)) + 1;
        return PixelRect.FromEdges(x0, y0, x1, y1);
    }

    // The array buffer binding is not the vertex array's, so it is made again: another renderer may have bound its own.
    private void Upload()
    {
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vertexBuffer);
        fixed (GpuVertex* vertices = _vertices)
        {
            _gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(_vertexCount * GpuVertex.Stride), vertices, BufferUsageARB.StreamDraw);
        }
        fixed (uint* indices = _indices)
        {
            _gl.BufferData(BufferTargetARB.ElementArrayBuffer, (nuint)(_indexCount * sizeof(uint)), indices, BufferUsageARB.StreamDraw);
        }
    }

    private void EnsureCapacity(int vertices, int indices)
    {
        if (vertices > _vertices.Length)
        {
            var grown = new GpuVertex[Math.Max(vertices, _vertices.Length * 2)];
            Array.Copy(_vertices, grown, _vertices.Length);
            _vertices = grown;
        }
        if (indices > _indices.Length)
        {
            var grown = new uint[Math.Max(indices, _indices.Length * 2)];
            Array.Copy(_indices, grown, _indices.Length);
            _indices = grown;
        }
    }

    // Clip rectangles are in canvas units; the scissor box is in window pixels from the bottom-left.
    private static PixelRect ClipPixels(Rect rect, Letterbox letterbox, float bottomBar)
    {
        var x0 = (int)MathF.Round(letterbox.Offset.X + (rect.XMin * letterbox.Scale));
        var y0 = (int)MathF.Round(bottomBar + (rect.YMin * letterbox.Scale));
        var x1 = (int)MathF.Round(letterbox.Offset.X + (rect.XMax * letterbox.Scale));
        var y1 = (int)MathF.Round(bottomBar + (rect.YMax * letterbox.Scale));
        return PixelRect.FromEdges(x0, y0, x1, y1);
    }

    // None: the whole window.
    private void Scissor(PixelRect? area)
    {
        if (area is not { } box)
        {
            _gl.Disable(EnableCap.ScissorTest);
            return;
        }
        _gl.Enable(EnableCap.ScissorTest);
        _gl.Scissor(box.X, box.Y, (uint)box.Width, (uint)box.Height);
    }
}
