using System.Runtime.InteropServices;
using SkiaSharp;

namespace Platform.Text;

/// <summary>
/// A face the font manager found, opened anew from its file through a stream. The manager's face maps the whole file, and
/// each page a glyph touches there brings its neighbours into memory too (megabytes for a few dozen Chinese glyphs);
/// read through a stream, FreeType keeps only what it reads. The file is looked up in fontconfig (Linux); where that
/// is not possible or finds another face, the manager's face is kept.
/// </summary>
internal static partial class StreamedTypeface
{
    private const string Fontconfig = "libfontconfig.so.1";
    private const int MatchPattern = 0;
    private const int ResultMatch = 0;

    /// <summary>The same face read through a stream, or <paramref name="typeface"/> itself when its file cannot be found.</summary>
    public static SKTypeface? Of(SKTypeface? typeface)
    {
        if (typeface == null || !OperatingSystem.IsLinux())
        {
            return typeface;
        }
        try
        {
            return FileOf(typeface) is var (path, index) && SKTypeface.FromStream(new SKFileStream(path), index) is { } streamed
                && SameFace(streamed, typeface)
                ? streamed
                : typeface;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return typeface;
        }
    }

    // The file and collection index fontconfig matches for the face's family and style, as the manager asked it.
    private static (string Path, int Index)? FileOf(SKTypeface typeface)
    {
        var pattern = PatternCreate();
        if (pattern == 0)
        {
            return null;
        }
        nint match;
        try
        {
            PatternAddString(pattern, "family", typeface.FamilyName);
            PatternAddInteger(pattern, "weight", WeightFromOpenType(typeface.FontWeight));
            PatternAddInteger(pattern, "slant", typeface.FontSlant switch { SKFontStyleSlant.Italic => 100, SKFontStyleSlant.Oblique => 110, _ => 0 });
            ConfigSubstitute(0, pattern, MatchPattern);
            DefaultSubstitute(pattern);
            match = FontMatch(0, pattern, out _);
        }
        finally
        {
            PatternDestroy(pattern);
        }
        if (match == 0)
        {
            return null;
        }
        try
        {
            return PatternGetString(match, "file", 0, out var file) == ResultMatch && PatternGetInteger(match, "index", 0, out var index) == ResultMatch
                && Marshal.PtrToStringUTF8(file) is { } path
                ? (path, index)
                : null;
        }
        finally
        {
            PatternDestroy(match);
        }
    }

    // The family and style the file's own name tables give must be the manager's, or the lookup found another face.
    private static bool SameFace(SKTypeface streamed, SKTypeface typeface)
    {
        if (streamed.FamilyName == typeface.FamilyName && streamed.FontWeight == typeface.FontWeight
            && streamed.FontWidth == typeface.FontWidth && streamed.FontSlant == typeface.FontSlant)
        {
            return true;
        }
        streamed.Dispose();
        return false;
    }

    [LibraryImport(Fontconfig, EntryPoint = "FcPatternCreate")]
    private static partial nint PatternCreate();

    [LibraryImport(Fontconfig, EntryPoint = "FcPatternDestroy")]
    private static partial void PatternDestroy(nint pattern);

    [LibraryImport(Fontconfig, EntryPoint = "FcPatternAddString", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int PatternAddString(nint pattern, string name, string value);

    [LibraryImport(Fontconfig, EntryPoint = "FcPatternAddInteger", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int PatternAddInteger(nint pattern, string name, int value);

    [LibraryImport(Fontconfig, EntryPoint = "FcWeightFromOpenType")]
    private static partial int WeightFromOpenType(int weight);

    [LibraryImport(Fontconfig, EntryPoint = "FcConfigSubstitute")]
    private static partial int ConfigSubstitute(nint config, nint pattern, int kind);

    [LibraryImport(Fontconfig, EntryPoint = "FcDefaultSubstitute")]
    private static partial void DefaultSubstitute(nint pattern);

    [LibraryImport(Fontconfig, EntryPoint = "FcFontMatch")]
    private static partial nint FontMatch(nint config, nint pattern, out int result);

    [LibraryImport(Fontconfig, EntryPoint = "FcPatternGetString", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int PatternGetString(nint pattern, string name, int index, out nint value);

    [LibraryImport(Fontconfig, EntryPoint = "FcPatternGetInteger", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int PatternGetInteger(nint pattern, string name, int index, out int value);
}
