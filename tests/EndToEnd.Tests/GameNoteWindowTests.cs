/*
 * Plays one game in the real window by mouse and keyboard, then compares the final screen with
 * gamenote.png. Each step waits for its log line before the next gesture, and since ExpectLog
 * searches only past the line it last found, the expectations must stay in the order the app logs
 * them.
 */
namespace EndToEnd.Tests;

[Collection(RealWindowCollection.Name)]
public sealed class GameNoteWindowTests
{
    private readonly XvfbServer _server;

    public GameNoteWindowTests(XvfbServer server)
    {
        _server = server;
    }

    [RealWindowFact]
    public void A_game_played_with_the_mouse_shows_its_votes_and_note_on_the_game_note_screen()
    {
        using var app = AppSession.StartApp(_server, "--diagnostics");
        app.ExpectLog("view enter ProtocolView");
        app.Click(AppScreen.Agree);
        app.ExpectLog("setting USED = 1");
        app.ClickUntil(AppScreen.StartGame, "view enter GameNoteView");   // nine seats
        app.Click(AppScreen.GuideDone);
        app.ExpectLog("game note guide off");

        // Drag seat 3 onto seat 5; then long press seat 4 and slide over seats 1 and 6.
        app.Drag(AppScreen.Seat(3), AppScreen.Seat(5));
        app.ExpectLog("note 0 警上竞选票型: 5 <-- 3");
        app.QuickVote(AppScreen.Seat(4), [AppScreen.Seat(1), AppScreen.Seat(6)], afterRelease: AppScreen.Seat(6));
        // Note 0 is logged whole again, seat 3's vote included; the verbatim string matches \r\n
        // as four literal characters, keeping the entry on one log line.
        app.ExpectLog(@"note 0 警上竞选票型: 5 <-- 3\r\n4 <-- 1,6");
        app.Click(AppScreen.NoteInput);
        app.Xdotool("type", "--delay", "60", "3 jump seer");
        app.Xdotool("key", "Return", "sleep", "0.5");
        app.ExpectLog("note 1 3 jump seer");

        // The session owns this temp folder and deletes it on dispose, so the comparison must run
        // before the test returns.
        var shot = app.Screenshot(Path.Combine(app.DataDir, "gamenote.png"));
        ImageComparison.AssertMatches("gamenote.png", shot);
    }
}
