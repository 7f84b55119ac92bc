/*
 * Turns the JSON of a layout template into a tree of TemplateNode records, or throws a
 * TemplateException at the first problem found. Both Read overloads hand a parse step to
 * ReadParsed, which builds the tree with the recursive ReadNode and only then runs CheckReferences
 * over it, because a reference may point at a node that stands later in the file. Setting values
 * stay as parsed JSON until TemplateLoader has them converted. Tagged finds the marked values
 * inside them, both for that check and for AssetReferences.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Platform.Templates;

/// <summary>
/// Reads and checks the structure of a layout template file: node keys, names, rect values, component entries,
/// and that every {"ref": path} names a node of the same template. Component types are checked when the template is built.
/// </summary>
public static class TemplateReader
{
    /// <summary>The key of a setting value that points at a node (or a component on it) by slash path from the template root.</summary>
    public const string RefKey = "ref";

    /// <summary>The key of a setting value that names an asset of a loaded bundle.</summary>
    public const string AssetKey = "asset";

    /// <summary>
    /// Keys match case-sensitively. A new node key must be listed here as well as read in ReadNode,
    /// or files that use it are refused as having an unknown key.
    /// </summary>
    private static readonly HashSet<string> _nodeKeys = ["name", "tag", "active", "rect", "components", "children"];
    private static readonly HashSet<string> _rectKeys = ["anchorMin", "anchorMax", "pivot", "anchoredPosition", "sizeDelta", "localScale"];

    private static readonly JsonDocumentOptions _jsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The template's root node; throws <see cref="TemplateException"/> naming <paramref name="file"/> and the node.</summary>
    public static TemplateNode Read(string file, string json) => ReadParsed(file, () => JsonElement.Parse(json, _jsonOptions));

    /// <summary>The template of UTF-8 text, read where it lies; text that is not UTF-8 reads as its decoding does (bad bytes replaced).</summary>
    public static TemplateNode Read(string file, ReadOnlyMemory<byte> utf8Json) =>
        Utf8.IsValid(utf8Json.Span)
            ? ReadParsed(file, () => JsonElement.Parse(utf8Json.Span, _jsonOptions))
            : Read(file, Encoding.UTF8.GetString(utf8Json.Span));

    /// <summary>Every asset name the template's settings refer to, with the path of the node that refers to it.</summary>
    public static IEnumerable<(string NodePath, string AssetName)> AssetReferences(TemplateNode root)
    {
        // Runs lazily as the caller enumerates, a node's own components before its children. A
        // name used twice is returned twice.
        foreach (var component in root.Components)
        {
            foreach (var value in component.Settings.Values)
            {
                foreach (var name in Tagged(value, AssetKey))
                {
                    yield return (root.Path, name);
                }
            }
        }
        foreach (var child in root.Children)
        {
            foreach (var reference in AssetReferences(child))
            {
                yield return reference;
            }
        }
    }

    /// <summary>The string under <paramref name="key"/> when <paramref name="value"/> is a one-key object like {"ref": "A/B"}.</summary>
    public static bool TryGetTagged(JsonElement value, string key, out string text)
    {
        text = "";
        if (value.ValueKind != JsonValueKind.Object)
        {
            return false;
        }
        using var props = value.EnumerateObject();
        if (!props.MoveNext() || props.Current.Name != key || props.Current.Value.ValueKind != JsonValueKind.String)
        {
            return false;
        }
        text = props.Current.Value.GetString()!;
        // A second key means the object is ordinary data, not a tag. By then text is already
        // filled, so {"ref": "A", "x": 1} returns false with text "A"; callers must go by the
        // result.
        return !props.MoveNext();
    }

    // The parsed text needs no disposing: the settings' values point into it for as long as the template lives.
    private static TemplateNode ReadParsed(string file, Func<JsonElement> parse)
    {
        JsonElement json;
        try
        {
            // The parse is passed in as a delegate so that it runs inside this try and its
            // JsonException becomes a TemplateException for both kinds of input.
            json = parse();
        }
        catch (JsonException e)
        {
            // LineNumber counts from zero, hence the + 1. No node has been read yet, so the node
            // path is empty.
            throw new TemplateException(file, "", $"not valid JSON (line {e.LineNumber + 1}): {e.Message}");
        }
        var root = ReadNode(file, json, "");
        // The first root stays fixed as the place every reference is looked up from; the second is
        // where the walk starts.
        CheckReferences(file, root, root);
        return root;
    }

    private static TemplateNode ReadNode(string file, JsonElement element, string parentPath)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            // The element has no name to report, so the message gives its parent's path, which is
            // empty for the root.
            throw new TemplateException(file, parentPath, "a node must be a JSON object");
        }
        var name = element.TryGetProperty("name", out var nameElement) && nameElement.ValueKind == JsonValueKind.String
            ? nameElement.GetString()!
            : throw new TemplateException(file, parentPath + "/?", "a node needs a \"name\" string");
        // The root's path is its own name: root "Menu" gives "Menu", and its child "Title" gives
        // "Menu/Title".
        var path = parentPath.Length == 0 ? name : parentPath + "/" + name;
        // TemplateNode.Find splits paths at '/' and takes "" as the starting node, so a name with
        // a slash or an empty one could not be reached by a reference.
        if (name.Length == 0 || name.Contains('/', StringComparison.Ordinal))
        {
            throw new TemplateException(file, path, "a node name must be non-empty and hold no '/'");
        }
        // Checked after the name so that the message can say which node holds the key. A misspelt
        // key fails here instead of being silently ignored.
        foreach (var property in element.EnumerateObject())
        {
            if (!_nodeKeys.Contains(property.Name))
            {
                throw new TemplateException(file, path, $"unknown key \"{property.Name}\"");
            }
        }
        // Only a missing key gets its default; an explicit null is a value of the wrong kind and
        // throws.
        var tag = element.TryGetProperty("tag", out var tagElement) ? String(file, path, "tag", tagElement) : "Untagged";
        // A node without the key is active; Bool runs only when the key is there.
        var active = !element.TryGetProperty("active", out var activeElement) || Bool(file, path, "active", activeElement);
        var rect = element.TryGetProperty("rect", out var rectElement) ? ReadRect(file, path, rectElement) : null;
        var components = new List<TemplateComponent>();
        if (element.TryGetProperty("components", out var componentsElement))
        {
            foreach (var componentElement in Array(file, path, "components", componentsElement))
            {
                components.Add(ReadComponent(file, path, componentElement));
            }
        }
        var children = new List<TemplateNode>();
        // One set per parent: siblings must differ, by ordinal comparison, while nodes under
        // different parents may share a name.
        var childNames = new HashSet<string>(StringComparer.Ordinal);
        if (element.TryGetProperty("children", out var childrenElement))
        {
            foreach (var childElement in Array(file, path, "children", childrenElement))
            {
                var child = ReadNode(file, childElement, path);
                if (!childNames.Add(child.Name))
                {
                    throw new TemplateException(file, child.Path, "duplicate child name: paths to it would be ambiguous");
                }
                children.Add(child);
            }
        }
        return new TemplateNode(name, path, tag, active, rect, components, children);
    }

    private static TemplateComponent ReadComponent(string file, string path, JsonElement element)
    {
        // The order matters: TryGetProperty throws InvalidOperationException on anything but an
        // object, and GetString does on a number, so each kind is tested before the value is used.
        if (element.ValueKind != JsonValueKind.Object
            || !element.TryGetProperty("type", out var typeElement) || typeElement.ValueKind != JsonValueKind.String
            || typeElement.GetString()!.Length == 0)
        {
            throw new TemplateException(file, path, "a component must be an object with a \"type\" string");
        }
        return new TemplateComponent(typeElement.GetString()!, new TemplateSettings(element, "type"));
    }

    private static TemplateRect ReadRect(string file, string path, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new TemplateException(file, path, "\"rect\" must be an object");
        }
        foreach (var property in element.EnumerateObject())
        {
            if (!_rectKeys.Contains(property.Name))
            {
                throw new TemplateException(file, path, $"unknown rect key \"{property.Name}\"");
            }
        }
        // A key left out gives null, and TemplateLoader then keeps the value the node's
        // RectTransform already has.
        Vector2? V2(string key, string what) => element.TryGetProperty(key, out var v) ? ToVector2(Numbers(file, path, what, v, 2)) : null;
        // Scale takes two or three numbers; with two, z becomes 1, so [2, 3] reads as (2, 3, 1).
        var scale = element.TryGetProperty("localScale", out var s) ? Numbers(file, path, "rect.localScale", s, 2, 3) : null;
        return new TemplateRect(
            V2("anchorMin", "rect.anchorMin"),
            V2("anchorMax", "rect.anchorMax"),
            V2("pivot", "rect.pivot"),
            V2("anchoredPosition", "rect.anchoredPosition"),
            V2("sizeDelta", "rect.sizeDelta"),
            scale is null ? null : new Vector3(scale[0], scale[1], scale.Length > 2 ? scale[2] : 1f));
    }

    /// <summary>A list of <paramref name="min"/> to <paramref name="max"/> finite numbers.</summary>
    internal static float[] Numbers(string file, string path, string what, JsonElement element, int min, int? max = null)
    {
        // A value that is not a list counts as -1, which falls below the minimum and so gets the
        // same error as a wrong length. Without a max the length must be exactly min.
        var count = element.ValueKind == JsonValueKind.Array ? element.GetArrayLength() : -1;
        if (count < min || count > (max ?? min))
        {
            throw NotNumbers(file, path, what, min, max);
        }
        var numbers = new float[count];
        for (var i = 0; i < count; i++)
        {
            var item = element[i];
            if (item.ValueKind != JsonValueKind.Number)
            {
                throw NotNumbers(file, path, what, min, max);
            }
            numbers[i] = item.GetSingle();
        }
        // JSON cannot spell infinity, but a number too large for a float, such as 1e50, is read as
        // one and is caught here.
        foreach (var number in numbers)
        {
            if (!float.IsFinite(number))
            {
                throw new TemplateException(file, path, $"\"{what}\" holds a number out of range");
            }
        }
        return numbers;
    }

    private static TemplateException NotNumbers(string file, string path, string what, int min, int? max) =>
        new(file, path, $"\"{what}\" must be a list of {(max is null ? $"{min}" : $"{min} to {max}")} numbers");

    /// <summary>
    /// Relies on Numbers having been called with a length of exactly two.
    /// </summary>
    private static Vector2 ToVector2(float[] xy) => new(xy[0], xy[1]);

    private static string String(string file, string path, string key, JsonElement element) =>
        element.ValueKind == JsonValueKind.String ? element.GetString()! : throw new TemplateException(file, path, $"\"{key}\" must be a string");

    private static bool Bool(string file, string path, string key, JsonElement element) =>
        element.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? element.GetBoolean()
            : throw new TemplateException(file, path, $"\"{key}\" must be true or false");

    /// <summary>
    /// Not an iterator itself, so a value of the wrong kind throws at the call, before the caller's
    /// loop starts.
    /// </summary>
    private static IEnumerable<JsonElement> Array(string file, string path, string key, JsonElement element) =>
        element.ValueKind == JsonValueKind.Array ? element.EnumerateArray() : throw new TemplateException(file, path, $"\"{key}\" must be a list");

    private static void CheckReferences(string file, TemplateNode root, TemplateNode node)
    {
        foreach (var component in node.Components)
        {
            // By name rather than by pair: pairs with a struct value would be compiled before the first frame.
            foreach (var key in component.Settings.Keys)
            {
                foreach (var target in Tagged(component.Settings[key], RefKey))
                {
                    // Paths start below the root and leave its name out: under root "Menu",
                    // "Panel/Title" means the node Menu/Panel/Title, and "" means the root. Only
                    // the node is checked here, not whether it has a component of the type the
                    // setting wants.
                    if (root.Find(target) is null)
                    {
                        throw new TemplateException(file, node.Path, $"{component.Type}.{key}: reference \"{target}\" matches no node of the template");
                    }
                }
            }
        }
        foreach (var child in node.Children)
        {
            CheckReferences(file, root, child);
        }
    }

    // Tagged values anywhere inside a setting, lists and nested objects included.
    private static IEnumerable<string> Tagged(JsonElement value, string key)
    {
        // A tagged object is taken whole and not searched further. Any other object has its
        // property values searched instead.
        if (TryGetTagged(value, key, out var text))
        {
            yield return text;
            yield break;
        }
        // A list such as [{"ref": "A"}, {"x": {"ref": "B"}}] yields "A", then "B". Plain text,
        // numbers, booleans and null match neither branch and yield nothing.
        if (value.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in value.EnumerateArray())
            {
                foreach (var found in Tagged(item, key))
                {
                    yield return found;
                }
            }
        }
        else if (value.ValueKind == JsonValueKind.Object)
        {
            foreach (var property in value.EnumerateObject())
            {
                foreach (var found in Tagged(property.Value, key))
                {
                    yield return found;
                }
            }
        }
    }
}
