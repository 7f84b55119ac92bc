/// <summary>The repository the tests were built from.</summary>
internal static class Repository
{
    /// <summary>The folder holding WerewolfNotebook.sln, above the test assembly.</summary>
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "WerewolfNotebook.sln")))
            {
                return folder.FullName;
            }
        }
        throw new DirectoryNotFoundException("no WerewolfNotebook.sln above " + AppContext.BaseDirectory);
    }
}
