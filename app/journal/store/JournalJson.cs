using System.Text.Json;

/// <summary>The JSON form of entries, as stored and exported: camelCase members, the kind first.</summary>
public static class JournalJson
{
    public static readonly JsonSerializerOptions options = new(JsonSerializerDefaults.Web) { WriteIndented = false };

    public static string Write(JournalEntry entry) => JsonSerializer.Serialize(entry, options);

    /// <summary>Reads an entry; only the kinds listed on <see cref="JournalEntry"/> can come out, anything else throws.</summary>
    public static JournalEntry Read(string json) =>
        JsonSerializer.Deserialize<JournalEntry>(json, options) ?? throw new JsonException("an entry cannot be null");
}
