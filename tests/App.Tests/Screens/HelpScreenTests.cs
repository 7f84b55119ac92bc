using Platform.UI;
using VornFramework.UIModule;

public sealed class HelpScreenTests : IDisposable
{
    private readonly AppScene _scene = new();
    private string _fullText = "";

    public void Dispose() => _scene.Dispose();

    private Text Body => _scene.Find<Text>("HelpView", "Text");

    private Image Logo => _scene.Find<Image>("HelpView", "Logo");

    [Fact]
    public void Opening_help_types_the_text_out_and_then_fades_the_logo_in()
    {
        Open();

        Assert.Equal("", Body.Content);
        Assert.Equal(0f, Logo.RenderAlpha);
        _scene.Seconds(1);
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
        RunPastTheWholeText();
        Assert.Equal(0f, Logo.RenderAlpha);

        UIManager.Instance.Enter(ViewId.HelpView, true, null);
        Assert.Equal("", Body.Content);
        Assert.Equal(0f, Logo.RenderAlpha);
        RunPastTheWholeText();
        Assert.Equal(_fullText, Body.Content);
        Assert.Equal(1f, Logo.RenderAlpha);
    }

    private void Open()
    {
        UIManager.Instance.Enter(ViewId.HelpView, true, null);
        _fullText = TemplateFolderLoader.Load("views/HelpView.json").Find<Text>("Text")!.Content;
    }

    // Well beyond the authored delay plus one step per character, and the one-second logo fade.
    private void RunPastTheWholeText() => _scene.Seconds(30);
}
