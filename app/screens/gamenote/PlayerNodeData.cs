using Platform;

/// <summary>What one seat tile shows; the view keeps one per seat and the presenter edits it in place.</summary>
public class PlayerNodeData
{
    public string? id;
    public string? card;
    public bool die;
    public bool captain;
    public bool gold;
    public bool silver;
    public bool onPolice;
    public bool isGood;
    public bool dragEnabled = true;
    public Color color = ColorContainer.defaultColor;
    public bool scaleTween;
    public TileVoteMarks voteMarks = TileVoteMarks.None;
    public TileClaim claim = TileClaim.None;
}
