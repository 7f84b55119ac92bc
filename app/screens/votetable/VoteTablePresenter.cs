using System.Globalization;
using Platform;
using VornFramework;
using VornFramework.UIModule;

/// <summary>
/// Turns the game's visited rounds into the vote table: a header row of rounds, a row of each round's leader, then a
/// row per seat tinted by the camp the player marked it with; a vote for the round's leader stands out. Below, the
/// pairs of seats that most often voted for the same seat.
/// </summary>
public class VoteTablePresenter : PresenterBase<IVoteTableView>, IVoteTablePresenter
{
    /// <summary>How many pairs the voted-together list shows.</summary>
    public const int PairsShown = 6;

    private static readonly Color _header = Rgb(0x34, 0x3A, 0x55);
    private static readonly Color _leader = Rgb(0xF2, 0xB5, 0x44);
    private static readonly Color _unmarked = Rgb(0xC8, 0xCC, 0xD8);
    private static readonly Color _good = Rgb(0xCF, 0xE8, 0xC0);
    private static readonly Color _bad = Rgb(0xF4, 0xC7, 0xC7);

    private readonly GameJournal _journal;
    private readonly IGamePlayerModel _playerModel;

    public VoteTablePresenter()
    {
        _journal = Container.Resolve<GameJournal>();
        _playerModel = Container.Resolve<IGamePlayerModel>();
    }

    public override void OnShowStart()
    {
        if (_view == null)
        {
            return;
        }
        var players = _playerModel.Players ?? [];
        var matrix = VoteMatrix.Build(players.Length, _journal.Table.AllRoundVotes());
        _view.ShowTable(matrix.Rounds.Count + 1, Cells(matrix, players));
        _view.Together = DescribeTogether(matrix.Together);
    }

    public void OnBlock() => UIManager.Instance.Quit(ViewId.VoteTableView, false, null, false);

    /// <summary>The table's cells row by row.</summary>
    public static List<VoteTableCell> Cells(VoteMatrix matrix, IReadOnlyList<GamePlayer?> players)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        ArgumentNullException.ThrowIfNull(players);
        var cells = new List<VoteTableCell> { Header(string.Empty) };
        cells.AddRange(matrix.Rounds.Select(round => Header(round == 0 ? "警" : Number(round))));
        cells.Add(Header("最高"));
        cells.AddRange(matrix.Leaders.Select((leader, column) => leader is { } seat
            ? new VoteTableCell(Number(seat + 1), _leader, true)
            : Header(matrix.IsTie(column) ? "平" : string.Empty)));
        for (var seat = 0; seat < matrix.Seats; seat++)
        {
            var tint = Tint(players.ElementAtOrDefault(seat));
            cells.Add(new VoteTableCell(Number(seat + 1), tint, true));
            for (var column = 0; column < matrix.Rounds.Count; column++)
            {
                var target = matrix.Cell(seat, column);
                var forLeader = target != null && target == matrix.Leaders[column];
                cells.Add(new VoteTableCell(target switch
                {
                    null => string.Empty,
                    < 0 => StrDef.ABANDOM,
                    _ => Number(target.Value + 1),
                }, forLeader ? _leader : tint, forLeader));
            }
        }
        return cells;
    }

    /// <summary>"3号 · 7号 同票 4 轮" per pair, the most frequent first; a plain line when no two seats ever agreed.</summary>
    public static string DescribeTogether(IReadOnlyList<VotePair> pairs)
    {
        ArgumentNullException.ThrowIfNull(pairs);
        return pairs.Count == 0
            ? "还没有两个座位投给同一人"
            : string.Join("\n", pairs.Take(PairsShown).Select(pair => $"{Number(pair.A + 1)}号 · {Number(pair.B + 1)}号 同票 {Number(pair.Rounds)} 轮"));
    }

    private static VoteTableCell Header(string text) => new(text, _header, true, IsHeader: true);

    private static Color Tint(GamePlayer? player) => player == null || player.card.ToDesc().Length == 0
        ? _unmarked
        : player.card.IsGood() ? _good : _bad;

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static Color Rgb(byte r, byte g, byte b) => Color.FromColor32(new Color32(r, g, b, 255));
}
