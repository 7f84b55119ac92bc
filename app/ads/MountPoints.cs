using System.Text.RegularExpressions;

/// <summary>The folders where another file system is mounted, so a recursive delete can stay on its own one.</summary>
internal static partial class MountPoints
{
    private const string MountInfo = "/proc/self/mountinfo";

    /// <summary>The mount points this process sees; none where the system does not list them.</summary>
    public static IReadOnlySet<string> Read()
    {
        var points = new HashSet<string>(StringComparer.Ordinal);
        if (!File.Exists(MountInfo))
        {
            return points;
        }
        foreach (var line in File.ReadLines(MountInfo))
        {
            // "36 35 98:0 /mnt1 /mnt/parent rw,noatime ...": the fifth field, with spaces and such written as octal escapes.
            var fields = line.Split(' ');
            if (fields.Length > 4)
            {
                points.Add(OctalEscape().Replace(fields[4], m => ((char)Convert.ToInt32(m.Groups[1].Value, 8)).ToString()));
            }
        }
        return points;
    }

    [GeneratedRegex(@"\\([0-7]{3})")]
    private static partial Regex OctalEscape();
}
