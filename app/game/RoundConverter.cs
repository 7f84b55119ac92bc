using System.Globalization;

/// <summary>Titles of rounds: 0 is the sheriff election, N ≥ 1 is day N.</summary>
public static class RoundConverter
{
    private const string Waiting = "等待环节";

    /// <summary>The game note screen's title for a round.</summary>
    public static string GetTitle(int round) => round switch
    {
        < 0 => Waiting,
        0 => "警上竞选环节",
        _ => string.Format(CultureInfo.InvariantCulture, "第{0}天", round),
    };

    /// <summary>The title of a round's vote note.</summary>
    public static string GetVoteTitle(int round) => round switch
    {
        < 0 => Waiting,
        0 => "警上竞选票型",
        _ => string.Format(CultureInfo.InvariantCulture, "第{0}天票型", round),
    };
}
