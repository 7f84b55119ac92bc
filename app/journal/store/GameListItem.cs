/// <summary>One row of the history list.</summary>
public sealed record GameListItem(long Id, DateTimeOffset Started, string Setup, GameMode Preset, int Seats, int Rounds, int CurrentRound, int Votes, int Notes, string LastNote, RevealEntry? Reveal)
{
    /// <summary>The game's setup and the round it stands at: "12人 · 预女猎守白狼 · 第2天".</summary>
    public string SetupAndRound => $"{Setup} · {RoundConverter.GetTitle(CurrentRound)}";
}
