using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

/// <summary>The JSON form of entries, as stored and exported: camelCase members, the kind first, only the entry's own data.</summary>
public static class JournalJson
{
    public static readonly JsonSerializerOptions options = new(JsonSerializerDefaults.Web)
    {
        // Computed members (and their overrides in every kind) are behaviour, not data.
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { DropComputed } },
    };

    public static string Write(JournalEntry entry) => JsonSerializer.Serialize(entry, options);

    /// <summary>Reads an entry; only the kinds listed on <see cref="JournalEntry"/> can come out, anything else throws <see cref="JsonException"/>.</summary>
    public static JournalEntry Read(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<JournalEntry>(json, options) ?? throw new JsonException("an entry cannot be null");
        }
        catch (NotSupportedException e)
        {
            // An object without its "kind" first is refused this way; to a reader it is one more unreadable entry.
            throw new JsonException(e.Message, e);
        }
    }

    private static void DropComputed(JsonTypeInfo type)
    {
        for (var i = type.Properties.Count - 1; i >= 0; i--)
        {
            if (type.Properties[i].Name == "isUndoable")
            {
                type.Properties.RemoveAt(i);
            }
        }
    }
}
