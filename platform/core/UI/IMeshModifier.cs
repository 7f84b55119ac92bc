using Platform.Rendering;

namespace Platform.UI;

/// <summary>A component beside a graphic that may rewrite the graphic's mesh each time it is rebuilt; modifiers run in component order and check their own enabled state.</summary>
public interface IMeshModifier
{
    void ModifyMesh(Mesh mesh);
}
