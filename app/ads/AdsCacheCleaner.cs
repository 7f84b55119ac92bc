/// <summary>
/// Deletes the ad SDK's cache folders, and nothing else: every folder must lie strictly inside the data
/// directory once resolved, no link on the way to it is followed, links inside it are removed, not entered, and
/// the delete stays on the data directory's file system.
/// </summary>
internal static class AdsCacheCleaner
{
    private static readonly StringComparison _pathComparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>
    /// Checks every folder before deleting any, so a bad entry leaves everything in place; then clears each folder on
    /// its own, so one that fails does not keep the others, and reports the failures together at the end.
    /// </summary>
    public static void Clear(string dataDirectory, IReadOnlyList<string> relativeDirectories) =>
        Clear(dataDirectory, relativeDirectories, MountPoints.Read());

    /// <summary>As <see cref="Clear(string, IReadOnlyList{string})"/>, never entering the folders in <paramref name="mountPoints"/>.</summary>
    internal static void Clear(string dataDirectory, IReadOnlyList<string> relativeDirectories, IReadOnlySet<string> mountPoints)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataDirectory));
        var targets = relativeDirectories.Select(relative => Inspect(root, Resolve(root, relative))).ToList();
        var failures = new List<string>();
        foreach (var target in targets.OfType<DirectoryInfo>())
        {
            try
            {
                if (target.LinkTarget != null)
                {
                    // The cache entry itself is a link, to a folder, a file or nothing: remove the link, keep what it points at.
                    File.Delete(target.FullName);
                }
                else
                {
                    DeleteTree(target, mountPoints);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failures.Add($"cache folder {target.FullName} could not be cleared: {e.Message}");
            }
        }
        if (failures.Count > 0)
        {
            throw new IOException(string.Join("; ", failures));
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

    // Whether the folder is gone: one holding another file system's mount point stays, with that file system untouched.
    private static bool DeleteTree(DirectoryInfo folder, IReadOnlySet<string> mountPoints)
    {
        if (mountPoints.Contains(folder.FullName))
        {
            return false;
        }
        var emptied = true;
        foreach (var entry in folder.EnumerateFileSystemInfos())
        {
            if (entry is DirectoryInfo child && child.LinkTarget == null)
            {
                emptied &= DeleteTree(child, mountPoints);
            }
            else
            {
                entry.Delete();
            }
        }
        if (emptied)
        {
            folder.Delete();
        }
        return emptied;
    }
}
