/*
 * Checks layout groups by building boxes in a UIScene, running a frame so that layout is applied,
 * and comparing the rectangles with sums of padding, spacing and sizes. Y grows upwards, so
 * distances from the top are subtracted from the container's height. Each test then changes one
 * child and runs another frame to see the others follow.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

using Text = Platform.UI.Text;

public class LayoutTests
{
    [Fact]
    public void Grid_places_active_children_row_by_row_from_the_top_left_and_reflows_when_one_is_hidden()
    {
        using var scene = new UIScene();
        var panel = scene.Box("Panel", 0, 0, 1100, 1000);
        var grid = panel.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(240, 300);
        grid.Spacing = new Vector2(10, 20);
        grid.Padding = new RectOffset(24, 24, 24, 24);
        var tiles = Enumerable.Range(0, 5).Select(i => scene.Box($"Tile{i}", 0, 0, 10, 10, panel)).ToArray();
        scene.Frame();

        Assert.Equal(new Rect(24, 1000 - 24 - 300, 240, 300), tiles[0].RectTransform.WorldRect);
        // Columns are 240 + 10 = 250 apart. Four need 24 + 990 + 24 = 1038 of the 1100 units and a
        // fifth would not fit, so tile 4 starts the second row, 300 + 20 = 320 lower.
        Assert.Equal(new Rect(24 + (3 * 250), 676, 240, 300), tiles[3].RectTransform.WorldRect);
        Assert.Equal(new Rect(24, 676 - 320, 240, 300), tiles[4].RectTransform.WorldRect);

        tiles[1].SetActive(false);
        scene.Frame();
        Assert.Equal(new Rect(24 + 250, 676, 240, 300), tiles[2].RectTransform.WorldRect);
        Assert.Equal(new Rect(24 + 750, 676, 240, 300), tiles[4].RectTransform.WorldRect);
    }

    [Fact]
    public void A_fitted_vertical_list_stacks_rows_at_their_text_height_and_grows_with_them()
    {
        MonoTextEngine.Install();
        using var scene = new UIScene();
        var content = scene.Box("Content", 0, 0, 400, 10);
        // Anchors and pivot at the top left hold the top edge still while the fitter changes the
        // height, so the list grows downwards.
        content.RectTransform.AnchorMin = new Vector2(0, 1);
        content.RectTransform.AnchorMax = new Vector2(0, 1);
        content.RectTransform.Pivot = new Vector2(0, 1);
        content.RectTransform.AnchoredPosition = Vector2.Zero;
        var list = content.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 10;
        list.Padding = new RectOffset(0, 0, 5, 5);
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var rows = Enumerable.Range(0, 2).Select(i =>
        {
            var text = scene.Box($"Row{i}", 0, 0, 10, 10, content).AddComponent<Text>();
            text.FontSize = 40;
            return text;
        }).ToArray();
        rows[0].Content = "短";
        // At size 40 a character is 20 wide, so 400 holds 20 a line and 30 characters take two
        // lines, 80 high. The 50 set later take three, 120 high.
        rows[1].Content = new string('长', 30);
        scene.Frame();

        Assert.Equal(400f, rows[0].RectTransform.Rect.width);
        Assert.Equal(40f, rows[0].RectTransform.Rect.height);
        Assert.Equal(80f, rows[1].RectTransform.Rect.height);
        // The content's top lies at the canvas top, 1920, and the second row begins below the
        // padding, the first row and the spacing.
        Assert.Equal(1920f - 5 - 40 - 10, rows[1].RectTransform.WorldRect.YMax);
        Assert.Equal(5 + 40 + 10 + 80 + 5, content.RectTransform.Rect.height);

        rows[0].Content = new string('长', 50);
        scene.Frame();
        Assert.Equal(5 + 120 + 10 + 80 + 5, content.RectTransform.Rect.height);
    }
}
