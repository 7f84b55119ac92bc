using System.Text.Json;

namespace Platform.Templates;

/// <summary>One component of a template node: its registered type name and its authored settings by lower camel case name.</summary>
public sealed record TemplateComponent(string Type, IReadOnlyDictionary<string, JsonElement> Settings);
