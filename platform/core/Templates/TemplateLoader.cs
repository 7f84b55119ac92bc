using Platform.Scene;

namespace Platform.Templates;

/// <summary>
/// Builds a layout template's node tree outside every scene (an asset node); cloning it into a scene brings it to life.
/// Every component is created first and set up afterwards, so references may point anywhere in the template.
/// </summary>
public static class TemplateLoader
{
    /// <summary>The component key that switches a component off in the file.</summary>
    public const string EnabledKey = "enabled";

    /// <summary>Reads and builds a template; any problem throws <see cref="TemplateException"/> naming the file and node.</summary>
    public static Node Load(string file, string json, ComponentRegistry registry, Func<string, Type, object?> findAsset) =>
        Build(file, TemplateReader.Read(file, json), registry, findAsset);

    public static Node Build(string file, TemplateNode template, ComponentRegistry registry, Func<string, Type, object?> findAsset)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(registry);
        var root = Node.CreateAsset(template.Name);
        var context = new TemplateBuildContext(file, root, findAsset);
        var built = new List<(TemplateNode Template, Node Node, Component[] Components)>();
        try
        {
            CreateTree(template, root, registry, context, built);
            foreach (var (nodeTemplate, node, components) in built)
            {
                context.NodePath = nodeTemplate.Path;
                for (var i = 0; i < components.Length; i++)
                {
                    Configure(components[i], nodeTemplate.Components[i], context);
                }
            }
        }
        catch
        {
            EngineObject.DestroyImmediate(root);
            throw;
        }
        return root;
    }

    private static void CreateTree(TemplateNode template, Node node, ComponentRegistry registry, TemplateBuildContext context,
        List<(TemplateNode, Node, Component[])> built)
    {
        context.NodePath = template.Path;
        node.Tag = template.Tag;
        if (template.Rect is { } rect)
        {
            var t = node.RectTransform;
            t.AnchorMin = rect.AnchorMin ?? t.AnchorMin;
            t.AnchorMax = rect.AnchorMax ?? t.AnchorMax;
            t.Pivot = rect.Pivot ?? t.Pivot;
            t.AnchoredPosition = rect.AnchoredPosition ?? t.AnchoredPosition;
            t.SizeDelta = rect.SizeDelta ?? t.SizeDelta;
            t.LocalScale = rect.LocalScale ?? t.LocalScale;
        }
        var components = new Component[template.Components.Count];
        for (var i = 0; i < components.Length; i++)
        {
            var type = template.Components[i].Type;
            components[i] = registry.TryGet(type, out var componentType)
                ? node.AddComponent(componentType)
                : throw context.Error($"unknown component type \"{type}\" (not registered)");
        }
        built.Add((template, node, components));
        foreach (var child in template.Children)
        {
            CreateTree(child, new Node(child.Name, node), registry, context, built);
        }
        node.SetActive(template.Active);
    }

    private static void Configure(Component component, TemplateComponent template, TemplateBuildContext context)
    {
        // "enabled" is set last, once the component holds its other values.
        TemplateValues.Apply(component, template.Settings, EnabledKey, context, template.Type);
        if (template.Settings.TryGetValue(EnabledKey, out var enabled))
        {
            component.Enabled = (bool)TemplateValues.Convert(enabled, typeof(bool), context, template.Type + "." + EnabledKey)!;
        }
    }
}
