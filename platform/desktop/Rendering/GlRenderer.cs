using System.Numerics;
using Platform.Rendering;
using Silk.NET.OpenGL;
using Texture = Platform.Rendering.Texture;

namespace Platform.Desktop.Rendering;

/// <summary>
/// Draws a draw list with OpenGL 3.3: one vertex upload per frame, items sharing texture, material and clip merged into
/// one call (a later item joins an earlier call when it overlaps nothing drawn between them, so the picture is the
/// same as drawing in list order), state set only when it changes, the canvas letterboxed in the window, premultiplied
/// blending.
/// </summary>
public sealed unsafe class GlRenderer : IRenderer
{
    // How many of the latest calls an item may look back over for one to join: bounds the work per item.
    private const int JoinReach = 64;

    private readonly GL _gl;
    private readonly ShaderLibrary _shaders;
    private readonly TextureCache _textures;
    private readonly uint _vertexArray;
    private readonly uint _vertexBuffer;
    private readonly uint _indexBuffer;
    private readonly List<Batch> _batches = [];
    private int _batchCount;
    private DrawItem[] _drawn = new DrawItem[256];
    private int[] _nextInBatch = new int[256];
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
    public int LastBatchCount => _batchCount;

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
        _gl.ActiveTexture(TextureUnit.Texture0);
        ShaderProgram? program = null;
        Material? material = null;
        Texture? texture = null;
        Rect? clip = null;
        var clipShown = false;
        var clipSet = false;
        for (var i = 0; i < _batchCount; i++)
        {
            var batch = _batches[i];
            if (!clipSet || batch.Clip != clip)
            {
                clip = batch.Clip;
                clipShown = ApplyClip(clip, letterbox, bottomBar);
                clipSet = true;
            }
            if (!clipShown)
            {
                continue;
            }
            var next = _shaders.Get(batch.Material.ShaderName);
            if (!ReferenceEquals(next, program))
            {
                program = next;
                material = null;
                _gl.UseProgram(program.Handle);
                _gl.UniformMatrix4(program.Location("uProjection"), 1, false, (float*)&projection);
                _gl.Uniform1(program.Location("_MainTex"), 0);
            }
            if (material is null || !Batch.SameMaterial(material, batch.Material))
            {
                material = batch.Material;
                foreach (var (name, value) in material.Floats)
                {
                    _gl.Uniform1(program.Location(name), value);
                }
            }
            if (!ReferenceEquals(texture, batch.Texture))
            {
                texture = batch.Texture;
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

    private void BuildBatches(DrawList drawList)
    {
        _batchCount = 0;
        var items = drawList.Items;
        var drawn = 0;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Alpha <= 0f || item.Mesh.Indices.Count == 0 || item.Clip is { width: <= 0 } or { height: <= 0 })
            {
                continue;
            }
            var texture = item.Texture ?? _textures.White;
            var bounds = BoundsOf(item);
            if (drawn == _drawn.Length)
            {
                Array.Resize(ref _drawn, drawn * 2);
                Array.Resize(ref _nextInBatch, drawn * 2);
            }
            _drawn[drawn] = item;
            _nextInBatch[drawn] = -1;
            if (Joinable(texture, item.Material, item.Clip, bounds) is { } batch)
            {
                _nextInBatch[batch.LastItem] = drawn;
                batch.Add(bounds, drawn);
            }
            else
            {
                if (_batchCount == _batches.Count)
                {
                    _batches.Add(new Batch());
                }
                _batches[_batchCount++].Start(texture, item.Material, item.Clip, bounds, drawn);
            }
            drawn++;
        }
        Fill();
    }

    // The latest call the item may join: one with its texture, material and clip that nothing drawn after it overlaps.
    private Batch? Joinable(Texture texture, Material material, Rect? clip, Rect bounds)
    {
        for (var i = _batchCount - 1; i >= 0 && i >= _batchCount - JoinReach; i--)
        {
            var batch = _batches[i];
            if (batch.Accepts(texture, material, clip))
            {
                return batch;
            }
            if (batch.Overlaps(bounds))
            {
                return null;
            }
        }
        return null;
    }

    // The vertices and indices of each call's items, call after call.
    private void Fill()
    {
        var vertexCount = 0;
        var indexCount = 0;
        for (var b = 0; b < _batchCount; b++)
        {
            var batch = _batches[b];
            batch.FirstIndex = indexCount;
            for (var at = batch.FirstItem; at >= 0; at = _nextInBatch[at])
            {
                var item = _drawn[at];
                _drawn[at] = null!;
                var mesh = item.Mesh;
                EnsureCapacity(vertexCount + mesh.Vertices.Count, indexCount + mesh.Indices.Count);
                var alpha = Math.Clamp(item.Alpha, 0f, 1f);
                var baseVertex = (uint)vertexCount;
                var vertices = mesh.Vertices;
                for (var i = 0; i < vertices.Count; i++)
                {
                    var vertex = vertices[i];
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
                var indices = mesh.Indices;
                for (var i = 0; i < indices.Count; i++)
                {
                    _indices[indexCount++] = baseVertex + (uint)indices[i];
                }
            }
            batch.IndexCount = indexCount - batch.FirstIndex;
        }
        _vertexCount = vertexCount;
        _indexCount = indexCount;
    }

    // The canvas rectangle the item's mesh covers, inside its clip.
    private static Rect BoundsOf(DrawItem item)
    {
        var vertices = item.Mesh.Vertices;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < vertices.Count; i++)
        {
            var p = new Vector2(vertices[i].position.X, vertices[i].position.Y);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var bounds = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        return item.Clip is { } clip ? bounds.Intersect(clip) : bounds;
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
