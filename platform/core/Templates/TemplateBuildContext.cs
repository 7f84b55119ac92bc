using Platform.Scene;

namespace Platform.Templates;

/// <summary>What converting one setting needs: where it is (for messages), the template's root (for references) and the asset lookup.</summary>
internal sealed record TemplateBuildContext(string File, Node Root, Func<string, Type, object?> FindAsset)
{
    public string NodePath { get; set; } = "";

    public TemplateException Error(string problem) => new(File, NodePath, problem);
}
