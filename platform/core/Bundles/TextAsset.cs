using System.Text;
using Platform.Scene;

namespace Platform.Bundles;

/// <summary>Any bundle entry read as UTF-8 text; also its raw bytes.</summary>
public sealed class TextAsset : EngineObject
{
    private readonly byte[] _bytes;

    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        _bytes = bytes;
    }

    public override string Name { get; set; }

    public string Text => Encoding.UTF8.GetString(_bytes);

    public ReadOnlySpan<byte> Bytes => _bytes;

    private protected override void DestroyNow() => MarkDestroyed();
}
