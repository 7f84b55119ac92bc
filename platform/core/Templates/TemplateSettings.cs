using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Platform.Templates;

/// <summary>
/// A component's authored settings, read-only, in the order written: each name once, at its first place with its last
/// value. A component has a few, so they sit in two arrays searched in order.
/// </summary>
internal sealed class TemplateSettings : IReadOnlyDictionary<string, JsonElement>
{
    private readonly string[] _names;
    private readonly JsonElement[] _values;
    private readonly int _count;

    /// <summary>The properties of the object <paramref name="component"/> but the one named <paramref name="skipped"/>.</summary>
    public TemplateSettings(JsonElement component, string skipped)
    {
        _names = new string[component.GetPropertyCount()];
        _values = new JsonElement[_names.Length];
        foreach (var property in component.EnumerateObject())
        {
            var name = property.Name;
            if (name == skipped)
            {
                continue;
            }
            var at = IndexOf(name);
            if (at < 0)
            {
                at = _count++;
                _names[at] = name;
            }
            _values[at] = property.Value;
        }
    }

    public int Count => _count;

    public IEnumerable<string> Keys
    {
        get
        {
            for (var i = 0; i < _count; i++)
            {
                yield return _names[i];
            }
        }
    }

    public IEnumerable<JsonElement> Values
    {
        get
        {
            for (var i = 0; i < _count; i++)
            {
                yield return _values[i];
            }
        }
    }

    public JsonElement this[string key] => TryGetValue(key, out var value) ? value : throw new KeyNotFoundException($"no setting \"{key}\"");

    public bool ContainsKey(string key) => IndexOf(key) >= 0;

    public bool TryGetValue(string key, [MaybeNullWhen(false)] out JsonElement value)
    {
        var at = IndexOf(key);
        value = at >= 0 ? _values[at] : default;
        return at >= 0;
    }

    public IEnumerator<KeyValuePair<string, JsonElement>> GetEnumerator()
    {
        for (var i = 0; i < _count; i++)
        {
            yield return new KeyValuePair<string, JsonElement>(_names[i], _values[i]);
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private int IndexOf(string name)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_names[i] == name)
            {
                return i;
            }
        }
        return -1;
    }
}
