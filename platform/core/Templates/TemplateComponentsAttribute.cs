namespace Platform.Templates;

/// <summary>
/// Names, on an assembly, the class whose static <c>Register(ComponentRegistry)</c> makes the assembly's template
/// components available, so a tool that only loads the assembly (the bundle builder) builds its templates as the app does.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class TemplateComponentsAttribute(Type registrar) : Attribute
{
    public Type Registrar { get; } = registrar;
}
