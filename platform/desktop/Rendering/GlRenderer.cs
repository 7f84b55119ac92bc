using System.Numerics;
using Platform.Rendering;
using Silk.NET.OpenGL;
using Texture = Platform.Rendering.Texture;

namespace Platform.Desktop.Rendering;

/// <summary>Draws a draw list with OpenGL 3.3: one vertex upload per frame, consecutive items sharing texture, material and clip merged into one call, the canvas letterboxed in the window, premultiplied blending.</summary>
public sealed unsafe class GlRenderer : IRenderer
{
    private readonly GL _gl;
    private readonly ShaderLibrary _shaders;
    private readonly TextureCache _textures;
    private readonly uint _vertexArray;
    private readonly uint _vertexBuffer;
    private readonly uint _indexBuffer;
    private readonly List<Batch> _batches = [];
    private GpuVertex[] _vertices = new GpuVertex[4096];
    private uint[] _indices = new uint[8192];
    private int _vertexCount;
    private int _indexCount;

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
    }

    /// <summary>The drawable size in pixels; the host sets it when the window changes.</summary>
    public Vector2 PixelSize { get; set; } = new(1, 1);

    /// <summary>The draw calls of the last frame, for diagnostics.</summary>
    public int LastBatchCount => _batches.Count;

    public void Render(DrawList drawList)
    {
        var letterbox = Letterbox.Fit(drawList.CanvasSize, PixelSize);
        BuildBatches(drawList);

        _gl.Disable(EnableCap.ScissorTest);
        _gl.Viewport(0, 0, (uint)PixelSize.X, (uint)PixelSize.Y);
        var clear = drawList.ClearColor;
        _gl.ClearColor(clear.r, clear.g, clear.b, clear.a);
        _gl.Clear(ClearBufferMask.ColorBufferBit);

        var bottomBar = PixelSize.Y - letterbox.Offset.Y - (drawList.CanvasSize.Y * letterbox.Scale);
        _gl.Viewport((int)MathF.Round(letterbox.Offset.X), (int)MathF.Round(bottomBar),
            (uint)MathF.Round(drawList.CanvasSize.X * letterbox.Scale), (uint)MathF.Round(drawList.CanvasSize.Y * letterbox.Scale));
        _gl.Enable(EnableCap.Blend);
        _gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        _gl.BindVertexArray(_vertexArray);
        Upload();

        var projection = Matrix4x4.CreateOrthographicOffCenter(0, drawList.CanvasSize.X, 0, drawList.CanvasSize.Y, -1, 1);
        foreach (var batch in _batches)
        {
            if (!ApplyClip(batch.Clip, letterbox, bottomBar))
            {
                continue;
            }
            var program = _shaders.Get(batch.Material.ShaderName);
            _gl.UseProgram(program.Handle);
            _gl.UniformMatrix4(program.Location("uProjection"), 1, false, (float*)&projection);
            _gl.Uniform1(program.Location("_MainTex"), 0);
            foreach (var (name, value) in batch.Material.Floats)
            {
                _gl.Uniform1(program.Location(name), value);
            }
            _gl.ActiveTexture(TextureUnit.Texture0);
            _textures.Bind(batch.Texture);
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

    private void BuildBatches(DrawList drawList)
    {
        _batches.Clear();
        var vertexCount = 0;
        var indexCount = 0;
        Batch? current = null;
        foreach (var item in drawList.Items)
        {
            var mesh = item.Mesh;
            if (item.Alpha <= 0f || mesh.Indices.Count == 0 || item.Clip is { width: <= 0 } or { height: <= 0 })
            {
                continue;
            }
            var texture = item.Texture ?? _textures.White;
            if (current == null || !current.Accepts(texture, item.Material, item.Clip))
            {
                current = new Batch(texture, item.Material, item.Clip, indexCount);
                _batches.Add(current);
            }
            EnsureCapacity(vertexCount + mesh.Vertices.Count, indexCount + mesh.Indices.Count);
            var alpha = Math.Clamp(item.Alpha, 0f, 1f);
            foreach (var vertex in mesh.Vertices)
            {
                var c = vertex.color;
                var a = (uint)MathF.Round(c.a * alpha);
                _vertices[vertexCount++] = new GpuVertex
                {
                    x = vertex.position.X,
                    y = vertex.position.Y,
                    rgba = c.r | ((uint)c.g << 8) | ((uint)c.b << 16) | (a << 24),
                    u = vertex.uv0.X,
                    v = vertex.uv0.Y,
                };
            }
            var baseVertex = (uint)(vertexCount - mesh.Vertices.Count);
            foreach (var index in mesh.Indices)
            {
                _indices[indexCount++] = baseVertex + (uint)index;
            }
            current.IndexCount += mesh.Indices.Count;
        }
        _vertexCount = vertexCount;
        _indexCount = indexCount;
    }

    private void Upload()
    {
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
            Array.Resize(ref _vertices, Math.Max(vertices, _vertices.Length * 2));
        }
        if (indices > _indices.Length)
        {
            Array.Resize(ref _indices, Math.Max(indices, _indices.Length * 2));
        }
    }

    // Clip rectangles are in canvas units; the scissor box is in window pixels from the bottom-left.
    private bool ApplyClip(Rect? clip, Letterbox letterbox, float bottomBar)
    {
        if (clip is not { } rect)
        {
            _gl.Disable(EnableCap.ScissorTest);
            return true;
        }
        var x0 = (int)MathF.Round(letterbox.Offset.X + (rect.XMin * letterbox.Scale));
        var y0 = (int)MathF.Round(bottomBar + (rect.YMin * letterbox.Scale));
        var x1 = (int)MathF.Round(letterbox.Offset.X + (rect.XMax * letterbox.Scale));
        var y1 = (int)MathF.Round(bottomBar + (rect.YMax * letterbox.Scale));
        if (x1 <= x0 || y1 <= y0)
        {
            return false;
        }
        _gl.Enable(EnableCap.ScissorTest);
        _gl.Scissor(x0, y0, (uint)(x1 - x0), (uint)(y1 - y0));
        return true;
    }
}
