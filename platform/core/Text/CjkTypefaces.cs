using Platform.Logging;
using SkiaSharp;

namespace Platform.Text;

/// <summary>The regular and bold typefaces for Chinese and Latin text, found through the system font manager and read through streams (<see cref="StreamedTypeface"/>).</summary>
public sealed class CjkTypefaces
{
    public const string PreferredFamily = "Noto Sans CJK SC";
    public const string FontPackage = "fonts-noto-cjk";
    private const char ProbeCharacter = '中';
    private static readonly string[] _chineseLanguage = ["zh-CN"];

    private CjkTypefaces(SKTypeface regular, SKTypeface bold, bool fakeBold, bool hasChinese)
    {
        Regular = regular;
        Bold = bold;
        FakeBold = fakeBold;
        HasChinese = hasChinese;
    }

    public SKTypeface Regular { get; }

    public SKTypeface Bold { get; }

    /// <summary>True when the family has no bold face, so bold text is emboldened synthetically.</summary>
    public bool FakeBold { get; }

    /// <summary>False when no installed font covers Chinese; text then falls back to the default typeface.</summary>
    public bool HasChinese { get; }

    /// <summary>Asks for the preferred family first, since a bare character match can pick a font of another language; then any font matching a Chinese character for zh-CN.</summary>
    public static CjkTypefaces Resolve(SKFontManager fonts)
    {
        var regular = Covering(StreamedTypeface.Of(fonts.MatchFamily(PreferredFamily, SKFontStyle.Normal)))
            ?? Covering(StreamedTypeface.Of(fonts.MatchCharacter(null, SKFontStyle.Normal, _chineseLanguage, ProbeCharacter)));
        if (regular == null)
        {
            Log.Error($"no Chinese font found: install the package {FontPackage}; text uses the default typeface meanwhile");
            var fallback = SKTypeface.Default;
            return new CjkTypefaces(fallback, fallback, true, false);
        }
        var bold = fonts.MatchFamily(regular.FamilyName, SKFontStyle.Bold);
        var realBold = bold != null && bold.FontWeight >= (int)SKFontStyleWeight.SemiBold;
        return new CjkTypefaces(regular, realBold ? StreamedTypeface.Of(bold)! : regular, !realBold, true);
    }

    private static SKTypeface? Covering(SKTypeface? typeface) =>
        typeface != null && typeface.ContainsGlyph(ProbeCharacter) ? typeface : null;
}
