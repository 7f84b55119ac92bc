/*
 * Plays whole notebook sessions in the window and checks them twice: by the diagnostics log while
 * playing and by regions of a screenshot at the end. StartTwelveSeatGame brings a new app to an
 * empty twelve-seat game; Claim and Mark then work through a seat's pop-up, and votes are drags
 * from the voter's seat to the target's. Expected log lines stand between the steps, so that a
 * gesture meets the view it was meant for. Note numbers run on through a game, so adding or moving
 * a step that writes a note shifts the numbers expected after it.
 */
using static EndToEnd.Tests.AppScreen;

namespace EndToEnd.Tests;

/// <summary>The vote analysis in the built app's window: arrows, counts, claims and the camp counter on the game note screen, and the whole-game vote table.</summary>
[Collection(RealWindowCollection.Name)]
public sealed class VoteAnalysisWindowTests
{
    private static readonly ScreenPart _voteTable = new(nameof(GameNoteView), GameNoteView.Parts.VoteTable);
    /// <summary>
    /// The number is the chip's place in the pop-up's list, from 1, so a role put in earlier in the
    /// list shifts the ones after it. The card name that Mark expects in the log shows when a chip
    /// no longer fits.
    /// </summary>
    private static readonly ScreenPart _markProphet = Chip(PlayerMarkView.Parts.Cards, 1);
    private static readonly ScreenPart _markWitch = Chip(PlayerMarkView.Parts.Cards, 2);
    private static readonly ScreenPart _markWerewolf = Chip(PlayerMarkView.Parts.Cards, 4);
    private static readonly ScreenPart _markVillager = Chip(PlayerMarkView.Parts.Cards, 5);
    private static readonly ScreenPart _markBlackWolf = Chip(PlayerMarkView.Parts.Cards, 7);
    private static readonly ScreenPart _markGood = Chip(PlayerMarkView.Parts.Cards, 8);
    private static readonly ScreenPart _claimSeer = Chip(PlayerMarkView.Parts.Claims, 1);
    private static readonly ScreenPart _claimWitch = Chip(PlayerMarkView.Parts.Claims, 2);
    private static readonly ScreenPart _claimHunter = Chip(PlayerMarkView.Parts.Claims, 3);
    private static readonly ScreenPart _claimKill = Chip(PlayerMarkView.Parts.Claims, 5);
    private static readonly ScreenPart _claimClear = Chip(PlayerMarkView.Parts.Claims, 6);
    private static readonly ScreenPart _claimCounter = Chip(PlayerMarkView.Parts.Claims, 7);
    /// <summary>
    /// Name, left, top, width and height in window pixels. Only the left 330 pixels of the row are
    /// compared here.
    /// </summary>
    private static readonly ImageRegion _campCounter = new("camp counter", 0, 606, 330, 38);

    private readonly XvfbServer _server;

    public VoteAnalysisWindowTests(XvfbServer server)
    {
        _server = server;
    }

    /// <summary>
    /// A seat chip inside the pop-up, naming whom a claim is about; Seat is the tile on the game
    /// screen.
    /// </summary>
    private static ScreenPart ClaimSeat(int number) => Chip(PlayerMarkView.Parts.ClaimSeats, number);

    /// <summary>The chip <paramref name="number"/> (from 1) of a list in the seat pop-up.</summary>
    private static ScreenPart Chip(string list, int number) => new(nameof(PlayerMarkView), $"{list}#{number}");

    [RealWindowFact]
    public void Twelve_seats_voting_show_as_arrows_with_counts_claims_and_the_camp_counter()
    {
        using var app = StartTwelveSeatGame();
        // The game opens with note 0 for the campaign vote, so the first claim is note 1.
        Claim(app, 3, _claimSeer, "note 1 3号 跳预言家 · 警上竞选环节");
        Claim(app, 7, _claimKill, "note 2 7号 查杀 3号 · 警上竞选环节", ClaimSeat(3));
        Claim(app, 5, _claimWitch, "note 3 5号 跳女巫 · 警上竞选环节");
        // A mark writes no note: the vote further down is note 4, right after the three claims.
        Mark(app, 2, _markWerewolf, "Werewolf");

        app.Click(NextRound);
        app.ExpectLog("title 第1天");
        app.QuickVote(Seat(5), [Seat(1), Seat(2), Seat(3), Seat(6)], afterRelease: Seat(9));
        // Seat 5 is the target and the list holds its voters. Seat 9, passed as afterRelease, must
        // not appear among them.
        app.ExpectLog("note 4 第1天票型: 5 <-- 1,2,3,6");
        // Targets are listed in the order of their first vote and voters in the order they voted,
        // so seat 5, dragged last, ends the line of target 4. Note 4 is rewritten as votes come
        // in, not followed by a new one.
        foreach (var (voter, target) in new[] { (7, 4), (8, 4), (10, 5), (11, 4), (12, 5), (4, 12), (5, 4) })
        {
            app.Drag(Seat(voter), Seat(target));
        }
        // A drag that ends on no seat counts as abstaining and is listed under 弃. With it all
        // twelve seats have voted: 6 + 4 + 1 + 1.
        app.Drag(Seat(9), AwayFromSeats);
        // A verbatim string: the log writes line breaks as the characters \r\n, so they are
        // matched as text.
        app.ExpectLog(@"note 4 第1天票型: 5 <-- 1,2,3,6,10,12\r\n4 <-- 7,8,11,5\r\n12 <-- 4\r\n弃 <-- 9");
        app.Xdotool("key", "--window", app.WindowId, "a", "sleep", "0.5");

        // The note list below the camp counter row scrolls by timing and is left out.
        ImageComparison.AssertRegionsMatch("analysis-arrows.png", app.Screenshot(Path.Combine(app.DataDir, "arrows.png")),
            new ImageRegion("round bar and 箭头 on", 0, 0, 540, 150), new ImageRegion("seats, arrows, counts and the 弃 tag", 0, 150, 540, 456),
            new ImageRegion("camp counter row", 0, 606, 540, 42));
    }

    [RealWindowFact]
    public void Conflicting_claims_are_flagged_on_both_tiles_and_noted_with_their_round()
    {
        using var app = StartTwelveSeatGame();
        Claim(app, 3, _claimSeer, "note 1 3号 跳预言家 · 警上竞选环节");
        Claim(app, 10, _claimClear, "note 2 10号 金水 5号 · 警上竞选环节", ClaimSeat(5));
        Claim(app, 5, _claimWitch, "note 3 5号 跳女巫 · 警上竞选环节");
        Claim(app, 8, _claimHunter, "note 4 8号 跳猎人 · 警上竞选环节");
        Claim(app, 11, _claimCounter, "note 5 11号 对跳 8号 · 警上竞选环节", ClaimSeat(8));
        // Parks the pointer at y 940, below the compared regions, and leaves time to redraw before
        // the picture.
        app.Xdotool("mousemove", "--window", app.WindowId, "270", "940", "sleep", "0.5");

        // Seer by 3 and by 10's check, hunter by 8 and 11's counter-claim: red on both tiles of each pair; 5 alone stays dark.
        ImageComparison.AssertRegionsMatch("claims.png", app.Screenshot(Path.Combine(app.DataDir, "claims.png")),
            [.. new[] { 3, 5, 8, 10, 11 }.Select(seat => TileRegion(app, seat)), new ImageRegion("seats 1 to 4", 12, 156, 516, 140), _campCounter,
            new ImageRegion("claim note lines", 0, 722, 540, 150)]);
    }

    [RealWindowFact]
    public void The_camp_counter_turns_red_when_a_camp_is_marked_beyond_the_setup()
    {
        using var app = StartTwelveSeatGame();
        // The BlackWolf at seat 6 is the fifth wolf, so the count has to cover the camp and not
        // just the Werewolf card.
        foreach (var (seat, chip, card) in new[]
        {
            (1, _markWerewolf, "Werewolf"), (2, _markWerewolf, "Werewolf"), (3, _markWerewolf, "Werewolf"), (4, _markWerewolf, "Werewolf"),
            (6, _markBlackWolf, "BlackWolf"), (5, _markProphet, "Prophet"), (8, _markWitch, "Witch"), (9, _markVillager, "Villager"), (10, _markGood, "GoodPerson"),
        })
        {
            Mark(app, seat, chip, card);
        }
        app.Xdotool("mousemove", "--window", app.WindowId, "270", "940", "sleep", "0.5");

        // Five wolves marked of the setup's four: "狼 5/4！" and the line in red; 好人 counts in no camp.
        ImageComparison.AssertRegionsMatch("camps.png", app.Screenshot(Path.Combine(app.DataDir, "camps.png")),
            _campCounter, new ImageRegion("marked seats", 12, 156, 516, 444));
    }

    [RealWindowFact]
    public void The_vote_table_of_a_five_round_game_shows_every_seats_votes_the_leaders_and_the_pairs()
    {
        using var app = StartTwelveSeatGame();
        (int, int)[][] rounds =
        [
            [(1, 5), (2, 5), (3, 5), (6, 4), (7, 4)],
            [(1, 5), (2, 5), (3, 5), (4, 9), (6, 9), (7, 9), (8, 9), (10, 5)],
            [(1, 3), (2, 3), (4, 6), (7, 6), (8, 6), (9, 3), (10, 6)],
            [(1, 8), (2, 8), (3, 8), (4, 1), (6, 1), (7, 1)],
            [(1, 12), (2, 12), (4, 11), (6, 11), (7, 12), (10, 11), (3, 12)],
        ];
        // The rounds cover clear leads and ties: seat 5 leads the first by 3 to 2, seats 5 and 9
        // tie at 4 in the second, and seats 8 and 1 tie at 3 in the fourth. Seats 1 and 2 vote
        // alike in all five, which gives the table a pair to show; some seats sit rounds out.
        for (var round = 0; round < rounds.Length; round++)
        {
            // The game already stands in the campaign round, so the first pass does not step on;
            // after that, round n is day n.
            if (round > 0)
            {
                app.Click(NextRound);
                app.ExpectLog($"title 第{round}天");
            }
            foreach (var (voter, target) in rounds[round])
            {
                app.Drag(Seat(voter), Seat(target));
            }
            // With no claims made, each round adds one note, so note and round numbers agree.
            // Round 0 expects 5 <-- 1,2,3 and then 4 <-- 6,7.
            app.ExpectLog($"note {round} {(round == 0 ? "警上竞选票型" : $"第{round}天票型")}: {Pattern(rounds[round])}");
        }
        // Gives one seat a camp, so that the table has a row to tint.
        Mark(app, 4, _markWerewolf, "Werewolf");

        app.Click(_voteTable);
        app.ExpectLog("view enter VoteTableView");

        ImageComparison.AssertRegionsMatch("votetable.png", app.Screenshot(Path.Combine(app.DataDir, "votetable.png")),
            new ImageRegion("title and legend", 0, 0, 540, 106), new ImageRegion("rounds and leaders", 0, 106, 540, 90),
            new ImageRegion("seat rows tinted by camp", 0, 196, 540, 530), new ImageRegion("voted together", 0, 726, 540, 234));
        app.Xdotool("key", "--window", app.WindowId, "Escape");
        app.ExpectLog("view quit VoteTableView");
    }

    [RealWindowFact]
    public void Ending_a_game_reveals_the_roles_judges_each_read_and_shows_the_score()
    {
        using var app = StartTwelveSeatGame();
        // Only seats 1 to 4 get a mark, so the other eight have no read to judge.
        foreach (var (seat, chip, card) in new[] { (1, _markProphet, "Prophet"), (2, _markWerewolf, "Werewolf"), (3, _markWitch, "Witch"), (4, _markVillager, "Villager") })
        {
            Mark(app, seat, chip, card);
        }
        app.Click(Settings);
        app.ExpectLog("view enter SettingView");
        app.Click(new ScreenPart(nameof(SettingView), SettingView.Parts.EndGame));
        app.ExpectLog("view enter RevealView");

        // Takes the marks over as the revealed roles; the clicks after it then make the
        // exceptions.
        app.Click(new ScreenPart(nameof(RevealView), RevealView.Parts.AllSame));
        // The four marked rows fill 208 pixels from y 94, so a row is 52 high and seat n has its
        // middle at 94 + 52 * (n - 1) + 26. That makes 172 seat 2, whose role moves off its mark,
        // and 328 seat 5.
        app.Click((305, 172));
        // Seat 5 steps past 预言家 and 女巫, which seats 1 and 3 hold, to 猎人.
        foreach (var _ in Enumerable.Range(0, 3))
        {
            app.Click((305, 328));
        }
        app.Click(new ScreenPart(nameof(RevealView), RevealView.Parts.Reveal));
        // No log line is awaited after the reveal, so a fixed pause gives the window time to draw
        // the score.
        app.Xdotool("sleep", "0.5");

        ImageComparison.AssertRegionsMatch("reveal.png", app.Screenshot(Path.Combine(app.DataDir, "reveal.png")),
            new ImageRegion("title and 全部同我标", 0, 0, 540, 94), new ImageRegion("marked seats judged 对 and 错", 0, 94, 540, 208),
            new ImageRegion("seats not counted", 0, 302, 540, 420), new ImageRegion("score and 揭晓", 0, 722, 540, 238));
    }

    /// <summary>
    /// A 120 by 140 box around the tile's centre: a centre at 100,200 gives 40,130 to 160,270. The
    /// centre is the place the app logged, so the app must run with --diagnostics.
    /// </summary>
    private static ImageRegion TileRegion(AppSession app, int number)
    {
        var (x, y) = app.At(Seat(number));
        return new($"seat {number}", x - 60, y - 70, 120, 140);
    }

    /// <summary>The vote note of drags by distinct voters, as the diagnostics log writes it (line breaks escaped).</summary>
    private static string Pattern((int Voter, int Target)[] votes) => string.Join(@"\r\n", votes
        .GroupBy(vote => vote.Target)
        .Select(group => $"{group.Key} <-- {string.Join(',', group.Select(vote => vote.Voter))}"));

    /// <summary>
    /// Hands back a running app that the caller must dispose. The order is the app's own: consent
    /// first, then the preset, the start, and the guide, which is closed before seats are used.
    /// </summary>
    private AppSession StartTwelveSeatGame()
    {
        var app = AppSession.StartApp(_server, "--diagnostics");
        app.ExpectLog("view enter ProtocolView");
        app.Click(Agree);
        app.ExpectLog("setting USED = 1");
        app.Click(PresetDropDown);
        app.ExpectLog("presets open");
        app.Click(PresetWithGuardAndBlackWolf);
        app.ExpectLog("preset 预女猎守黑狼");
        app.Click(StartGame);
        app.ExpectLog("seats 12");
        // 无 stands for no votes yet. This note exists from the start and takes number 0.
        app.ExpectLog("note 0 警上竞选票型: 无");
        app.Click(GuideDone);
        app.ExpectLog("game note guide off");
        return app;
    }

    /// <summary>Says a claim for the seat in its pop-up and expects the note it adds.</summary>
    private static void Claim(AppSession app, int seat, Spot chip, string note, Spot? target = null)
    {
        app.Click(Seat(seat));
        app.ExpectLog("view enter PlayerMarkView");
        app.Click(chip);
        // A claim about another seat, such as 查杀 or 对跳, takes a second click for that seat; one
        // about the speaker's own role is complete with the chip.
        if (target is { } at)
        {
            app.Click(at);
        }
        // The pop-up closes by itself once the claim is complete, so nothing here clicks it away.
        app.ExpectLog("view quit PlayerMarkView");
        app.ExpectLog(note);
    }

    /// <summary>Marks the seat with the role <paramref name="chip"/> and expects the mark's log line.</summary>
    private static void Mark(AppSession app, int seat, Spot chip, string card)
    {
        app.Click(Seat(seat));
        app.ExpectLog("view enter PlayerMarkView");
        app.Click(chip);
        // The card is the role's name in the log, not the label on the chip.
        app.ExpectLog($"seat {seat} {card}");
    }
}
