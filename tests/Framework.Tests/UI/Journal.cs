namespace Framework.Tests.UI;

/// <summary>What the fake views and presenters were asked to do, in order.</summary>
internal static class Journal
{
    private static readonly List<string> _entries = [];

    public static void Add(string entry) => _entries.Add(entry);

    public static Action Callback(string name) => () => Add(name);

    /// <summary>The entries so far; the journal starts empty again.</summary>
    public static string[] Take()
    {
        var entries = _entries.ToArray();
        _entries.Clear();
        return entries;
    }
}
