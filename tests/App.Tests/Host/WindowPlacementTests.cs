using Platform.Desktop.Windowing;
using Platform.Storage;

namespace App.Tests.Host;

public sealed class WindowPlacementTests
{
    private static readonly DisplayArea[] _twoDisplays = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    [Theory]
    [InlineData(100, 50, 540, 960, 100, 50, 540, 960)]         // on the primary display: kept
    [InlineData(2000, 10, 600, 800, 2000, 10, 600, 800)]       // on the second display: kept
    [InlineData(5000, 5000, 540, 960, 690, 60, 540, 960)]      // off every display: centred on the primary
    [InlineData(-4000, -300, 540, 960, 690, 60, 540, 960)]
    [InlineData(1500, 900, 540, 960, 1380, 120, 540, 960)]     // half off the primary's corner: moved fully onto it
    [InlineData(2900, -200, 600, 800, 2600, 0, 600, 800)]      // over the second display's top right: moved in
    [InlineData(0, 0, 4000, 3000, 0, 0, 1920, 1080)]           // larger than any display: shrunk to the one it overlaps most
    public void A_remembered_placement_lands_wholly_on_a_display(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var placed = new WindowPlacement(x, y, w, h, Maximized: false).OnDisplays(_twoDisplays);

        Assert.Equal(new WindowPlacement(ex, ey, ew, eh, false), placed);
    }

    [Fact]
    public void The_store_reads_back_what_it_saved_and_reads_nothing_from_missing_or_implausible_entries()
    {
        var file = Path.Combine(Path.GetTempPath(), "placement-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            var settings = new SettingsStore(file);
            var store = new WindowPlacementStore(settings);
            Assert.Null(store.Load());

            store.Save(new WindowPlacement(-200, 40, 1280, 720, true));
            Assert.Equal(new WindowPlacement(-200, 40, 1280, 720, true), new WindowPlacementStore(new SettingsStore(file)).Load());

            settings.SetInt(WindowPlacementStore.WidthKey, 0);
            Assert.Null(store.Load());
            settings.SetString(WindowPlacementStore.WidthKey, "wide");
            Assert.Null(store.Load());
            settings.SetInt(WindowPlacementStore.WidthKey, 1280);
            settings.DeleteKey(WindowPlacementStore.YKey);
            Assert.Null(store.Load());
        }
        finally
        {
            File.Delete(file);
        }
    }
}
