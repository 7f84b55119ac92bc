using System.Text.Json;
using Platform.Hosting;
using Platform.Logging;

namespace Platform.Storage;

/// <summary>
/// The persistent key-value settings store: one JSON object in a file, rewritten atomically on every change.
/// An unreadable file is reported once and read as empty; it is left alone until a value changes, and then
/// set aside as "&lt;file&gt;.corrupt" before it is replaced. A linked file is written through to its target; a read-only one is never changed.
/// </summary>
public sealed class SettingsStore
{
    /// <summary>Far more than any real settings file; a bigger one is treated as unreadable.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private static readonly JsonWriterOptions _writeOptions = new() { Indented = true };
    private static readonly JsonDocumentOptions _readOptions = new() { AllowDuplicateProperties = false };
    private static readonly HostSlot<SettingsStore?> _current = new(() => null);

    private readonly string _path;

    // Each value is an int or a string, or a JsonElement of the file for any other value (numbers among them), kept as
    // read so that it is written back unchanged. Reference-typed entries keep to code the runtime ships compiled.
    private readonly OrderedDictionary<string, object> _values;
    private bool _keepCorruptCopy;

    public SettingsStore(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        _path = path;
        _values = Load();
    }

    /// <summary>The store in force: the settings file of <see cref="AppPaths.Current"/> unless one was set.</summary>
    public static SettingsStore Current
    {
        get => _current.Value ??= new SettingsStore(AppPaths.Current.SettingsFile);
        set => _current.Value = value;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The integer under <paramref name="key"/>; <paramref name="defaultValue"/> when missing or not a 32-bit integer.</summary>
    public int GetInt(string key, int defaultValue = 0) => _values.GetValueOrDefault(key) switch
    {
        int number => number,
        JsonElement { ValueKind: JsonValueKind.Number } element when element.TryGetInt32(out var number) => number,
        _ => defaultValue,
    };

    /// <summary>The text under <paramref name="key"/>; none when missing or not text.</summary>
    public string? GetString(string key) => _values.GetValueOrDefault(key) as string;

    public void SetInt(string key, int value)
    {
        // A number read from the file counts as the same when its value is, however it is written (1.0 as 1).
        var same = _values.GetValueOrDefault(key) switch
        {
            int number => number == value,
            JsonElement { ValueKind: JsonValueKind.Number } element => element.TryGetDecimal(out var number) && number == value,
            _ => false,
        };
        if (!same)
        {
            Set(key, value);
        }
    }

    public void SetString(string key, string value)
    {
        if (_values.GetValueOrDefault(key) is not string text || text != value)
        {
            Set(key, value);
        }
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            Save();
        }
    }

    private void Set(string key, object value)
    {
        _values[key] = value;
        Save();
    }

    private OrderedDictionary<string, object> Load()
    {
        try
        {
            if (!File.Exists(_path))
            {
                return [];
            }
            // Parsed into memory of its own, which the values read from the file point into.
            var root = JsonElement.Parse(BoundedFile.ReadAllText(_path, MaxFileBytes), _readOptions);
            if (root.ValueKind != JsonValueKind.Object)
            {
                return Unreadable("it does not hold a JSON object");
            }
            var values = new OrderedDictionary<string, object>();
            foreach (var property in root.EnumerateObject())
            {
                values.Add(property.Name, Read(property.Value));
            }
            return values;
        }
        catch (Exception ex) when (ex is JsonException or InvalidDataException or ArgumentException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            return Unreadable(ex.Message);
        }
    }

    // Text is read here, where text that is not valid UTF-16 still means "unreadable": a string at once, the text inside a
    // list or an object by writing it once as a save would.
    private static object Read(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            return value.GetString()!;
        }
        if (value.ValueKind is JsonValueKind.Object or JsonValueKind.Array)
        {
            using var probe = new Utf8JsonWriter(Stream.Null);
            value.WriteTo(probe);
        }
        return value;
    }

    private OrderedDictionary<string, object> Unreadable(string reason)
    {
        Log.Error($"Settings file {_path} is unreadable ({reason}); using empty settings. It stays untouched until a setting changes, and is then kept as {_path}.corrupt.");
        _keepCorruptCopy = true;
        return [];
    }

    private void Save()
    {
        try
        {
            if (_keepCorruptCopy)
            {
                CorruptFile.SetAside(_path);
            }
            _keepCorruptCopy = false;
            AtomicFile.WriteAllBytes(_path, Serialize());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings could not be saved to {_path}: {ex.Message}");
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, _writeOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in _values)
            {
                writer.WritePropertyName(key);
                switch (value)
                {
                    case int number:
                        writer.WriteNumberValue(number);
                        break;
                    case string text:
                        writer.WriteStringValue(text);
                        break;
                    case JsonElement element:
                        element.WriteTo(writer);
                        break;
                }
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
