namespace Platform.Bundles;

/// <summary>Where a bundle request points: a local file, or a web address; every other scheme is refused.</summary>
public readonly record struct BundleUri(BundleUriKind Kind, string Target)
{
    /// <summary>Classifies a plain file path, a file:// URI, or an http(s):// URI; null for any other scheme.</summary>
    public static BundleUri? Parse(string? pathOrUri)
    {
        if (string.IsNullOrEmpty(pathOrUri))
        {
            return null;
        }
        var schemeEnd = pathOrUri.IndexOf("://", StringComparison.Ordinal);
        if (schemeEnd < 0)
        {
            // A colon outside a drive letter means some other scheme ("mailto:x", "jar:…").
            var plainPath = IsDrivePath(pathOrUri) || !pathOrUri.Contains(':', StringComparison.Ordinal);
            return plainPath ? new BundleUri(BundleUriKind.File, pathOrUri) : null;
        }
        return FromUri(pathOrUri, pathOrUri[..schemeEnd]);
    }

    // Apart from Parse, so that a plain path never loads the URI parser.
    private static BundleUri? FromUri(string uriText, string scheme)
    {
        if (scheme.Equals("file", StringComparison.OrdinalIgnoreCase))
        {
            return Uri.TryCreate(uriText, UriKind.Absolute, out var uri) && uri.IsFile
                ? new BundleUri(BundleUriKind.File, uri.LocalPath)
                : null;
        }
        if (scheme.Equals("http", StringComparison.OrdinalIgnoreCase) || scheme.Equals("https", StringComparison.OrdinalIgnoreCase))
        {
            return Uri.TryCreate(uriText, UriKind.Absolute, out _) ? new BundleUri(BundleUriKind.Web, uriText) : null;
        }
        return null;
    }

    // "C:\x" or "C:/x" is a Windows path, not a URI with scheme "C".
    private static bool IsDrivePath(string path) =>
        path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && (path[2] == '\\' || path[2] == '/');
}
