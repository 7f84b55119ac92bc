using Platform.Bundles;

namespace BundleBuilder;

/// <summary>
/// Lists the files of an assets folder as bundle entries, checking each the way the runtime will: a name it would
/// refuse, a file over its size cap, a link that leads out of the folder or cannot be followed, and a linked folder
/// (which could loop) become build errors naming the file, and are left out.
/// </summary>
internal sealed class AssetFiles
{
    private readonly string _assetsDir;
    private readonly string _reportRoot;
    private readonly ICollection<BuildError> _errors;

    public AssetFiles(string assetsDir, ICollection<BuildError> errors)
    {
        _assetsDir = Path.TrimEndingDirectorySeparator(Path.GetFullPath(assetsDir));
        _reportRoot = Path.GetDirectoryName(_assetsDir)!;
        _errors = errors;
    }

    /// <summary>The files under <paramref name="dir"/> by forward-slash relative name, outside its folder <paramref name="skipFolder"/>; hidden files and notes left out.</summary>
    public SortedDictionary<string, string> Under(string dir, string? skipFolder)
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        if (Directory.Exists(dir))
        {
            Walk(new DirectoryInfo(dir), dir, skipFolder, files);
        }
        return files;
    }

    private void Walk(DirectoryInfo folder, string dir, string? skipFolder, SortedDictionary<string, string> files)
    {
        foreach (var entry in folder.EnumerateFileSystemInfos().OrderBy(e => e.Name, StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(dir, entry.FullName).Replace('\\', '/');
            if (entry.Name.StartsWith('.') || (skipFolder is not null && relative == skipFolder))
            {
                continue;
            }
            if (entry.LinkTarget != null && Refused(entry))
            {
                continue;
            }
            if (entry is DirectoryInfo child)
            {
                Walk(child, dir, skipFolder, files);
            }
            else if (!relative.EndsWith(".md", StringComparison.OrdinalIgnoreCase) && Accepted(entry, relative))
            {
                files[relative] = entry.FullName;
            }
        }
    }

    // A link is packed only when it is a file link that stays inside the assets folder.
    private bool Refused(FileSystemInfo link)
    {
        FileSystemInfo? target;
        try
        {
            target = link.ResolveLinkTarget(returnFinalTarget: true);
        }
        catch (IOException e)
        {
            return Error(link, $"a link that cannot be followed ({e.Message})");
        }
        if (target is null || !target.Exists)
        {
            return Error(link, $"a link to nothing ({link.LinkTarget})");
        }
        if (!target.FullName.StartsWith(_assetsDir + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return Error(link, $"a link out of the assets folder, to {target.FullName}");
        }
        return target is DirectoryInfo && Error(link, "a linked folder; link the files instead");
    }

    private bool Accepted(FileSystemInfo file, string relative)
    {
        if (!BundleNames.IsContained(relative))
        {
            return !Error(file, "a name a bundle entry cannot have (it holds a ':', a '\\' or the like)");
        }
        var length = new FileInfo(file.FullName).Length;
        return length <= BundleArchive.MaxTotalBytes || !Error(file, $"{length} bytes, more than the {BundleArchive.MaxTotalBytes} a bundle may hold");
    }

    private bool Error(FileSystemInfo file, string message)
    {
        _errors.Add(new BuildError(Path.GetRelativePath(_reportRoot, file.FullName).Replace('\\', '/'), message));
        return true;
    }
}
