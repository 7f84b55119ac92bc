/*
 * Writes a game from top to bottom into one StringBuilder, so the order of the steps in Write is
 * the order of the text. Setup, claims, tallies and reveal come from the arguments, while players
 * and notes are read from the models in Container; both must describe the same game. Seat, Role
 * and Describe return fragments, and WriteReveal appends its section to the same builder.
 */
using System.Globalization;
using System.Text;
using VornFramework;

/// <summary>
/// A game as plain text for the clipboard or a file: its setup and table rule, each seat's marks, suspected role and
/// claim, then every note in the order the screen lists them, each round's vote note under its title with its count
/// below, and the reveal with each read judged once the game has one.
/// </summary>
public static class GameTextExport
{
    public static string Write(SetupEntry setup, GameTable table, DateTimeOffset exportedAt)
    {
        var text = new StringBuilder();
        // Local time, for a person to read; the JSON export keeps the offset it is given.
        text.Append("狼人杀笔记本 · ").Append(exportedAt.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)).Append('\n');
        text.Append("板子：").Append(GameSetupText.Of(setup));
        if (setup.Cards.Length > 0)
        {
            text.Append("（").AppendJoin("、", setup.Cards.Select(card => card.ToDesc())).Append('）');
        }
        // The entry is made only to borrow its wording for the rule; it is not added to the
        // journal here.
        text.Append("\n规则：").Append(new SheriffRuleEntry(table.SheriffHasOneAndHalf).Describe());
        text.Append("\n\n座位\n");
        var players = Container.Resolve<IGamePlayerModel>().Players ?? [];
        var claims = ClaimBoard.From(table.Claims);
        for (var i = 0; i < players.Length; i++)
        {
            text.Append(Seat(i)).Append('：').Append(Describe(players[i]));
            if (claims.TagOf(i) is { Length: > 0 } tag)
            {
                // The conflict mark hangs on the tag: a seat without a tag shows neither.
                text.Append(" · ").Append(tag).Append(claims.Conflicts(i) ? "（冲突）" : string.Empty);
            }
            text.Append('\n');
        }
        NoteImpl[] notes = [];
        Container.Resolve<IGameNoteModel>().RequestNotes(all => notes = all);
        for (var i = 0; i < notes.Length; i++)
        {
            // VoteNoteRound goes by the position in the full list, so filtering or reordering the
            // notes before this loop would put titles and counts on the wrong ones.
            if (table.VoteNoteRound(i) is { } round)
            {
                text.Append('\n').Append(RoundConverter.GetVoteTitle(round)).Append('\n').Append(notes[i].content.Replace("\r\n", "\n", StringComparison.Ordinal)).Append('\n');
                if (table.Tally(round)?.Describe() is { Length: > 0 } tally)
                {
                    text.Append(tally).Append('\n');
                }
            }
            else
            {
                text.Append("笔记：").Append(notes[i].content).Append('\n');
            }
        }
        if (table.Revealed is { } revealed)
        {
            WriteReveal(text, revealed);
        }
        return text.ToString();
    }

    private static void WriteReveal(StringBuilder text, RevealEntry revealed)
    {
        var score = revealed.Score();
        text.Append("\n揭晓\n");
        for (var i = 0; i < revealed.Roles.Length; i++)
        {
            // Marks may be shorter than Roles; a seat past its end reads as unmarked.
            var mark = i < revealed.Marks.Length ? revealed.Marks[i] : Card.None;
            text.Append(Seat(i)).Append('：').Append(Role(revealed.Roles[i], "未填"))
                .Append(" · 我标 ").Append(Role(mark, "未标")).Append(" · ").Append(score.ResultOf(i).ToMark()).Append('\n');
        }
        text.Append(score.Describe()).Append('\n');
    }

    private static string Seat(int index) => (index + 1).ToString(CultureInfo.InvariantCulture) + "号";

    /// <summary>
    /// The fallback stands in when the card's description is null or empty; each caller passes its
    /// own wording.
    /// </summary>
    private static string Role(Card card, string none) => card.ToDesc() is { Length: > 0 } desc ? desc : none;

    private static string Describe(GamePlayer? player)
    {
        if (player == null)
        {
            return "—";
        }
        // The array fixes the order of the marks: a dead captain reads 警长、出局 after the role,
        // whichever was set first.
        var marks = new[] { (player.isCaptain, "警长"), (player.isDead, "出局"), (player.isGold, "金水"), (player.isSilver, "银水"), (player.isOnPolice, "上警") }
            .Where(mark => mark.Item1)
            .Select(mark => mark.Item2)
            .ToList();
        var role = Role(player.card, "未标身份");
        return marks.Count == 0 ? role : $"{role}（{string.Join("、", marks)}）";
    }
}
