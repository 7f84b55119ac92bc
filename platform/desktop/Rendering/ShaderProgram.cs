using System.Text;
using Silk.NET.OpenGL;

namespace Platform.Desktop.Rendering;

/// <summary>A linked GLSL program with its uniform locations looked up once by name.</summary>
internal sealed unsafe class ShaderProgram
{
    private readonly GL _gl;
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

    public ShaderProgram(GL gl, string name, uint handle)
    {
        _gl = gl;
        Name = name;
        Handle = handle;
    }

    public string Name { get; }

    public uint Handle { get; }

    /// <summary>The uniform's location, or -1 when the program has no such uniform (setting it is then a no-op).</summary>
    public int Location(string uniform)
    {
        if (!_locations.TryGetValue(uniform, out var location))
        {
            // Asked with UTF-8 bytes: the overload taking a string marshals it through code compiled before the first frame.
            fixed (byte* name = Encoding.UTF8.GetBytes(uniform + "\0"))
            {
                location = _gl.GetUniformLocation(Handle, name);
            }
            _locations.Add(uniform, location);
        }
        return location;
    }
}
