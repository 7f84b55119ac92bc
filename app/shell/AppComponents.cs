using Platform.Templates;
using VornFramework.UIModule;

[assembly: TemplateComponents(typeof(AppComponents))]

/// <summary>Makes the components of the app's layout templates available by class name; the toolkit's are there already.</summary>
public static class AppComponents
{
    public static void Register(ComponentRegistry registry)
    {
        UIComponents.RegisterAll(registry);
        registry.Register<ScaleTween>();
        registry.Register<TypeWriter>();
        registry.Register<VoteArrowGraphic>();
    }
}
