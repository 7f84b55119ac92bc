/*
 * Draws the reveal screen and passes its taps on, keeping no game state of its own. OnCreate has
 * to run first, since it binds the texts and the row pool that the other members use without a
 * null check. After that a tap goes to the presenter, which changes its entered roles and then
 * sets the rows, the score and the problem text again.
 */
using Platform.UI;
using VornFramework;
using VornFramework.UIModule;

/// <summary>The reveal screen over the game note screen: a line per seat, 全部同我标, 揭晓 and the score.</summary>
[ParentInfo(type = FindType.FindWithTag, param = "CenterCanvas")]
public class RevealView : ViewBase<IRevealPresenter>, IRevealView
{
    private const string Owner = nameof(RevealView);

    /// <summary>The template parts the view, its tests and the diagnostics reach: the one place their paths are written.</summary>
    public static class Parts
    {
        public const string Block = "Block";
        public const string AllSame = "BtnAllSame";
        public const string Reveal = "BtnReveal";
        public const string Rows = "PnlRows";
        public const string RowTemplate = "PnlRows/RowTemplate";
        public const string Score = "TxtScore";
        public const string Problem = "TxtProblem";
    }

    private readonly List<IRevealRowNode> _rows = [];
    private ObjectPool<IRevealRowNode> _pool = null!;
    private Text _txtScore = null!;
    private Text _txtProblem = null!;

    public string Score
    {
        get => _txtScore.Content;
        set => _txtScore.Content = value;
    }

    public string Problem
    {
        get => _txtProblem.Content;
        set => _txtProblem.Content = value;
    }

    public void ShowRows(IReadOnlyList<RevealRow> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        // Nodes are taken anew only when the count changes. With 12 lines shown and 12 rows given,
        // the nodes and their handlers stay and only the content is rewritten below; going from 12
        // to 9 hands back all 12 and takes 9.
        if (rows.Count != _rows.Count)
        {
            foreach (var node in _rows)
            {
                _pool.Remove(node);
            }
            _rows.Clear();
            for (var i = 0; i < rows.Count; i++)
            {
                // The handlers need a copy made in each pass: a for loop has a single i, so
                // lambdas capturing it would all send rows.Count once the loop has ended.
                var seat = i;
                var node = _pool.Get();
                node.OnCycle = () => _presenter?.OnCycle(seat);
                node.OnSame = () => _presenter?.OnSame(seat);
                _rows.Add(node);
            }
        }
        for (var i = 0; i < rows.Count; i++)
        {
            _rows[i].Row = rows[i];
        }
    }

    protected override void OnCreate()
    {
        var root = _root!;
        TemplateParts.Require<Button>(root, Parts.Block, Owner).AddClickListener(() => _presenter?.OnBlock());
        TemplateParts.Require<Button>(root, Parts.AllSame, Owner).AddClickListener(() => _presenter?.OnAllSame());
        TemplateParts.Require<Button>(root, Parts.Reveal, Owner).AddClickListener(() => _presenter?.OnReveal());
        _pool = new ObjectPool<IRevealRowNode>(TemplateParts.RequireNode(root, Parts.RowTemplate, Owner));
        _txtScore = TemplateParts.Require<Text>(root, Parts.Score, Owner);
        _txtProblem = TemplateParts.Require<Text>(root, Parts.Problem, Owner);
    }
}
