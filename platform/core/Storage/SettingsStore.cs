using System.Text.Json;
using System.Text.Json.Nodes;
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

    private static readonly JsonSerializerOptions _writeOptions = new() { WriteIndented = true };
    private static readonly JsonDocumentOptions _readOptions = new() { AllowDuplicateProperties = false };
    private static readonly HostSlot<SettingsStore?> _current = new(() => null);

    private readonly string _path;
    private readonly JsonObject _values;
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
    public int GetInt(string key, int defaultValue = 0) =>
        _values[key] is JsonValue value && value.TryGetValue(out int number) ? number : defaultValue;

    /// <summary>The text under <paramref name="key"/>; none when missing or not text.</summary>
    public string? GetString(string key) =>
        _values[key] is JsonValue value && value.TryGetValue(out string? text) ? text : null;

    public void SetInt(string key, int value) => Set(key, JsonValue.Create(value));

    public void SetString(string key, string value) => Set(key, JsonValue.Create(value));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            Save();
        }
    }

    private void Set(string key, JsonNode node)
    {
        if (_values[key] is { } old && JsonNode.DeepEquals(old, node))
        {
            return;
        }
        _values[key] = node;
        Save();
    }

    private JsonObject Load()
    {
        try
        {
            if (!File.Exists(_path))
            {
                return [];
            }
            if (JsonNode.Parse(BoundedFile.ReadAllText(_path, MaxFileBytes), documentOptions: _readOptions) is JsonObject values)
            {
                // The object builds its dictionary on first use: build it here, where a failure still means "unreadable".
                _ = values.Count;
                return values;
            }
            return Unreadable("it does not hold a JSON object");
        }
        catch (Exception ex) when (ex is JsonException or InvalidDataException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            return Unreadable(ex.Message);
        }
    }

    private JsonObject Unreadable(string reason)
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
            AtomicFile.WriteAllText(_path, _values.ToJsonString(_writeOptions));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings could not be saved to {_path}: {ex.Message}");
        }
    }
}
