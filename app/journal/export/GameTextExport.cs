using System.Globalization;
using System.Text;
using VornFramework;

/// <summary>
/// A game as plain text for the clipboard or a file: its setup, each seat's marks and suspected role, then every note
/// in the order the screen lists them, each round's vote note under its title with its count below.
/// </summary>
public static class GameTextExport
{
    public static string Write(SetupEntry setup, GameTable table, DateTimeOffset exportedAt)
    {
        var text = new StringBuilder();
        text.Append("狼人杀笔记本 · ").Append(exportedAt.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)).Append('\n');
        text.Append("板子：").Append(GameSetupText.Of(setup));
        if (setup.Cards.Length > 0)
        {
            text.Append("（").AppendJoin("、", setup.Cards.Select(card => card.ToDesc())).Append('）');
        }
        text.Append("\n\n座位\n");
        var players = Container.Resolve<IGamePlayerModel>().Players ?? [];
        for (var i = 0; i < players.Length; i++)
        {
            text.Append((i + 1).ToString(CultureInfo.InvariantCulture)).Append("号：").Append(Describe(players[i])).Append('\n');
        }
        NoteImpl[] notes = [];
        Container.Resolve<IGameNoteModel>().RequestNotes(all => notes = all);
        for (var i = 0; i < notes.Length; i++)
        {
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
        return text.ToString();
    }

    private static string Describe(GamePlayer? player)
    {
        if (player == null)
        {
            return "—";
        }
        var marks = new[] { (player.isCaptain, "警长"), (player.isDead, "出局"), (player.isGold, "金水"), (player.isSilver, "银水"), (player.isOnPolice, "上警") }
            .Where(mark => mark.Item1)
            .Select(mark => mark.Item2)
            .ToList();
        var role = player.card == Card.None ? "未标身份" : player.card.ToDesc();
        return marks.Count == 0 ? role : $"{role}（{string.Join("、", marks)}）";
    }
}
