using Platform.Rendering;
using Platform.UI;

namespace VornFramework.UIModule;

/// <summary>An invisible graphic: draws nothing but takes part in pointer hit testing, so it catches taps on an empty area.</summary>
public class EmptyGraphic : Graphic
{
    protected override void OnPopulateMesh(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        mesh.Clear();
    }
}
