/*
 * Compares folder names written in two documents with the directories on disk. The README check
 * works both ways: a listed folder must exist, and a source folder must be listed, whole or by its
 * parts. The architecture page is checked one way, from the paths it names to the disk. Hidden
 * folders and build outputs are ignored when the disk is read.
 */
using System.Text.RegularExpressions;

/// <summary>The README's folder table and the architecture page name the folders the repository has, and no others.</summary>
public sealed partial class FolderLayoutDocTests
{
    // Build outputs a checkout may hold; git ignores them.
    private static readonly string[] _builtOutputs = ["dist", "artifacts", "StreamingAssets", "TestResults", "bin", "obj"];

    [Fact]
    public void The_readme_folder_table_names_each_folder_once_split_folders_by_all_their_parts()
    {
        var listed = ReadmeFolders();

        Assert.All(listed, folder => Assert.True(Directory.Exists(Path.Combine(Repository.Root, folder)), $"the README lists {folder}/, which is not there"));
        Assert.Equal(listed.Count, listed.Distinct().Count());
        foreach (var folder in SourceFolders(Repository.Root))
        {
            // A folder counts as split when some entry starts with its name and a slash. If
            // `tests/App.Tests` is listed, `tests` itself need not be, but then its other
            // subfolders must be listed too.
            var parts = listed.Where(entry => entry.StartsWith(folder + "/", StringComparison.Ordinal)).ToList();
            if (parts.Count == 0)
            {
                Assert.True(listed.Contains(folder), $"the README's folder table leaves out {folder}/");
                continue;
            }
            // Both sides are sorted, so the order of the table's lines does not matter.
            Assert.Equal(SourceFolders(Path.Combine(Repository.Root, folder)).Select(part => folder + "/" + part).Order(), parts.Order());
        }
    }

    [Fact]
    public void Every_path_the_architecture_page_names_is_there()
    {
        var page = File.ReadAllText(Path.Combine(Repository.Root, "docs", "architecture.md"));

        // The pattern also takes the full stop that ends a sentence: `docs/architecture.md.` is
        // trimmed to `docs/architecture.md` before the lookup.
        var named = RepositoryPath().Matches(page).Select(match => match.Value.TrimEnd('.', '/')).Distinct().ToList();

        // `Assert.All` passes on an empty list, so a pattern that matched nothing would otherwise
        // go unnoticed.
        Assert.NotEmpty(named);
        Assert.All(named, path => Assert.True(
            Directory.Exists(Path.Combine(Repository.Root, path)) || File.Exists(Path.Combine(Repository.Root, path)),
            $"docs/architecture.md names {path}, which is not there"));
    }

    private static IEnumerable<string> SourceFolders(string folder) => Directory.GetDirectories(folder)
        .Select(Path.GetFileName).OfType<string>()
        .Where(name => !name.StartsWith('.') && !_builtOutputs.Contains(name));

    // The first word of each line of the code block under "## Folder layout", without its trailing slash.
    private static List<string> ReadmeFolders() => [.. File.ReadAllLines(Path.Combine(Repository.Root, "README.md"))
        .SkipWhile(line => line != "## Folder layout")
        .SkipWhile(line => !line.StartsWith("```", StringComparison.Ordinal)).Skip(1)
        .TakeWhile(line => !line.StartsWith("```", StringComparison.Ordinal))
        .Select(line => line.Split(' ', 2)[0].TrimEnd('/'))];

    /// <summary>
    /// The lookbehind refuses a match that begins inside a longer word or path, so `x/app/y` does
    /// not yield `app/y`. A folder name without a slash after it is not matched.
    /// </summary>
    [GeneratedRegex(@"(?<![\w/.])(?:app|assets|bench|docs|framework|packaging|platform|scripts|tests|tools)/[\w./-]*")]
    private static partial Regex RepositoryPath();
}
