using Platform;

/// <summary>The three seat tile colours: normal, the quick-vote target, and a seat voting for that target.</summary>
public static class ColorContainer
{
    public static readonly Color defaultColor = Color.FromColor32(new Color32(221, 221, 221, 221));
    public static readonly Color longTapColor = Color.FromColor32(new Color32(255, 255, 255, 255));
    public static readonly Color votedColor = Color.FromColor32(new Color32(221, 150, 221, 255));
}
