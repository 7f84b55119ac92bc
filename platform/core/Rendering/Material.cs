namespace Platform.Rendering;

/// <summary>A shader chosen by name plus named float properties.</summary>
public sealed class Material
{
    public const string DefaultShaderName = "UI/Default";

    private static readonly Material _defaultUI = new("Default UI Material", DefaultShaderName);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private string _shaderName;

    public Material(string name, string shaderName)
    {
        Name = name;
        _shaderName = shaderName;
    }

    /// <summary>The toolkit's shared default material for UI graphics.</summary>
    public static Material DefaultUI => _defaultUI;

    public string Name { get; set; }

    public string ShaderName
    {
        get => _shaderName;
        set
        {
            _shaderName = value;
            Version++;
        }
    }

    /// <summary>Bumped whenever the shader or a float changes, so a renderer can tell a material drawn the same from one changed in place.</summary>
    public int Version { get; private set; }

    public IReadOnlyDictionary<string, float> Floats => _floats;

    public void SetFloat(string property, float value)
    {
        _floats[property] = value;
        Version++;
    }

    public float GetFloat(string property) => _floats.TryGetValue(property, out var value) ? value : 0f;

    public Material Clone()
    {
        var copy = new Material(Name, ShaderName);
        foreach (var (key, value) in _floats)
        {
            copy._floats[key] = value;
        }
        return copy;
    }
}
