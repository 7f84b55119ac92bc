/*
 * Checks where text is split into lines, given one advance per character. Joining the lines with
 * "|" shows the breaks.
 */
using Platform.Text;

namespace Platform.Tests.Text;

public class LineBreakerTests
{
    /// <summary>
    /// Every character is 1 wide. A comma may not start a line, so 好 moves down with it. A trailing
    /// space may overhang: "5 &lt;-- " has 6 characters at width 5. No-break spaces hold their 9
    /// characters together at width 9.
    /// </summary>
    [Theory]
    [InlineData("你好世界", 2f, "你好|世界")]
    [InlineData("你好，世界", 2f, "你|好，|世界")]
    [InlineData("他说了「你好」", 4f, "他说了|「你好」")]
    [InlineData("hello world", 7f, "hello |world")]
    [InlineData("ab 狼人杀", 3f, "ab |狼人杀")]
    [InlineData("狼人abc", 4f, "狼人|abc")]
    [InlineData("abcdefgh", 3f, "abc|def|gh")]
    [InlineData("一二\n三", 10f, "一二|三")]
    [InlineData("", 10f, "")]
    [InlineData("5 <-- 1,3", 5f, "5 <-- |1,3")]
    [InlineData("例如5\u00A0<--\u00A01,3", 9f, "例如|5\u00A0<--\u00A01,3")]
    public void Wrapping_follows_the_chinese_and_latin_breaking_rules(string text, float width, string expected)
    {
        var advances = text.Select(_ => 1f).ToArray();

        var lines = LineBreaker.Break(text, advances, width, wrap: true);

        Assert.Equal(expected, string.Join("|", lines.Select(l => text.Substring(l.Start, l.Length))));
    }

    [Fact]
    public void Without_wrapping_only_newlines_break()
    {
        const string text = "很长很长的一行\r\n第二行";
        var lines = LineBreaker.Break(text, text.Select(_ => 1f).ToArray(), 2f, wrap: false);

        // Neither \r nor \n belongs to a line.
        Assert.Equal(["很长很长的一行", "第二行"], lines.Select(l => text.Substring(l.Start, l.Length)));
    }
}
