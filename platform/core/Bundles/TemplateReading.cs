using Platform.Templates;

namespace Platform.Bundles;

/// <summary>A template read ahead together with the UTF-8 text it was read from.</summary>
internal sealed class TemplateReading(byte[] json, TemplateNode template)
{
    public byte[] Json { get; } = json;

    public TemplateNode Template { get; } = template;
}
