namespace Platform.Bundles;

/// <summary>Checks names that must stay inside a bundle or the bundle folder: zip entries and manifest dependencies.</summary>
public static class BundleNames
{
    /// <summary>True for a relative, forward-slash name with no empty, "." or ".." segment and no drive or root.</summary>
    public static bool IsContained(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Contains('\\', StringComparison.Ordinal) || name.Contains(':', StringComparison.Ordinal)
            || name.Contains('\0', StringComparison.Ordinal) || name[0] == '/')
        {
            return false;
        }
        foreach (var segment in name.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..")
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The short name an entry answers to besides its full name: the full name without its extension.</summary>
    public static string AssetNameOf(string entryName)
    {
        var dot = entryName.LastIndexOf('.');
        return dot > entryName.LastIndexOf('/') + 1 ? entryName[..dot] : entryName;
    }
}
