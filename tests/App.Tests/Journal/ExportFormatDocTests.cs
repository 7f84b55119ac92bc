/*
 * Compares two maps from entry kind to its comma-joined member names: one taken from the
 * attributes on JournalEntry and the serializer's metadata, the other parsed from the
 * documentation page. Member order counts, so adding, renaming or reordering a member calls for
 * the same change in the page.
 */
using System.Reflection;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;

namespace App.Tests.Journal;

/// <summary>The export format page lists every kind of entry the writer can produce, each with the members it writes.</summary>
public sealed partial class ExportFormatDocTests
{
    [Fact]
    public void Every_entry_kind_is_documented_with_exactly_the_members_written()
    {
        var written = typeof(JournalEntry).GetCustomAttributes<JsonDerivedTypeAttribute>().ToDictionary(
            kind => (string)kind.TypeDiscriminator!,
            kind => string.Join(",", JournalJson.options.GetTypeInfo(kind.DerivedType).Properties.Select(member => member.Name)));

        Assert.Equal(written.OrderBy(kind => kind.Key), DocumentedKinds().OrderBy(kind => kind.Key));
    }

    // The rows of the entries table: "| `kind`, `kind` | `member` (what it holds), `member` | change |".
    private static Dictionary<string, string> DocumentedKinds()
    {
        var page = File.ReadAllLines(Path.Combine(Repository.Root, "docs", "game-export.md"));
        var kinds = new Dictionary<string, string>();
        // Skips the heading and the dashes under it; the first line without a leading bar ends the
        // table.
        var table = page.SkipWhile(line => !line.StartsWith("| kind |", StringComparison.Ordinal)).Skip(2).TakeWhile(line => line.StartsWith('|'));
        foreach (var row in table)
        {
            // A row starts with a bar, so cell 0 is empty, 1 has the kinds and 2 the members.
            // Explanations go first, as they may quote names too: `x` (see `y`), `z` gives "x,z".
            var cells = row.Split('|');
            var members = string.Join(",", Quoted().Matches(Explanation().Replace(cells[2], string.Empty)).Select(match => match.Groups[1].Value));
            foreach (Match kind in Quoted().Matches(cells[1]))
            {
                kinds[kind.Groups[1].Value] = members;
            }
        }
        return kinds;
    }

    [GeneratedRegex("`([^`]+)`")]
    private static partial Regex Quoted();

    [GeneratedRegex(@"\([^)]*\)")]
    private static partial Regex Explanation();
}
