/// <summary>
/// Checks the tag shown per seat and the seats in conflict after a list of claims. Rows are written
/// in a small 1-based notation that Parse turns into claims with 0-based seats.
/// </summary>
public class ClaimBoardTests
{
    [Theory]
    [InlineData("seer by 1", "1:Seer", "1=跳预言家", "")]
    [InlineData("two seers conflict", "1:Seer 4:Seer", "1=跳预言家 4=跳预言家", "1,4")]
    [InlineData("a check claims the seer", "1:Seer 4:Kill:1", "1=跳预言家 4=查杀1", "1,4")]
    [InlineData("different roles do not conflict", "1:Seer 2:Witch 3:Hunter 5:Guard", "1=跳预言家 2=跳女巫 3=跳猎人 5=跳守卫", "")]
    [InlineData("a role claim is shown over a later check", "1:Seer 1:Clear:3", "1=跳预言家", "")]
    [InlineData("a counter-claim conflicts with its target", "2:Witch 6:CounterClaim:2", "2=跳女巫 6=对跳2", "2,6")]
    [InlineData("the latest role claim is shown", "3:Hunter 3:Guard", "3=跳守卫", "")]
    public void Tags_and_conflicts(string name, string said, string tags, string conflicts)
    {
        // List order is the order of speaking, which decides which role claim is the latest.
        var claims = said.Split(' ').Select(Parse).ToList();

        var board = ClaimBoard.From(claims);

        var seats = Enumerable.Range(0, 12);
        // Assert.True with a message is used so that a failure shows the row's name.
        Assert.True(tags == string.Join(' ', seats.Where(seat => board.TagOf(seat).Length > 0).Select(seat => $"{seat + 1}={board.TagOf(seat)}")), name);
        Assert.Equal(conflicts, string.Join(',', seats.Where(board.Conflicts).Select(seat => seat + 1)));
    }

    private static Claim Parse(string text)
    {
        // "4:Kill:1" becomes seat 3, kind Kill, target 0; without a third part the target is -1.
        var parts = text.Split(':');
        return new Claim(int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture) - 1, Enum.Parse<ClaimKind>(parts[1]),
            parts.Length > 2 ? int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture) - 1 : -1, 1);
    }
}
