/*
 * Builds one JSON document that holds a game twice: as its journal entries and as the state they
 * led to. Write assembles the tree and calls Seat, Reveal and Note for the nested objects.
 * Entries, claims, tallies and the reveal come from its arguments, but players, notes and the
 * current round come from the models in Container, so the arguments must belong to the game those
 * models hold.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using VornFramework;

/// <summary>
/// A game as JSON (docs/game-export.md): its journal, which an import replays, and the state it gives, for readers.
/// </summary>
public static class GameJsonExport
{
    public const string Format = "werewolf-notebook-game";
    public const int Version = 1;

    public static string Write(IReadOnlyList<JournalRecord> records, GameTable table, DateTimeOffset exportedAt)
    {
        // The first record must be the setup: an empty list or another kind of entry in first
        // place throws here.
        var setup = (SetupEntry)records[0].Entry;
        // The notes arrive through a callback and are read further down, so the list stays empty
        // unless the callback has run by then.
        NoteImpl[] notes = [];
        Container.Resolve<IGameNoteModel>().RequestNotes(all => notes = all);
        var players = Container.Resolve<IGamePlayerModel>().Players ?? [];
        var claims = ClaimBoard.From(table.Claims);
        // Seats count from zero in memory and from one in the file: target 0 is written as 1, a
        // negative target as null. Each entry is parsed back from its JournalJson text so that it
        // nests as an object, not as an escaped string.
        var root = new JsonObject
        {
            ["format"] = Format,
            ["version"] = Version,
            ["exportedAt"] = exportedAt.ToString("O", System.Globalization.CultureInfo.InvariantCulture),
            ["setup"] = new JsonObject
            {
                ["text"] = GameSetupText.Of(setup),
                ["seats"] = setup.Seats,
                ["cards"] = new JsonArray([.. setup.Cards.Select(card => JsonValue.Create(card.ToString()))]),
            },
            ["entries"] = new JsonArray([.. records.Select(record => new JsonObject
            {
                ["seq"] = record.Seq,
                ["step"] = record.Step,
                ["round"] = record.Round,
                ["entry"] = JsonNode.Parse(JournalJson.Write(record.Entry)),
            })]),
            ["state"] = new JsonObject
            {
                ["round"] = Container.Resolve<IGameRoundModel>().Round,
                ["voteOnly"] = table.VoteOnly,
                ["sheriffHasOneAndHalf"] = table.SheriffHasOneAndHalf,
                ["claims"] = new JsonArray([.. table.Claims.Select(claim => new JsonObject
                {
                    ["seat"] = claim.Seat + 1,
                    ["claim"] = claim.Kind.ToString(),
                    ["target"] = claim.Target < 0 ? null : claim.Target + 1,
                    ["round"] = claim.Round,
                    ["conflicts"] = claims.Conflicts(claim.Seat),
                })]),
                ["reveal"] = table.Revealed is { } revealed ? Reveal(revealed) : null,
                ["seats"] = new JsonArray([.. players.Select((player, index) => Seat(player, index))]),
                ["notes"] = new JsonArray([.. notes.Select((note, index) => Note(note, table.VoteNoteRound(index), table))]),
            },
        };
        // The relaxed encoder keeps Chinese text readable instead of escaping it; it also leaves <
        // and & as they are, so the result needs escaping before it goes into HTML.
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    /// <summary>
    /// An empty slot still gives an object, with Card.None and every flag false, so later seats
    /// keep their place in the array.
    /// </summary>
    private static JsonObject Seat(GamePlayer? player, int index) => new()
    {
        ["seat"] = index + 1,
        ["card"] = (player?.card ?? Card.None).ToString(),
        ["captain"] = player?.isCaptain ?? false,
        ["dead"] = player?.isDead ?? false,
        ["gold"] = player?.isGold ?? false,
        ["silver"] = player?.isSilver ?? false,
        ["onPolice"] = player?.isOnPolice ?? false,
    };

    private static JsonObject Reveal(RevealEntry revealed)
    {
        var score = revealed.Score();
        // Roles decides how many seats are listed. With 12 roles and 10 marks, seats 11 and 12 get
        // Card.None as their mark.
        return new JsonObject
        {
            ["score"] = score.Describe(),
            ["right"] = score.Right,
            ["counted"] = score.Counted,
            ["seats"] = new JsonArray([.. revealed.Roles.Select((role, index) => new JsonObject
            {
                ["seat"] = index + 1,
                ["role"] = role.ToString(),
                ["mark"] = (index < revealed.Marks.Length ? revealed.Marks[index] : Card.None).ToString(),
                ["read"] = score.ResultOf(index).ToString(),
            })]),
        };
    }

    /// <summary>
    /// The type follows from the note's position, through voteRound, not from its content.
    /// </summary>
    private static JsonObject Note(NoteImpl note, int? voteRound, GameTable table) => voteRound is { } round
        ? new JsonObject { ["type"] = "vote", ["round"] = round, ["title"] = RoundConverter.GetVoteTitle(round), ["content"] = note.content, ["tally"] = table.Tally(round)?.Describe() ?? string.Empty }
        : new JsonObject { ["type"] = "note", ["content"] = note.content };
}
