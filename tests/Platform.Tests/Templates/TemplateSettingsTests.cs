/*
 * Checks how a component's parsed settings behave as an ordered, read-only lookup.
 */
using Platform.Templates;

namespace Platform.Tests.Templates;

public class TemplateSettingsTests
{
    [Fact]
    public void Settings_keep_the_written_order_and_each_name_once_at_its_first_place_with_its_last_value()
    {
        // "count" appears twice: its place comes from the 1, its value from the 2, giving count =
        // 2, then label. "type" sits between them to show that it is taken out into Type and
        // leaves no gap.
        var root = TemplateReader.Read("t.json", """{ "name": "N", "components": [ { "count": 1, "type": "Probe", "label": "a", "count": 2 } ] }""");

        var settings = root.Components[0].Settings;

        Assert.Equal("Probe", root.Components[0].Type);
        Assert.Equal(2, settings.Count);
        Assert.Equal(["count", "label"], settings.Keys);
        Assert.Equal(["2", "\"a\""], settings.Values.Select(value => value.GetRawText()));
        Assert.Equal([("count", "2"), ("label", "\"a\"")], settings.Select(pair => (pair.Key, pair.Value.GetRawText())));
        Assert.Equal(2, settings["count"].GetInt32());
        Assert.True(settings.ContainsKey("label"));
        Assert.False(settings.ContainsKey("type"));
        Assert.False(settings.TryGetValue("missing", out _));
        // The indexer throws for an unknown name, where TryGetValue returns false.
        Assert.Throws<KeyNotFoundException>(() => settings["missing"]);
    }
}
