/*
 * Passes each component type to the caller's registry in its own generic call, so a further type
 * needs its own line here; a null registry throws before anything is registered.
 */
using Platform.Templates;

namespace VornFramework.UIModule;

/// <summary>Makes the framework's controls, effects and layouts available to layout templates.</summary>
public static class UIComponents
{
    public static void RegisterAll(ComponentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register<ButtonEx>();
        registry.Register<ToggleEx>();
        registry.Register<EmptyGraphic>();
        registry.Register<RoundedRect>();
        registry.Register<GradientMeshEffect>();
        registry.Register<GradientMeshEffectAnim>();
        registry.Register<CircleLayoutGroup>();
    }
}
