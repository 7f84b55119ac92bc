/*
 * Drives a TextEditBuffer without a scene and checks text, caret and selection after edits. Steps
 * within a test build on each other, as the caret left by one call is where the next begins. The
 * returned bool tells whether an edit changed anything.
 */
using Platform.UI;

namespace Platform.Tests.UI;

public class TextEditBufferTests
{
    [Fact]
    public void Typing_replaces_the_selection_and_backspace_and_delete_remove_around_the_caret()
    {
        var buffer = new TextEditBuffer();
        buffer.Insert("狼人杀笔记");
        buffer.MoveLeft(extend: false);
        // The caret goes from 5 to 4 and then, extending, to 3, which selects the fourth
        // character.
        buffer.MoveLeft(extend: true);
        Assert.Equal("笔", buffer.SelectedText);
        buffer.Insert("本");
        Assert.Equal("狼人杀本记", buffer.Text);
        Assert.True(buffer.Backspace());
        Assert.True(buffer.Delete());
        Assert.Equal("狼人杀", buffer.Text);
        Assert.False(buffer.Delete());
        buffer.MoveHome(extend: false);
        Assert.False(buffer.Backspace());
        buffer.MoveEnd(extend: true);
        Assert.True(buffer.Backspace());
        Assert.Equal(string.Empty, buffer.Text);
    }

    /// <summary>
    /// The emoji takes two UTF-16 units, so a limit of 3 after "ab" has room for half of it and it
    /// is dropped whole. A limit of 0 means no limit.
    /// </summary>
    [Theory]
    [InlineData("abcdef", 4, "abcd")]
    [InlineData("ab😀cd", 3, "ab")]
    [InlineData("a\nb\tc", 0, "abc")]
    public void Text_is_cleaned_of_control_characters_and_cut_to_the_limit_without_splitting_pairs(string typed, int limit, string expected)
    {
        var buffer = new TextEditBuffer { CharacterLimit = limit };
        buffer.Insert(typed);
        Assert.Equal(expected, buffer.Text);
    }

    [Fact]
    public void Typing_at_the_limit_still_replaces_a_selection()
    {
        var buffer = new TextEditBuffer { CharacterLimit = 3 };
        buffer.Insert("abc");
        Assert.False(buffer.Insert("d"));
        buffer.MoveLeft(extend: true);
        // The selected "c" gives up its place, so one character of "xyz" fits and the rest is cut.
        Assert.True(buffer.Insert("xyz"));
        Assert.Equal("abx", buffer.Text);
    }

    [Fact]
    public void Caret_steps_over_a_surrogate_pair_as_one_character()
    {
        var buffer = new TextEditBuffer();
        buffer.Insert("a😀b");
        buffer.MoveLeft(extend: false);
        buffer.MoveLeft(extend: false);
        Assert.Equal(1, buffer.Caret);
        // Index 2 falls between the two halves of the pair, so the caret snaps back to 1, and
        // Delete then removes both halves.
        buffer.MoveTo(2, extend: false);
        Assert.Equal(1, buffer.Caret);
        buffer.Delete();
        Assert.Equal("ab", buffer.Text);
    }
}
