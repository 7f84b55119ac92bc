using System.Text;
using Platform.Logging;
using Platform.Rendering;
using Silk.NET.OpenGL;

namespace Platform.Desktop.Rendering;

/// <summary>
/// Finds GLSL programs by shader name: "Studio/Glow" is Studio_Glow.frag (and .vert, else the default vertex shader) among
/// the shader sources. A shader that is missing or fails to build logs why once and draws with the default. The default
/// program is the batch program, which draws rounded rects as well: the "VornFramework/UIRoundRect" shader's fragment
/// code is compiled after the default fragment shader's.
/// </summary>
internal sealed unsafe class ShaderLibrary
{
    private readonly GL _gl;
    private readonly Func<string, string?> _readSource;
    private readonly Dictionary<string, ShaderProgram> _programs = new(StringComparer.Ordinal);

    public ShaderLibrary(GL gl, Func<string, string?> readSource)
    {
        _gl = gl;
        _readSource = readSource;
        Default = Build(Material.DefaultShaderName, RoundedRectShape.ShaderName)
            ?? throw new InvalidOperationException($"the default shader {Material.DefaultShaderName} is missing or broken among the app's shaders");
        _programs.Add(Material.DefaultShaderName, Default);
    }

    public ShaderProgram Default { get; }

    public static string FileStem(string shaderName) => shaderName.Replace('/', '_');

    public ShaderProgram Get(string shaderName)
    {
        if (!_programs.TryGetValue(shaderName, out var program))
        {
            program = Build(shaderName) ?? Default;
            _programs.Add(shaderName, program);
        }
        return program;
    }

    private ShaderProgram? Build(string shaderName, string? appendedShaderName = null)
    {
        var stem = FileStem(shaderName);
        if (_readSource(stem + ".frag") is not { } fragmentSource)
        {
            Log.Error($"shader {shaderName}: no {stem}.frag; drawing with {Material.DefaultShaderName}");
            return null;
        }
        var vertexSource = _readSource(stem + ".vert") ?? _readSource(FileStem(Material.DefaultShaderName) + ".vert");
        if (vertexSource is null)
        {
            Log.Error($"shader {shaderName}: no vertex shader; drawing with {Material.DefaultShaderName}");
            return null;
        }
        if (appendedShaderName is not null)
        {
            var appendedStem = FileStem(appendedShaderName);
            if (_readSource(appendedStem + ".frag") is not { } appended)
            {
                Log.Error($"shader {shaderName}: no {appendedStem}.frag to compile with it; drawing with {Material.DefaultShaderName}");
                return null;
            }
            fragmentSource += "\n" + appended;
        }
        var vertex = Compile(shaderName, ShaderType.VertexShader, vertexSource);
        var fragment = Compile(shaderName, ShaderType.FragmentShader, fragmentSource);
        if (vertex == 0 || fragment == 0)
        {
            _gl.DeleteShader(vertex);
            _gl.DeleteShader(fragment);
            return null;
        }
        var handle = _gl.CreateProgram();
        _gl.AttachShader(handle, vertex);
        _gl.AttachShader(handle, fragment);
        _gl.LinkProgram(handle);
        _gl.DeleteShader(vertex);
        _gl.DeleteShader(fragment);
        _gl.GetProgram(handle, ProgramPropertyARB.LinkStatus, out var linked);
        if (linked == 0)
        {
            Log.Error($"shader {shaderName} failed to link: {_gl.GetProgramInfoLog(handle).Trim()}; drawing with {Material.DefaultShaderName}");
            _gl.DeleteProgram(handle);
            return null;
        }
        return new ShaderProgram(_gl, shaderName, handle);
    }

    private uint Compile(string shaderName, ShaderType type, string source)
    {
        var shader = _gl.CreateShader(type);
        // Handed over as UTF-8 bytes: the overload taking a string marshals it through code compiled before the first frame.
        var utf8 = Encoding.UTF8.GetBytes(source);
        var length = utf8.Length;
        fixed (byte* bytes = utf8)
        {
            var text = bytes;
            _gl.ShaderSource(shader, 1, &text, &length);
        }
        _gl.CompileShader(shader);
        _gl.GetShader(shader, ShaderParameterName.CompileStatus, out var compiled);
        if (compiled != 0)
        {
            return shader;
        }
        Log.Error($"shader {shaderName} ({type}) failed to compile: {_gl.GetShaderInfoLog(shader).Trim()}; drawing with {Material.DefaultShaderName}");
        _gl.DeleteShader(shader);
        return 0;
    }
}
