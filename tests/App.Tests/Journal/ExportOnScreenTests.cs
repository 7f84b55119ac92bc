/*
 * Sets up a short journaled game in a ScreenScene, exports it by key or by button, and checks what
 * reaches the clipboard, the disk and the user. Notices are gathered by subscribing to the
 * journal, and Dispose unsubscribes before it takes the scene down.
 */
using App.Tests.Screens;
using Platform.Events;
using Platform.Storage;
using VornFramework;

namespace App.Tests.Journal;

/// <summary>导出 on the game note screen, by Ctrl+E and by its button: the text on the clipboard, the files under exports/, the path told.</summary>
public sealed class ExportOnScreenTests : IDisposable
{
    private readonly ScreenScene _scene = new();
    private readonly List<string> _notices = [];
    private readonly GameJournal _journal;

    public ExportOnScreenTests()
    {
        _journal = _scene.StartJournaledGame(6, [Card.Prophet, Card.Werewolf]);
        // The numbers are round, voter and target, so seat 1 votes for seat 5, which the export
        // writes as "5 <-- 1".
        _journal.Append(new VoteEntry(0, 0, 4));
        _journal.Append(new NoteEntry("3号跳预言家"));
        _journal.OnNoticeEvent += _notices.Add;
        _scene.Frame();
    }

    /// <summary>
    /// Worked out on each use, so it follows the AppPaths.Current in force while the test runs.
    /// </summary>
    private static string Exports => Path.Combine(AppPaths.Current.DataDirectory, GameExporter.FolderName);

    public void Dispose()
    {
        _journal.OnNoticeEvent -= _notices.Add;
        _scene.Dispose();
    }

    [Fact]
    public void Ctrl_E_copies_the_game_writes_its_text_and_json_under_exports_and_tells_where()
    {
        _scene.Key(Key.E, KeyModifiers.Control);
        _scene.Frame();

        var text = _scene.UI.EventSystem.Clipboard.GetText();
        Assert.Contains("5 <-- 1", text, StringComparison.Ordinal);
        Assert.Contains("笔记：3号跳预言家", text, StringComparison.Ordinal);
        // Exactly one text file may exist, so a key press that exported twice under two names
        // would fail here.
        var file = Assert.Single(Directory.GetFiles(Exports, "*.txt"));
        Assert.Equal(text, File.ReadAllText(file));
        Assert.True(File.Exists(Path.ChangeExtension(file, ".json")));
        Assert.Equal($"已复制到剪贴板，并保存到 {file}", Assert.Single(_notices));
    }

    [Fact]
    public void The_export_button_does_the_same()
    {
        _scene.Click(_scene.GameNote.Find(GameNoteView.Parts.Export)!);

        Assert.Contains("笔记：3号跳预言家", _scene.UI.EventSystem.Clipboard.GetText(), StringComparison.Ordinal);
        // The file name is not looked up here, so the notice is checked only as far as the folder.
        Assert.StartsWith("已复制到剪贴板，并保存到 " + Exports, Assert.Single(_notices), StringComparison.Ordinal);
    }
}
