/*
 * Converts authored JSON into typed values by reflection and writes them into object fields. Apply
 * looks up the target's authored fields and hands each setting to Set, which calls Convert, checks
 * the result and writes it. Convert deals with null and tagged references or assets, then leaves
 * the rest to ConvertPlain, which recurses through Set for data objects and through Convert for
 * list items. No state is kept between calls: the context supplies the template's root, the assets
 * and the errors, and the what text grows with each level, as in "x.points[2]", so an error names
 * the exact spot.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Platform.Templates;

/// <summary>
/// Turns an authored JSON value into the declared type of the field it sets. The field's type decides, never the
/// file: numbers, booleans, strings, enums by name, vectors and rects as number lists, colours as "#RRGGBB[AA]" or
/// channel lists, materials as {"shader", "floats"}, lists, plain data objects by their authored fields,
/// {"ref": path} for nodes and components of the template, {"asset": name} for assets of loaded bundles
/// (a sprite from a bundled image).
/// </summary>
internal static class TemplateValues
{
    /// <summary>The value for a field of <paramref name="type"/>; a plain data object is laid over <paramref name="current"/>, the field's default.</summary>
    public static object? Convert(JsonElement value, Type type, TemplateBuildContext context, string what, object? current = null)
    {
        var nullable = Nullable.GetUnderlyingType(type);
        if (value.ValueKind == JsonValueKind.Null)
        {
            // A float? field takes null while a float field throws. Reference types pass here,
            // because a type alone does not tell string from string?; Set makes that check from
            // the field's annotation before calling.
            return !type.IsValueType || nullable is not null ? null : throw context.Error($"{what}: null is not a {type.Name}");
        }
        type = nullable ?? type;
        // Tags are tested before the type is looked at, so a tagged object is resolved as a
        // reference or asset even where the field could take a plain data object.
        if (TemplateReader.TryGetTagged(value, TemplateReader.RefKey, out var path))
        {
            return Reference(path, type, context, what);
        }
        if (TemplateReader.TryGetTagged(value, TemplateReader.AssetKey, out var assetName))
        {
            // A sprite is the whole of a bundled image.
            if (type == typeof(Sprite))
            {
                return context.FindAsset(assetName, typeof(Texture)) is Texture texture
                    ? new Sprite(assetName, texture)
                    : throw context.Error($"{what}: no loaded bundle holds an image named \"{assetName}\"");
            }
            return !type.IsValueType && context.FindAsset(assetName, type) is { } asset
                ? asset
                : throw context.Error($"{what}: no loaded bundle holds a {type.Name} named \"{assetName}\"");
        }
        // JsonElement getters throw InvalidOperationException for the wrong kind of value and
        // FormatException for a number that does not fit; both become a template error here. A
        // TemplateException passes through untouched, so a fault deep in a list or object keeps
        // its own, more precise path.
        try
        {
            return ConvertPlain(value, type, context, what, current);
        }
        catch (Exception e) when (e is not TemplateException and (InvalidOperationException or FormatException or OverflowException))
        {
            throw context.Error($"{what}: {Describe(value)} is not a {type.Name}");
        }
    }

    private static object? ConvertPlain(JsonElement value, Type type, TemplateBuildContext context, string what, object? current)
    {
        if (type == typeof(string))
        {
            return value.GetString();
        }
        if (type == typeof(bool))
        {
            return value.GetBoolean();
        }
        if (type.IsEnum)
        {
            var name = value.GetString()!;
            // Enum.TryParse also reads numbers, so text starting with a digit or a minus is
            // refused first: "2" is an error even if a member has the value 2. Case must match,
            // since ignoreCase is false.
            return name.Length > 0 && !char.IsAsciiDigit(name[0]) && !name.StartsWith('-') && Enum.TryParse(type, name, false, out var parsed)
                ? parsed
                : throw context.Error($"{what}: \"{name}\" is not one of {string.Join(", ", Enum.GetNames(type))}");
        }
        if (type == typeof(int))
        {
            return value.GetInt32();
        }
        if (type == typeof(long))
        {
            return value.GetInt64();
        }
        if (type == typeof(float))
        {
            var f = value.GetSingle();
            // A number too large for a float, such as 1e39, can be read as infinity instead of
            // throwing; the OverflowException sends it to the same error as other unusable numbers
            // in Convert.
            return float.IsFinite(f) ? f : throw new OverflowException();
        }
        if (type == typeof(double))
        {
            return value.GetDouble();
        }
        if (type == typeof(Vector2))
        {
            var v = Numbers(value, context, what, 2);
            return new Vector2(v[0], v[1]);
        }
        if (type == typeof(Vector3))
        {
            var v = Numbers(value, context, what, 3);
            return new Vector3(v[0], v[1], v[2]);
        }
        if (type == typeof(Vector4))
        {
            var v = Numbers(value, context, what, 4);
            return new Vector4(v[0], v[1], v[2], v[3]);
        }
        if (type == typeof(Rect))
        {
            var v = Numbers(value, context, what, 4);
            return new Rect(v[0], v[1], v[2], v[3]);
        }
        if (type == typeof(Color))
        {
            return ColorOf(value, context, what);
        }
        if (type == typeof(Color32))
        {
            return ColorOf(value, context, what).ToColor32();
        }
        if (type == typeof(Material))
        {
            return MaterialOf(value, context, what);
        }
        // Tested before plain data objects because List<T> has a parameterless constructor too: an
        // object written for a list field must fail in ListOf, not be taken as a set of fields.
        if (ElementType(type) is { } elementType)
        {
            return ListOf(value, type, elementType, context, what);
        }
        if (!typeof(EngineObject).IsAssignableFrom(type) && value.ValueKind == JsonValueKind.Object
            && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null))
        {
            // With a default of a=1, b=2, the value {"b": 5} gives a=1, b=5. A class instance is
            // changed in place, while a struct is a boxed copy that reaches its field only when
            // Set writes it back. List items arrive without a current value and start from a new
            // instance.
            var data = current ?? Activator.CreateInstance(type)!;
            // Fields come from the runtime type, so a default holding a subclass also accepts the
            // subclass's authored fields.
            var fields = AuthoredFields.Of(data.GetType());
            foreach (var property in value.EnumerateObject())
            {
                Set(data, fields, property.Name, property.Value, context, what);
            }
            return data;
        }
        throw context.Error($"{what}: a {type.Name} cannot be authored as {Describe(value)}");
    }

    /// <summary>Sets the authored fields of <paramref name="target"/> by name, all but <paramref name="skipped"/>; an unknown name is an error.</summary>
    public static void Apply(object target, IReadOnlyDictionary<string, JsonElement> settings, string skipped, TemplateBuildContext context, string what)
    {
        // Settings are written one by one in authored order with no rollback: when one throws,
        // those before it stay set on the target.
        var fields = AuthoredFields.Of(target.GetType());
        // By name rather than by pair: pairs with a struct value would be compiled before the first frame.
        foreach (var name in settings.Keys)
        {
            if (name != skipped)
            {
                Set(target, fields, name, settings[name], context, what);
            }
        }
    }

    private static void Set(object target, IReadOnlyDictionary<string, FieldInfo> fields, string name, JsonElement value, TemplateBuildContext context, string what)
    {
        if (!fields.TryGetValue(name, out var field))
        {
            throw context.Error($"{what} has no authored setting \"{name}\"");
        }
        // Nullability is read only when the value is null. A field without nullable annotations
        // reports Unknown, not NotNull, and so accepts null.
        if (value.ValueKind == JsonValueKind.Null && !field.FieldType.IsValueType && new NullabilityInfoContext().Create(field).WriteState == NullabilityState.NotNull)
        {
            throw context.Error($"{what}.{name}: null is not allowed, the {field.FieldType.Name} is never null");
        }
        var converted = Convert(value, field.FieldType, context, what + "." + name, field.GetValue(target));
        // Both limits are inclusive: with 0 to 1, the value 1 passes and 1.5 throws. The negated
        // test also refuses NaN. A nullable number is boxed as its plain type and checked too,
        // while null, vectors and lists skip the check. System.Convert is spelled out because this
        // class has its own Convert.
        if (field.GetCustomAttribute<AuthoredAttribute>() is { } range && converted is float or double or int or long
            && System.Convert.ToDouble(converted, CultureInfo.InvariantCulture) is var x && !(x >= range.Min && x <= range.Max))
        {
            throw context.Error($"{what}.{name}: {Describe(value)} is outside {range.Min.ToString(CultureInfo.InvariantCulture)} to {range.Max.ToString(CultureInfo.InvariantCulture)}");
        }
        // The target may be a boxed struct; SetValue then changes the box itself, which
        // ConvertPlain returns to be stored one level up.
        field.SetValue(target, converted);
    }

    private static object Reference(string path, Type type, TemplateBuildContext context, string what)
    {
        // An empty path means the template's root. The node, and any component asked for below,
        // must already exist when this runs, or the reference is an error.
        var node = path.Length == 0 ? context.Root : context.Root.Find(path);
        if (node is null)
        {
            throw context.Error($"{what}: reference \"{path}\" matches no node of the template");
        }
        // The two tests run in opposite directions: this one accepts Node and anything it derives
        // from or implements, such as object, while the next accepts Component and its subclasses.
        if (type.IsAssignableFrom(typeof(Node)))
        {
            return node;
        }
        if (typeof(Component).IsAssignableFrom(type))
        {
            return node.GetComponent(type) ?? throw context.Error($"{what}: node \"{path}\" has no {type.Name}");
        }
        throw context.Error($"{what}: a {type.Name} cannot be a reference");
    }

    private static float[] Numbers(JsonElement value, TemplateBuildContext context, string what, int count) =>
        TemplateReader.Numbers(context.File, context.NodePath, what, value, count);

    private static Color ColorOf(JsonElement value, TemplateBuildContext context, string what)
    {
        if (value.ValueKind == JsonValueKind.Array)
        {
            var c = TemplateReader.Numbers(context.File, context.NodePath, what, value, 3, 4);
            // Three channels leave alpha at 1, fully opaque.
            return new Color(c[0], c[1], c[2], c.Length > 3 ? c[3] : 1f);
        }
        var text = value.GetString()!;
        // The lengths count the '#', leaving 6 or 8 digits, which fit a uint. AllowHexSpecifier on
        // its own permits no sign or spaces. A value that is not a string has already thrown in
        // GetString, which Convert reports.
        if (text.Length is 7 or 9 && text[0] == '#'
            && uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgba))
        {
            if (text.Length == 7)
            {
                // Moves the three colour bytes up and adds full alpha, so both forms unpack alike:
                // "#FF8000" becomes FF8000FF, read as FF, 80, 00, FF.
                rgba = (rgba << 8) | 0xFF;
            }
            return Color.FromColor32(new Color32((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba));
        }
        throw context.Error($"{what}: \"{text}\" is not a colour (\"#RRGGBB\", \"#RRGGBBAA\" or a list of 3 or 4 channels)");
    }

    private static Material MaterialOf(JsonElement value, TemplateBuildContext context, string what)
    {
        if (value.ValueKind != JsonValueKind.Object || !value.TryGetProperty("shader", out var shader) || shader.ValueKind != JsonValueKind.String)
        {
            throw context.Error($"{what}: a material is an object with a \"shader\" name");
        }
        // The name is optional and falls back to the shader's name.
        var name = value.TryGetProperty("name", out var n) ? n.GetString()! : shader.GetString()!;
        var material = new Material(name, shader.GetString()!);
        foreach (var property in value.EnumerateObject())
        {
            switch (property.Name)
            {
                // Already read above; they are listed so that they do not fall to the default case
                // and raise an error.
                case "shader" or "name":
                    break;
                // When "floats" is not an object the guard fails and the key ends in the default
                // case, reported as unknown.
                case "floats" when property.Value.ValueKind == JsonValueKind.Object:
                    foreach (var f in property.Value.EnumerateObject())
                    {
                        // Going through Convert gives each number the finite check and an error
                        // path of its own; null throws there, so the cast always receives a float.
                        material.SetFloat(f.Name, (float)Convert(f.Value, typeof(float), context, $"{what}.floats.{f.Name}")!);
                    }
                    break;
                default:
                    throw context.Error($"{what}: unknown material key \"{property.Name}\"");
            }
        }
        return material;
    }

    /// <summary>
    /// Only arrays and List&lt;T&gt; itself count as lists; for other collection types this returns
    /// null and ConvertPlain carries on to its later cases.
    /// </summary>
    private static Type? ElementType(Type type) =>
        type.IsArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0]
        : null;

    private static object ListOf(JsonElement value, Type type, Type elementType, TemplateBuildContext context, string what)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw context.Error($"{what}: expected a list");
        }
        var items = new List<object?>();
        foreach (var item in value.EnumerateArray())
        {
            // The count before adding is the index of the item being converted, so the first
            // failing item is reported as [0], the second as [1].
            items.Add(Convert(item, elementType, context, $"{what}[{items.Count}]"));
        }
        if (type.IsArray)
        {
            // The element type is known only at run time, so the array is created by reflection,
            // once the number of items is known, and SetValue unboxes each one.
            var array = Array.CreateInstance(elementType, items.Count);
            for (var i = 0; i < items.Count; i++)
            {
                array.SetValue(items[i], i);
            }
            return array;
        }
        // Filled through the non-generic IList, which unboxes each item to the element type. This
        // new list replaces the field's default one; authored items are not appended to it.
        var list = (IList)Activator.CreateInstance(type)!;
        foreach (var item in items)
        {
            list.Add(item);
        }
        return list;
    }

    /// <summary>
    /// Objects and lists are only named, so an error never carries a whole subtree; numbers,
    /// booleans and null appear exactly as written in the file.
    /// </summary>
    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"\"{value.GetString()}\"",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        _ => value.GetRawText(),
    };
}
