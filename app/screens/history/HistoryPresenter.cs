/*
 * Lists kept games by passing the view's search text and selected preset to the journal's store,
 * then pushing rows, a score summary and an empty-list message back to the view. Refresh does this
 * on each show, filter change and confirmed deletion. The view reports rows by index, so _games
 * must stay in the order of the rows last pushed. Deleting takes two calls: OnDelete holds the
 * game and asks, OnConfirmDelete removes it.
 */
using System.Globalization;
using VornFramework;
using VornFramework.UIModule;

/// <summary>Lists the kept games through the journal's store, finds them by text and 板子, opens and deletes them.</summary>
public class HistoryPresenter : PresenterBase<IHistoryView>, IHistoryPresenter
{
    private const int LastNoteLength = 24;

    /// <summary>
    /// Order matters: the drop-down puts "全部板子" at position 0, so position n stands for _presets[n
    /// - 1].
    /// </summary>
    private static readonly GameMode[] _presets = [GameMode.YNL_9, GameMode.YNLB_12, GameMode.YNLS_12, GameMode.YNLSBL_12, GameMode.YNLSHL_12, GameMode.Custom];

    private readonly GameJournal _journal;
    private List<GameListItem> _games = [];
    private GameListItem? _deleting;

    public HistoryPresenter()
    {
        _journal = Container.Resolve<GameJournal>();
    }

    private IHistoryView HistoryView => _view ?? throw new InvalidOperationException("HistoryPresenter has no view");

    /// <summary>
    /// Null when the journal has no store or one of another type; the list is then empty and a
    /// confirmed delete removes nothing.
    /// </summary>
    private GameStore? Store => _journal.Store as GameStore;

    public override void OnCreateCompleted() => HistoryView.PresetOptions = ["全部板子", .. _presets.Select(mode => mode.GetDesc())];

    public override void OnShowStart()
    {
        HistoryView.ConfirmText = null;
        Refresh();
    }

    public void OnBlock() => UIManager.Instance.Quit(ViewId.HistoryView, false, null, false);

    public void OnFilterChanged() => Refresh();

    public void OnOpen(int index)
    {
        // An index outside the list, negative included, yields null and the tap is ignored.
        if (_games.ElementAtOrDefault(index) is not { } game)
        {
            return;
        }
        UIManager.Instance.Quit(ViewId.HistoryView, false, null, false);
        // The screen has already been quit, so a failed resume has to enter it again.
        if (!GameManager.Instance.ResumeGame(game.Id))
        {
            UIManager.Instance.Enter(ViewId.HistoryView, true, null);
        }
    }

    public void OnDelete(int index)
    {
        _deleting = _games.ElementAtOrDefault(index);
        HistoryView.ConfirmText = _deleting == null ? null : $"删除这一局？\n{Head(_deleting)}\n删除后不能恢复。";
    }

    public void OnConfirmDelete()
    {
        if (_deleting is { } game && Store is { } store)
        {
            store.DeleteGame(game.Id);
            // The journal may still be on the deleted game, so it is ended there too.
            if (_journal.GameId == game.Id)
            {
                _journal.EndGame();
            }
        }
        OnCancelDelete();
        Refresh();
    }

    public void OnCancelDelete()
    {
        _deleting = null;
        HistoryView.ConfirmText = null;
    }

    private static string Head(GameListItem game) =>
        $"{game.Started.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)} · {game.Setup}";

    private static HistoryGameNodeData Row(GameListItem game, RevealScore? score) => new()
    {
        head = Head(game),
        info = $"到{RoundConverter.GetTitle(game.Rounds)} · {game.Votes.ToString(CultureInfo.InvariantCulture)}票 · {game.Notes.ToString(CultureInfo.InvariantCulture)}条笔记"
            + (score == null ? string.Empty : " · " + score.Describe()),
        lastNote = game.LastNote.Length > LastNoteLength ? string.Concat(game.LastNote.AsSpan(0, LastNoteLength), "…") : game.LastNote,
    };

    private void Refresh()
    {
        var view = HistoryView;
        var filter = view.SelectedPreset > 0 ? _presets.ElementAtOrDefault(view.SelectedPreset - 1) : (GameMode?)null;
        var search = view.SearchText;
        // Without a store the list is empty rather than null, so the index lookups above still
        // work.
        _games = Store?.ListGames(search, filter) ?? [];
        // A game's score is its reveal in force, judged against the marks it was entered with.
        var scores = _games.Select(game => game.Reveal?.Score()).ToList();
        view.Games = [.. _games.Select((game, i) => Row(game, scores[i]))];
        // Games without a reveal have a null score and drop out here. Two revealed games with 5 of
        // 8 and 3 of 4 right give "已揭晓 2 局 · 读对 8/12".
        var revealed = scores.OfType<RevealScore>().ToList();
        view.Accuracy = revealed.Count == 0 ? string.Empty
            : $"已揭晓 {revealed.Count.ToString(CultureInfo.InvariantCulture)} 局 · 读对 {revealed.Sum(s => s.Right).ToString(CultureInfo.InvariantCulture)}/{revealed.Sum(s => s.Counted).ToString(CultureInfo.InvariantCulture)}：{RevealScore.DescribeByRole(revealed)}";
        // The order decides the message: a missing store is reported before an empty result, and
        // "还没有对局" needs both a blank search and no filter.
        view.EmptyText = _games.Count > 0 ? null
            : Store == null ? _journal.SaveWarning ?? JournalTexts.NotSaving
            : string.IsNullOrWhiteSpace(search) && filter == null ? "还没有对局" : "没有找到对局";
    }
}
