using System.Reflection;
using Platform.Events;
using Platform.Hosting;
using Platform.Scene;
using Platform.UI;

namespace Platform.Templates;

/// <summary>
/// The component types layout templates may name. Only registered types are ever created from a template,
/// so a file cannot make the loader instantiate anything else.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, Type> _types = new(StringComparer.Ordinal);

    private static readonly HostSlot<ComponentRegistry> _shared = new(WithPlatformComponents);

    /// <summary>The registry bundled templates are built with, one per host scope: the platform's UI components, and what each layer registers at start-up.</summary>
    public static ComponentRegistry Shared => _shared.Value;

    /// <summary>Makes <typeparamref name="T"/> available under <paramref name="name"/> (its class name by default); registering it again is harmless.</summary>
    public void Register<T>(string? name = null)
        where T : Component, new()
    {
        name ??= typeof(T).Name;
        lock (_types)
        {
            if (_types.TryGetValue(name, out var existing) && existing != typeof(T))
            {
                throw new InvalidOperationException($"Component name \"{name}\" is already registered for {existing.FullName}.");
            }
            _types[name] = typeof(T);
        }
    }

    /// <summary>Registers what the assembly's <see cref="TemplateComponentsAttribute"/> registrars register.</summary>
    /// <exception cref="InvalidOperationException">A registrar has no static Register(ComponentRegistry).</exception>
    public void RegisterFrom(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        foreach (var attribute in assembly.GetCustomAttributes<TemplateComponentsAttribute>())
        {
            var register = attribute.Registrar.GetMethod("Register", BindingFlags.Public | BindingFlags.Static, [typeof(ComponentRegistry)])
                ?? throw new InvalidOperationException($"{attribute.Registrar.FullName} has no public static Register(ComponentRegistry)");
            register.Invoke(null, [this]);
        }
    }

    private static ComponentRegistry WithPlatformComponents()
    {
        var registry = new ComponentRegistry();
        registry.Register<Button>();
        registry.Register<Camera>();
        registry.Register<Canvas>();
        registry.Register<CanvasGroup>();
        registry.Register<CanvasScaler>();
        registry.Register<ContentSizeFitter>();
        registry.Register<Dropdown>();
        registry.Register<EventTrigger>();
        registry.Register<GridLayoutGroup>();
        registry.Register<Image>();
        registry.Register<InputField>();
        registry.Register<LineRenderer>();
        registry.Register<RectMask>();
        registry.Register<ScrollIndicator>();
        registry.Register<ScrollRect>();
        registry.Register<Selectable>();
        registry.Register<Platform.UI.Text>();
        registry.Register<Toggle>();
        registry.Register<ToggleGroup>();
        registry.Register<VerticalLayoutGroup>();
        return registry;
    }

    public bool TryGet(string name, out Type type)
    {
        lock (_types)
        {
            return _types.TryGetValue(name, out type!);
        }
    }
}
