using Platform;

/// <summary>
/// The look shared by every arrow to one target: a colour from a palette chosen to stay apart for colour-blind eyes,
/// with a shaft pattern and a head shape that by themselves still tell the first six targets apart.
/// </summary>
public readonly record struct ArrowStyle(Color Color, ArrowPattern Pattern, ArrowHead Head)
{
    private static readonly Color[] _palette =
    [
        Hex(0xE6, 0x9F, 0x00),
        Hex(0x56, 0xB4, 0xE9),
        Hex(0x00, 0x9E, 0x73),
        Hex(0xCC, 0x79, 0xA7),
        Hex(0x00, 0x72, 0xB2),
        Hex(0xD5, 0x5E, 0x00),
    ];

    private static readonly ArrowPattern[] _patterns = [ArrowPattern.Solid, ArrowPattern.Dashed, ArrowPattern.Dotted];

    /// <summary>The grey, dotted look of a vote the count leaves out.</summary>
    public static ArrowStyle Void { get; } = new(Hex(0x8A, 0x8F, 0xA3), ArrowPattern.Dotted, ArrowHead.Triangle);

    /// <summary>The style of the <paramref name="index"/>-th target of a round (0-based); it repeats after six.</summary>
    public static ArrowStyle ForTarget(int index)
    {
        var slot = ((index % _palette.Length) + _palette.Length) % _palette.Length;
        return new ArrowStyle(_palette[slot], _patterns[slot % _patterns.Length], slot % 2 == 0 ? ArrowHead.Triangle : ArrowHead.Diamond);
    }

    private static Color Hex(byte r, byte g, byte b) => Color.FromColor32(new Color32(r, g, b, 255));
}
