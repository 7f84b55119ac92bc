/*
 * Checks which rows a texture reports as changed and which pixels outlive a release.
 */
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void Changed_rows_gather_into_one_range_until_taken_and_stay_inside_the_texture()
    {
        var texture = new Texture("T", 4, 100);
        // A new texture counts as changed throughout; taking the range resets it.
        Assert.Equal((0, 100), texture.TakeChangedRows());

        texture.MarkChanged(30, 2);
        texture.MarkChanged(10, 5);
        texture.MarkChanged(95, 20);

        Assert.Equal(3, texture.Version);
        // Rows 30–31, 10–14 and 95–99, cut at the height of 100, merge into one range from 10, 90
        // rows long.
        Assert.Equal((10, 90), texture.TakeChangedRows());
        Assert.Equal((0, 0), texture.ChangedRows);
    }

    [Fact]
    public void A_written_texture_keeps_its_pixels_when_the_renderer_lets_decoded_ones_go()
    {
        var texture = new Texture("T", 1, 1, [1, 2, 3, 4]);

        texture.ReleaseDecoded();

        Assert.Equal([1, 2, 3, 4], texture.Rows.ToArray());
        Assert.Equal([1, 2, 3, 4], texture.Pixels);
    }
}
