/*
 * Runs once from top to bottom: start the clock, make an SDL window and a current OpenGL context,
 * paint the words into a bitmap, upload it, draw it, swap, then report the time on stderr. The
 * order matters, since GL calls need the current context and the upload reads the finished bitmap.
 * Afterwards it waits for a quit event and returns 0, or 3 when video, window or context cannot be
 * had.
 */
using System.Diagnostics;
using SDL;
using Silk.NET.OpenGL;
using SkiaSharp;
using static SDL.SDL3;

// The least a program can do to show the app's first screen: an SDL window with an OpenGL 3.3 core context, the same
// Chinese text as the splash and home page rasterised by SkiaSharp in the same font, uploaded as one texture and
// drawn as one quad. It logs "first frame shown" like the app, so the start-up bench times both the same way.
const string Text = "狼人杀笔记本 桌边的记录员 · 记下每一票 板子 自定义 ▼ 角色 预言家 女巫 猎人 守卫 白痴 狼人 平民 白狼王 黑狼王 人数 － 9 ＋ 开始游戏";
// Window, bitmap, texture upload and viewport share this size; the upload reads Width × Height
// pixels straight from the bitmap's memory, so the two must agree.
const int Width = 540;
const int Height = 960;
const string VertexShader = """
    #version 330 core
    layout(location = 0) in vec2 position;
    out vec2 uv;
    void main() { uv = vec2(position.x * 0.5 + 0.5, 0.5 - position.y * 0.5); gl_Position = vec4(position, 0.0, 1.0); }
    """;
const string FragmentShader = """
    #version 330 core
    in vec2 uv;
    uniform sampler2D image;
    out vec4 colour;
    void main() { colour = texture(image, uv); }
    """;

var clock = Stopwatch.StartNew();
unsafe
{
    if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
    {
        Console.Error.WriteLine($"cannot start the video system: {SDL_GetError()}");
        return 3;
    }
    // These attributes apply to windows and contexts created later, so they have to come before
    // SDL_CreateWindow.
    SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
    SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
    SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
    SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
    var window = SDL_CreateWindow("baseline", Width, Height, SDL_WindowFlags.SDL_WINDOW_OPENGL);
    var context = window == null ? null : SDL_GL_CreateContext(window);
    if (context == null)
    {
        Console.Error.WriteLine($"cannot create the window: {SDL_GetError()}");
        return 3;
    }
    SDL_GL_MakeCurrent(window, context);
    var gl = GL.GetApi(name => SDL_GL_GetProcAddress(name));

    using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
    using (var canvas = new SKCanvas(bitmap))
    using (var typeface = SKFontManager.Default.MatchFamily("Noto Sans CJK SC") ?? SKTypeface.Default)
    using (var font = new SKFont(typeface, 28))
    using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
    {
        canvas.Clear(new SKColor(0x1C, 0x20, 0x30));
        var y = 60f;
        // Each word gets its own line: 22 words put the last baseline at 60 + 21 × 36 = 816,
        // inside the height of 960.
        foreach (var word in Text.Split(' '))
        {
            canvas.DrawText(word, 40, y, font, paint);
            y += 36;
        }
    }

    var program = gl.CreateProgram();
    foreach (var (type, source) in new[] { (ShaderType.VertexShader, VertexShader), (ShaderType.FragmentShader, FragmentShader) })
    {
        var shader = gl.CreateShader(type);
        gl.ShaderSource(shader, source);
        gl.CompileShader(shader);
        gl.AttachShader(program, shader);
    }
    gl.LinkProgram(program);
    gl.UseProgram(program);

    var texture = gl.GenTexture();
    gl.BindTexture(TextureTarget.Texture2D, texture);
    // The default minifying filter expects mipmaps; with only level 0 uploaded, the texture would
    // be incomplete without this.
    gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)TextureMinFilter.Linear);
    gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)TextureMagFilter.Linear);
    gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, Width, Height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, (void*)bitmap.GetPixels());

    // Corners in strip order. The vertex shader turns the top left (-1, 1) into uv (0, 0), the
    // bitmap's first row, so the text stands upright.
    float[] quad = [-1, -1, 1, -1, -1, 1, 1, 1];
    var vao = gl.GenVertexArray();
    gl.BindVertexArray(vao);
    var vbo = gl.GenBuffer();
    gl.BindBuffer(BufferTargetARB.ArrayBuffer, vbo);
    fixed (float* data = quad)
    {
        gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(quad.Length * sizeof(float)), data, BufferUsageARB.StaticDraw);
    }
    gl.EnableVertexAttribArray(0);
    gl.VertexAttribPointer(0, 2, VertexAttribPointerType.Float, false, 2 * sizeof(float), null);

    gl.Viewport(0, 0, Width, Height);
    gl.DrawArrays(PrimitiveType.TriangleStrip, 0, 4);
    SDL_GL_SwapWindow(window);
    // Startup.Bench looks for the words "first frame shown" on stderr, so neither the text nor the
    // stream can change alone.
    Console.Error.WriteLine($"first frame shown after {clock.Elapsed.TotalMilliseconds:F0} ms");

    SDL_Event e;
    // Keeps the process alive while the bench reads its peak memory; SDL turns the bench's TERM
    // signal into the quit event that ends the loop.
    while (SDL_WaitEvent(&e) && e.type != (uint)SDL_EventType.SDL_EVENT_QUIT)
    {
    }
    SDL_GL_DestroyContext(context);
    SDL_DestroyWindow(window);
    SDL_Quit();
    return 0;
}
