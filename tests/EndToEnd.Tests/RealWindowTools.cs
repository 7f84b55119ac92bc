namespace EndToEnd.Tests;

/// <summary>Whether the programs the real-window tests drive are installed.</summary>
internal static class RealWindowTools
{
    private static readonly string[] _programs = ["Xvfb", "xdotool", "import", "xclip"];

    /// <summary>Null when all are present, else which are missing and how to get them.</summary>
    public static readonly string? Missing = FindMissing();

    public static string? Which(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);

    private static string? FindMissing()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "real-window tests run on Linux under Xvfb";
        }
        var missing = _programs.Where(p => Which(p) == null).ToList();
        return missing.Count == 0 ? null : $"real-window tests need {string.Join(", ", missing)}: install xvfb, xdotool, imagemagick and xclip (./test.sh does)";
    }
}
