/*
 * Checks the help screen's typing effect, its skip and its logo fade by driving UIManager inside
 * an AppScene and moving time on by hand. A test calls Open first, which enters the view and fills
 * _fullText with the authored text; the assertions then compare the live Body and Logo with it.
 * Stopping after one second catches the text half typed, and running far past its length gives the
 * end state. The scene belongs to the test instance and goes with it in Dispose.
 */
using Platform.UI;
using VornFramework.UIModule;

public sealed class HelpScreenTests : IDisposable
{
    private readonly AppScene _scene = new();
    /// <summary>
    /// Stays empty until Open has run, so a test must open the view before it compares against
    /// this.
    /// </summary>
    private string _fullText = "";

    public void Dispose() => _scene.Dispose();

    private Text Body => _scene.Find<Text>("HelpView", HelpView.Parts.Text);

    private Image Logo => _scene.Find<Image>("HelpView", HelpView.Parts.Logo);

    [Fact]
    public void Opening_help_types_the_text_out_and_then_fades_the_logo_in()
    {
        Open();

        Assert.Equal("", Body.Content);
        Assert.Equal(0f, Logo.RenderAlpha);
        _scene.Seconds(1);
        // Both ends are left out: after one second at least one character must be there but not
        // yet the last, otherwise the prefix check below would prove nothing.
        Assert.InRange(Body.Content.Length, 1, _fullText.Length - 1);
        Assert.StartsWith(Body.Content, _fullText, StringComparison.Ordinal);
        Assert.Equal(0f, Logo.RenderAlpha);

        RunPastTheWholeText();
        Assert.Equal(_fullText, Body.Content);
        Assert.Equal(1f, Logo.RenderAlpha);
    }

    [Fact]
    public void Closing_mid_typing_restores_the_text_and_the_next_opening_types_it_again()
    {
        Open();
        _scene.Seconds(1);

        UIManager.Instance.Quit(ViewId.HelpView, false, null, false);
        Assert.Equal(_fullText, Body.Content);
        // A typing or fade step that survived the close would show up in this wait by lifting the
        // logo's alpha above 0.
        RunPastTheWholeText();
        Assert.Equal(0f, Logo.RenderAlpha);

        UIManager.Instance.Enter(ViewId.HelpView, true, null);
        Assert.Equal("", Body.Content);
        Assert.Equal(0f, Logo.RenderAlpha);
        RunPastTheWholeText();
        Assert.Equal(_fullText, Body.Content);
        Assert.Equal(1f, Logo.RenderAlpha);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_on_the_panel_or_a_key_skips_the_typing_and_the_logo_fades_in_while_help_stays_open(bool tap)
    {
        Open();
        _scene.Seconds(1);

        if (tap)
        {
            _scene.Click(_scene.View("HelpView")!.Find(HelpView.Parts.Panel)!);
        }
        else
        {
            _scene.Press(Platform.Events.Key.Enter);
        }

        Assert.Equal(_fullText, Body.Content);
        Assert.True(_scene.Shows("HelpView"));
        // A little longer than the one-second fade, so full alpha here means the fade began at the
        // skip and not when typing would have ended.
        _scene.Seconds(1.2);
        Assert.Equal(1f, Logo.RenderAlpha);
    }

    [Theory]
    [InlineData("◀ ▶")]
    [InlineData("清空票型")]
    [InlineData("箭头")]
    [InlineData("票型记录")]
    [InlineData("只看票型")]
    [InlineData("撤销")]
    [InlineData("重做")]
    [InlineData("记录")]
    [InlineData("设置")]
    [InlineData("滑进一个就立刻记下一票")]
    [InlineData("再滑进一次就取消")]
    public void The_help_text_describes_each_control_of_the_game_screen_as_it_behaves(string phrase)
    {
        Open();

        Assert.Contains(phrase, _fullText, StringComparison.Ordinal);
        Assert.DoesNotContain("松开后一次记下", _fullText, StringComparison.Ordinal);
    }

    [Fact]
    public void The_logo_keeps_a_margin_above_the_first_line()
    {
        Open();
        RunPastTheWholeText();

        var logo = Logo.RectTransform.WorldRect;
        var text = Body.RectTransform.WorldRect;
        // World y grows upwards, so YMin is the logo's bottom edge and YMax the text's top edge.
        Assert.True(logo.YMin - text.YMax >= 32, $"logo bottom {logo.YMin}, text top {text.YMax}");
    }

    private void Open()
    {
        UIManager.Instance.Enter(ViewId.HelpView, true, null);
        // Read from the template file, because the live Text is already emptied when typing
        // starts.
        _fullText = TemplateFolderLoader.Load("views/HelpView.json").Find<Text>(HelpView.Parts.Text)!.Content;
    }

    // Well beyond the authored delay plus one step per character, and the one-second logo fade.
    private void RunPastTheWholeText() => _scene.Seconds(60);
}
