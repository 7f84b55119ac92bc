/*
 * Moves the pointer without pressing and checks the tint of the control under it and the tooltip
 * of the round arrows. The constructor starts a nine-seat game, so the tiles and arrows exist
 * before a test looks for them. Both effects need frames to pass after MoveTo, so the tests run a
 * set number of frames before they read the result.
 */
using System.Numerics;
using Platform;
using Platform.Scene;
using Platform.UI;

namespace App.Tests.Screens;

/// <summary>What the mouse shows before any click: controls light up under it, and the round arrows explain themselves.</summary>
public sealed class HoverTests : IDisposable
{
    private readonly ScreenScene _scene = new();

    public HoverTests() => _scene.StartGame(9, [Card.Prophet, Card.Witch, Card.Werewolf]);

    public void Dispose() => _scene.Dispose();

    private Node Part(string path) => _scene.GameNote.Find(path)!;

    [Theory]
    [InlineData(GameNoteView.Parts.Next)]
    [InlineData(GameNoteView.Parts.Setting)]
    [InlineData(GameNoteView.Parts.Players)]
    public void A_control_under_the_pointer_is_drawn_brighter_and_goes_back_when_it_leaves(string path)
    {
        // Parts.Players leads to the seats' container, so the first tile stands for it; the other
        // paths name the control itself.
        var control = path == GameNoteView.Parts.Players ? _scene.Tiles()[0] : Part(path);
        var graphic = control.GetComponent<Image>()!;
        Assert.Equal(Color.White, graphic.RenderTint);

        _scene.MoveTo(ScreenScene.Centre(control));
        _scene.Frame(10);
        // White is 1 in each channel, so a red value above 1 means the image is drawn brighter
        // than its own colours.
        Assert.True(graphic.RenderTint.r > 1f, $"tint {graphic.RenderTint} under the pointer");

        _scene.MoveTo(new Vector2(5, 5));
        _scene.Frame(10);
        Assert.Equal(Color.White, graphic.RenderTint);
    }

    [Theory]
    [InlineData(GameNoteView.Parts.Last, "上一轮")]
    [InlineData(GameNoteView.Parts.Next, "下一轮")]
    public void Resting_on_a_round_arrow_shows_its_tooltip_under_it_until_the_pointer_leaves(string button, string tip)
    {
        var arrow = Part(button);
        _scene.MoveTo(ScreenScene.Centre(arrow));
        _scene.Frame(10);
        // Ten frames of rest must be too short for the tooltip; the 30 that follow bring it to 40,
        // by which time it must be there.
        Assert.Null(_scene.Engine.Scene.Find(Tooltip.BubbleName));

        _scene.Frame(30);
        var bubble = _scene.Engine.Scene.Find(Tooltip.BubbleName);
        Assert.NotNull(bubble);
        Assert.Equal(tip, bubble.Find("Text")!.GetComponent<Text>()!.Content);
        var canvas = _scene.Engine.Scene.CanvasSize;
        var rect = bubble.RectTransform.WorldRect;
        // World y grows upwards: the bubble's top may not pass the arrow's bottom, and its sides
        // must stay within the canvas width.
        Assert.True(rect.YMax <= arrow.RectTransform.WorldRect.YMin && rect.XMin >= 0 && rect.XMax <= canvas.X, $"tooltip at {rect}");

        _scene.MoveTo(new Vector2(5, 5));
        _scene.Frame();
        Assert.Null(_scene.Engine.Scene.Find(Tooltip.BubbleName));
    }
}
