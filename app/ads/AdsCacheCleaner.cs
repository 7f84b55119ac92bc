/// <summary>
/// Deletes the ad SDK's cache folders, and nothing else: every folder must lie strictly inside the data
/// directory once resolved, no link on the way to it is followed, and links inside it are removed, not entered.
/// </summary>
internal static class AdsCacheCleaner
{
    private static readonly StringComparison _pathComparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>Checks every folder before deleting any, so a bad entry leaves everything in place.</summary>
    public static void Clear(string dataDirectory, IReadOnlyList<string> relativeDirectories)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataDirectory));
        var targets = relativeDirectories.Select(relative => Inspect(root, Resolve(root, relative))).ToList();
        foreach (var target in targets)
        {
            if (target == null)
            {
                continue;
            }
            if (target.LinkTarget != null)
            {
                // The cache entry itself is a link: remove the link, keep what it points at.
                target.Delete();
            }
            else
            {
                DeleteTree(target);
            }
        }
    }

    private static string Resolve(string root, string relative)
    {
        if (string.IsNullOrWhiteSpace(relative) || Path.IsPathRooted(relative))
        {
            throw new InvalidOperationException("Cache folder \"" + relative + "\" is not a relative path");
        }
        var target = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Path.Combine(root, relative)));
        if (!target.StartsWith(root + Path.DirectorySeparatorChar, _pathComparison))
        {
            throw new InvalidOperationException("Cache folder \"" + relative + "\" lies outside the data directory");
        }
        return target;
    }

    // None when the folder is missing; a link among the folders above it is refused outright.
    private static DirectoryInfo? Inspect(string root, string target)
    {
        var current = root;
        var parts = Path.GetRelativePath(root, target).Split(Path.DirectorySeparatorChar);
        for (var i = 0; i < parts.Length - 1; i++)
        {
            current = Path.Combine(current, parts[i]);
            var folder = new DirectoryInfo(current);
            if (folder.LinkTarget != null)
            {
                throw new InvalidOperationException("Cache folder \"" + target + "\" is reached through a link");
            }
            if (!folder.Exists)
            {
                return null;
            }
        }
        var entry = new DirectoryInfo(target);
        return entry.LinkTarget != null || entry.Exists ? entry : null;
    }

    private static void DeleteTree(DirectoryInfo folder)
    {
        foreach (var entry in folder.EnumerateFileSystemInfos())
        {
            if (entry is DirectoryInfo child && child.LinkTarget == null)
            {
                DeleteTree(child);
            }
            else
            {
                entry.Delete();
            }
        }
        folder.Delete();
    }
}
