/*
 * Drives the built app with real clicks, drags and keys in a virtual display, and waits for lines
 * in its diagnostics log after each step. Waiting for the log line before the next input keeps a
 * click from reaching a screen that is not there yet. Two tests run a single session; the consent
 * test runs two on one data folder to see what survives a restart. Screenshots are compared where
 * the log cannot tell how something looks.
 */
using static EndToEnd.Tests.AppScreen;

namespace EndToEnd.Tests;

/// <summary>Whole flows of the built app in its window, checked through what its diagnostics log says it showed and recorded.</summary>
[Collection(RealWindowCollection.Name)]
public sealed class AppFlowWindowTests
{
    private const string Consent = "setting USED = 1";
    private const string SheriffElection = "title 警上竞选环节";
    private const string BlankSheriffVotes = "note 0 警上竞选票型: 无";

    private readonly XvfbServer _server;

    public AppFlowWindowTests(XvfbServer server)
    {
        _server = server;
    }

    [RealWindowFact]
    public void A_twelve_seat_game_records_votes_marks_and_notes_and_its_buttons_open_the_pop_ups_restart_it_or_return_home()
    {
        using var app = AppSession.StartApp(_server, "--diagnostics");
        app.ExpectLog("view enter ProtocolView");
        app.Click(Agree);
        // Consent must be recorded before the home page is used, since its pop-up is on show until
        // then.
        app.ExpectLog(Consent);

        app.Click(PresetDropDown);
        app.ExpectLog("presets open");
        app.Click(PresetWithGuardAndBlackWolf);
        app.ExpectLog("presets closed");
        app.ExpectLog("preset 预女猎守黑狼");
        app.Click(StartGame);
        app.ExpectLog("view enter GameNoteView");
        // Seven cards come from the preset; GoodPerson is added at the end.
        app.ExpectLog("cards Prophet,Witch,Hunter,Werewolf,Villager,Guard,BlackWolf,GoodPerson");
        app.ExpectLog("seats 12");
        app.ExpectLog(SheriffElection);
        app.ExpectLog(BlankSheriffVotes);
        // A first game opens with the guide on, so it is finished before any seat is dragged.
        app.Click(GuideDone);
        app.ExpectLog("game note guide off");

        app.Drag(Seat(3), Seat(5));
        app.ExpectLog("note 0 警上竞选票型: 5 <-- 3");
        // A second drag from the same seat replaces its vote in that round: 5 <-- 3 becomes 弃 <--
        // 3 and not a second entry.
        app.Drag(Seat(3), AwayFromSeats);
        app.ExpectLog("note 0 警上竞选票型: 弃 <-- 3");

        app.Click(NextRound);
        app.ExpectLog("title 第1天");
        app.ExpectLog("note 1 第1天票型: 无");
        // Seat 4 is the target, and seats 1 and 6 are added to its voters one at a time. The
        // pointer then moves to seat 7 after the button is released, which must not add a vote.
        app.QuickVote(Seat(4), [Seat(1), Seat(6)], afterRelease: Seat(7));
        app.ExpectLog("note 1 第1天票型: 4 <-- 1");
        app.ExpectLog("note 1 第1天票型: 4 <-- 1,6");

        // Seat 1 first, so making seat 3 sheriff has a badge to take away.
        app.Click(Seat(1));
        app.ExpectLog("view enter PlayerMarkView");
        // By now a later click has been handled, so a stray vote from seat 7 would already be in
        // the log as a third voter.
        Assert.DoesNotContain(app.LogLines(), l => l.StartsWith("note 1 第1天票型: 4 <-- 1,6,", StringComparison.Ordinal));
        // A mark closes the pop-up.
        app.Click(MarkSheriff);
        app.ExpectLog("view quit PlayerMarkView");
        app.ExpectLog("seat 1 None sheriff");
        app.Click(Seat(3));
        app.ExpectLog("view enter PlayerMarkView");
        app.Click(MarkSheriff);
        app.ExpectLog("view quit PlayerMarkView");
        // There is one sheriff at a time: marking seat 3 logs seat 1 without the badge as well.
        app.ExpectLog("seat 1 None");
        app.ExpectLog("seat 3 None sheriff");
        ImageComparison.AssertMatches("gamenote-sheriff.png", app.Screenshot(Path.Combine(app.DataDir, "sheriff.png")));

        // A long paste, then a click on a seat a tenth of a second later: the click must not wait behind the text.
        var longNote = string.Concat(Enumerable.Repeat("狼人杀笔记本0123", 1000))[..10_000];
        app.SetClipboard(longNote);
        app.Click(NoteInput);
        app.PasteSubmitAndClick(Seat(2));
        // Index 2 follows the sheriff election's note 0 and day 1's note 1.
        var noted = app.ExpectLog("note 2 " + longNote);
        var clicked = app.ExpectLog("view enter PlayerMarkView");
        // The limit applies to the gap between the two log entries, so the time taken to paste the
        // text is not counted.
        Assert.True(clicked - noted < TimeSpan.FromSeconds(1), $"the click was handled {(clicked - noted).TotalMilliseconds} ms after the note");
        app.Xdotool("key", "Escape");
        app.ExpectLog("view quit PlayerMarkView");

        app.Click(VoteRecord);
        app.ExpectLog("view enter VoteRecordView");
        app.Xdotool("key", "Escape");
        app.ExpectLog("view quit VoteRecordView");
        app.Click(ClearVotes);
        // Clearing keeps the round's note and returns its text to the blank form.
        app.ExpectLog("note 1 第1天票型: 无");

        // Settings is opened afresh for each button, because choosing one closes it before the
        // chosen view enters.
        foreach (var (button, view) in new[] { (Help, "HelpView"), (AboutUs, "AboutUsView") })
        {
            app.Click(Settings);
            app.ExpectLog("view enter SettingView");
            app.Click(button);
            app.ExpectLog("view quit SettingView");
            app.ExpectLog("view enter " + view);
            app.Xdotool("key", "Escape");
            app.ExpectLog("view quit " + view);
        }

        app.Click(Settings);
        app.ExpectLog("view enter SettingView");
        app.Click(RestartGame);
        app.ExpectLog("view quit SettingView");
        // A restart keeps the twelve seats but drops the sheriff mark on seat 3, and the single
        // note left is the blank sheriff election.
        app.ExpectLog("seats 12");
        app.ExpectLog("seat 3 None");
        app.ExpectLog(SheriffElection);
        app.ExpectLog(BlankSheriffVotes);
        app.ExpectLog("notes 1");

        app.Click(Settings);
        app.ExpectLog("view enter SettingView");
        app.Click(QuitToHome);
        app.ExpectLog("view enter HomePageView");
        // Returning home empties the table, unlike the restart above, which kept its seats.
        app.ExpectLog("seats 0");
        Assert.DoesNotContain("ad shown", app.LogLines());
    }

    [RealWindowFact]
    public void Consent_is_asked_once_and_the_next_start_shows_the_start_up_ad_over_the_splash_instead()
    {
        // Both sessions use this folder, so whatever the first one stores is what the second
        // finds.
        var dataDir = Directory.CreateTempSubdirectory("wn-e2e-").FullName;
        var settings = Path.Combine(dataDir, "settings.json");
        var guideFile = Path.Combine(dataDir, "R3VpZGVyRGF0YQ==");
        try
        {
            byte[] guide;
            // The block disposes of the first session before the second starts on the same folder.
            using (var first = AppSession.StartAppOn(_server, dataDir))
            {
                foreach (var view in new[] { "SplashView", "HomePageView", "ProtocolView" })
                {
                    first.WaitForLog(l => l == "view enter " + view, view);
                }
                first.Click(Agree);
                first.ExpectLog(Consent);
                // Consent is already on disk while the app runs, so it does not depend on an
                // orderly exit.
                Assert.Contains("\"USED\": 1", File.ReadAllText(settings), StringComparison.Ordinal);

                first.Click(StartGame);
                first.ExpectLog(BlankSheriffVotes);
                first.Click(GuideDone);
                first.ExpectLog("game note guide off");
                first.Drag(Seat(2), Seat(1));
                first.ExpectLog("note 0 警上竞选票型: 1 <-- 2");
                // The bytes are taken after the guide is finished and compared again after the
                // exit, so closing the window must leave the file unchanged.
                guide = File.ReadAllBytes(guideFile);

                first.AssertCleanExit(first.CloseWindow());
                Assert.DoesNotContain("ad shown", first.LogLines());
            }
            Assert.Contains("\"USED\": 1", File.ReadAllText(settings), StringComparison.Ordinal);
            Assert.Equal(guide, File.ReadAllBytes(guideFile));
            // Without this, the first session's lines, among them `view enter ProtocolView`, would
            // remain in the log and spoil the checks that the second session lacks them.
            File.Delete(Path.Combine(dataDir, "logs", "app.log"));

            using var second = AppSession.StartAppOn(_server, dataDir);
            second.ExpectLog("view enter SplashView");
            // The ad is shown first and the splash quits after it, so nothing of the home page
            // appears in between.
            second.ExpectLog("ad shown");
            second.ExpectLog("view quit SplashView");
            ImageComparison.AssertMatches("startup-ad.png", second.Screenshot(Path.Combine(dataDir, "ad.png")));
            // The ad lies over the home page, so it is closed before the start button is clicked.
            second.Click(CloseAd);
            second.ExpectLog("ad closed");
            second.Click(StartGame);
            second.ExpectLog(BlankSheriffVotes);
            Assert.DoesNotContain("view enter ProtocolView", second.LogLines());
            // The finished guide was remembered along with the consent, so the second game goes
            // straight to the table.
            Assert.DoesNotContain("game note guide on", second.LogLines());
        }
        finally
        {
            // Runs after a failed assert too, so the temporary folder is not left behind.
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [RealWindowFact]
    public void Disagreeing_to_the_usage_protocol_ends_the_app_without_storing_consent()
    {
        using var app = AppSession.StartApp(_server, "--diagnostics");
        app.ExpectLog("view enter ProtocolView");

        app.Click(Disagree);

        app.AssertCleanExit(app.WaitForExit("disagreeing"));
        var settings = Path.Combine(app.DataDir, "settings.json");
        // The settings file may be missing altogether; if it exists, it must not mention the
        // consent key.
        Assert.False(File.Exists(settings) && File.ReadAllText(settings).Contains("USED", StringComparison.Ordinal));
    }
}
