using Platform;
using Platform.Scene;
using Platform.UI;
using VornFramework.UIModule;

/// <summary>A reveal line: seat and mark texts, the real-role and 同我标 buttons, and the result word (对 green, 错 red).</summary>
public class RevealRowNode : IRevealRowNode
{
    /// <summary>The parts of the item's template that the item and its tests reach: the one place their paths are written.</summary>
    public static class Parts
    {
        public const string Seat = "TxtSeat";
        public const string Mark = "TxtMark";
        public const string Real = "BtnReal";
        public const string RealText = "BtnReal/Text";
        public const string Result = "TxtResult";
        public const string Same = "BtnSame";
    }

    private static readonly Color _right = Color.FromColor32(new Color32(81, 149, 36, 255));
    private static readonly Color _wrong = Color.FromColor32(new Color32(229, 72, 77, 255));
    private static readonly Color _none = Color.FromColor32(new Color32(169, 174, 194, 255));

    private Node _root = null!;
    private Text _txtSeat = null!;
    private Text _txtMark = null!;
    private Text _txtReal = null!;
    private Text _txtResult = null!;

    public Action? OnCycle { get; set; }

    public Action? OnSame { get; set; }

    public RevealRow Row
    {
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _txtSeat.Content = value.Seat;
            _txtMark.Content = value.Mark;
            _txtReal.Content = value.Real;
            _txtResult.Content = value.Result?.ToMark() ?? string.Empty;
            _txtResult.Color = value.Result switch
            {
                ReadResult.Right => _right,
                ReadResult.Wrong => _wrong,
                _ => _none,
            };
        }
    }

    /// <summary>Activating also moves the line last, so lines appear in seat order.</summary>
    public bool Active
    {
        get => _root.ActiveSelf;
        set => ListItems.SetActive(_root, value);
    }

    public void Create(Node root)
    {
        ArgumentNullException.ThrowIfNull(root);
        _root = root;
        const string owner = nameof(RevealRowNode);
        _txtSeat = TemplateParts.Require<Text>(root, Parts.Seat, owner);
        _txtMark = TemplateParts.Require<Text>(root, Parts.Mark, owner);
        _txtReal = TemplateParts.Require<Text>(root, Parts.RealText, owner);
        _txtResult = TemplateParts.Require<Text>(root, Parts.Result, owner);
        TemplateParts.Require<Button>(root, Parts.Real, owner).AddClickListener(() => OnCycle?.Invoke());
        TemplateParts.Require<Button>(root, Parts.Same, owner).AddClickListener(() => OnSame?.Invoke());
    }

    public void Reset()
    {
        OnCycle = null;
        OnSame = null;
    }
}
