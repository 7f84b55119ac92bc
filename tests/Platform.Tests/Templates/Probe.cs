/*
 * Gives the template tests a component to fill from JSON and read back. The tests reach public
 * fields by name, and `_hidden` through its Authored attribute; the two getters expose the private
 * fields to assertions.
 */
using System.Numerics;
using Platform.Bundles;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Platform.Tests.Templates;

public enum ProbeMode
{
    Off,
    Fast,
}

public struct ProbeColors
{
    public Color normal;
    public float fade;
}

/// <summary>A component with one authored field of every kind a template can set.</summary>
public sealed class Probe : Component
{
    public int count;
    public float speed;
    public string? label;
    public bool flag;
    public Color tint;
    public Vector2 offset;
    public ProbeMode mode;
    public ProbeColors colors;
    public List<int>? values;
    public Node? target;
    public Probe? other;
    public RectTransform? area;
    public Material? material;
    public TextAsset? text;
    public Sprite? sprite;

    /// <summary>
    /// A template writes this as "hidden", without the underscore.
    /// </summary>
    [Authored]
    private float _hidden = -1f;

    /// <summary>
    /// Without the attribute, a template naming "notAuthored" is rejected.
    /// </summary>
    private int _notAuthored = -1;

    public float Hidden => _hidden;

    public int NotAuthored => _notAuthored;
}
