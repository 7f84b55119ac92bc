using Platform;
using Platform.Scene;
using Platform.UI;
using VornFramework.UIModule;

/// <summary>A reveal line: seat and mark texts, the real-role and 同我标 buttons, and the result word (对 green, 错 red).</summary>
public class RevealRowNode : IRevealRowNode
{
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
        _txtSeat = TemplateParts.Require<Text>(root, "TxtSeat", owner);
        _txtMark = TemplateParts.Require<Text>(root, "TxtMark", owner);
        _txtReal = TemplateParts.Require<Text>(root, "BtnReal/Text", owner);
        _txtResult = TemplateParts.Require<Text>(root, "TxtResult", owner);
        TemplateParts.Require<Button>(root, "BtnReal", owner).AddClickListener(() => OnCycle?.Invoke());
        TemplateParts.Require<Button>(root, "BtnSame", owner).AddClickListener(() => OnSame?.Invoke());
    }

    public void Reset()
    {
        OnCycle = null;
        OnSame = null;
    }
}
