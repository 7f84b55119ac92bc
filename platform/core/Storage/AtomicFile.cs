using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Platform.Logging;

namespace Platform.Storage;

/// <summary>
/// Replaces files atomically: a crash at any moment leaves the old or the new content, never a torn file.
/// A symbolic link is kept and its target replaced; a read-only file is refused rather than replaced.
/// </summary>
public static partial class AtomicFile
{
    private static readonly TimeSpan _liveWriteAge = TimeSpan.FromMinutes(1);

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var target = WritableTarget(path);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        var temp = target + "." + Environment.ProcessId + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>The file a write to <paramref name="path"/> replaces: the final target of a link, or the path itself.</summary>
    /// <exception cref="UnauthorizedAccessException">That file exists and is read-only.</exception>
    /// <exception cref="IOException">The link cannot be followed (a loop, for one).</exception>
    public static string WritableTarget(string path)
    {
        var full = Path.GetFullPath(path);
        var target = new FileInfo(full).LinkTarget != null ? File.ResolveLinkTarget(full, returnFinalTarget: true)!.FullName : full;
        if (File.Exists(target) && IsReadOnly(target))
        {
            throw new UnauthorizedAccessException($"{target} is read-only, so it is left as it is");
        }
        return target;
    }

    /// <summary>
    /// Deletes the temporary files of writes that a killed run never finished in <paramref name="directory"/>.
    /// A fresh one from a process still running may be a write in progress, so it is left alone.
    /// </summary>
    public static void RemoveUnfinishedWrites(string directory)
    {
        if (!Directory.Exists(directory))
        {
            return;
        }
        foreach (var file in new DirectoryInfo(directory).EnumerateFiles("*.tmp"))
        {
            var match = TemporaryName().Match(file.Name);
            if (!match.Success || file.LinkTarget != null || IsLiveWrite(file, int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture)))
            {
                continue;
            }
            try
            {
                file.Delete();
                Log.Info($"Removed {file.FullName}, a write an earlier run did not finish.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Could not remove {file.FullName}, a write an earlier run did not finish: {e.Message}");
            }
        }
    }

    // Root may write anything, so the mode bits, not the access check, say whether the owner meant it read-only.
    private static bool IsReadOnly(string file) =>
        File.GetAttributes(file).HasFlag(FileAttributes.ReadOnly)
        || (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(file) & (UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite)) == 0);

    private static bool IsLiveWrite(FileInfo file, int processId)
    {
        if (processId == Environment.ProcessId || DateTime.UtcNow - file.LastWriteTimeUtc > _liveWriteAge)
        {
            return false;
        }
        try
        {
            using var process = Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    [GeneratedRegex(@"^.+\.(\d{1,10})\.[0-9a-f]{8}\.tmp$")]
    private static partial Regex TemporaryName();
}
