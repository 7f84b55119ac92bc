using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void Changed_rows_gather_into_one_range_until_taken_and_stay_inside_the_texture()
    {
        var texture = new Texture("T", 4, 100);
        Assert.Equal((0, 100), texture.TakeChangedRows());

        texture.MarkChanged(30, 2);
        texture.MarkChanged(10, 5);
        texture.MarkChanged(95, 20);

        Assert.Equal(3, texture.Version);
        Assert.Equal((10, 90), texture.TakeChangedRows());
        Assert.Equal((0, 0), texture.ChangedRows);
    }
}
