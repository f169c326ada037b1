/*
 * Checks the calls that save a player's progress records, run a ticketed tournament and exchange
 * replays, along with server time, a calendar grant and the menu tutorial flag. Tests send a
 * function by name through SeededServer, expecting either a result or a named failure, then read
 * the stored record, balance or snapshot to see what really changed. Several tests depend on call
 * order, because each upload is merged with the record left by the one before, and on a clock that
 * moves only when advanced.
 */
using System.Text.Json.Nodes;
using Korvalt.Server.Seed;

namespace Korvalt.Server.Tests.CloudFunctions.Events;

public sealed class EventFunctionTests : IDisposable
{
    /// <summary>
    /// One day in milliseconds, 24 * 60 * 60 * 1000, the unit of NowMs and the uploaded timers.
    /// </summary>
    private const long Day = 86_400_000;

    private readonly SeededServer _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void UploadsStoreTheirRecordUnderTheReadOnlyKey()
    {
        (string Function, string Args, string Key)[] uploads =
        [
            ("saveTutorialData", """{"tutorialData":{"tutorial":{"Tutorial_step":2,"Tutorial_inner_step":1}}}""", "tutorial"),
            ("saveNotificationData", """{"notificationsData":{"notifications":{"dailyReward":5,"chest":0}}}""", "notifications"),
            ("tutorialUniqueEventsData", """{"eventsData":[{"EventName":"U_Tut_Intro","Status":1}]}""", "TutorialUniqueEvents"),
            ("SaveDailyRewardTimeData", $$$$"""{"time":{{{{_s.NowMs + Day}}}}}""", "DailyRewardTime"),
            ("saveFreeChestData", $$$$"""{"freeChestData":{"freeChest":{"Timer":{{{{_s.NowMs + 10_800_000}}}},"Rewards":[{"shardId":"Gold-100"}]}}}""", "FreeChests"),
            ("saveFreeStoreRewardData", $$$$"""{"freeStoreRewardData":{"Day":1,"RewardTimer":{{{{_s.NowMs + Day}}}}}}""", "FreeStoreRewardData"),
            ("saveDailyCalendarData", $$$$"""{"calendarDays":[{"Day":1,"RewardClaimed":true,"RewardTimer":0},{"Day":2,"RewardClaimed":false,"RewardTimer":{{{{_s.NowMs + Day}}}}}]}""", "DailyCalendarData"),
            ("SaveDailyQuestData", $$$$"""{"dailyQuestSavedData":{"dailyQuestTime":{{{{_s.NowMs + Day}}}},"questItems":{"currentDay":1,"UPGRADE_INVENTORY":3},"collectedItems":{"UPGRADE_INVENTORY":0}}}""", "dailyQuest"),
        ];
        // The storage key often differs from the function name, as with saveFreeChestData and
        // FreeChests, so each row pairs the two explicitly.
        foreach ((string function, string args, string key) in uploads)
        {
            Assert.True((bool)_s.Result(function, args)["Saved"]!);
            Assert.NotNull(_s.ReadOnly(key));
        }

        Assert.Equal(2, (int)_s.ReadOnlyJson("tutorial")!["tutorial"]!["Tutorial_step"]!);
        // This record is kept as a bare number in text, not as a JSON object, so the raw string is
        // compared.
        Assert.Equal((_s.NowMs + Day).ToString(System.Globalization.CultureInfo.InvariantCulture), _s.ReadOnly("DailyRewardTime"));
        JsonNode calendar = _s.ReadOnlyJson("DailyCalendarData")!;
        // The upload for day 2 named no reward, yet the stored entry has 5 Gems, so the reward
        // comes from the server and not from the client.
        Assert.Equal(("Gems", 5, false), ((string)calendar[1]!["RewardType"]!, (int)calendar[1]!["Amount"]!, (bool)calendar[1]!["RewardClaimed"]!));
        Assert.Equal(3, (int)_s.ReadOnlyJson("dailyQuest")!["questItems"]!["UPGRADE_INVENTORY"]!);
    }

    /// <summary>
    /// Each row breaks one record in its shape, type or range: a missing wrapper, a negative or
    /// fractional time, a repeated calendar day, a list starting at day 2, or no record at all. All
    /// must fail with the same InvalidRecord code.
    /// </summary>
    [Theory]
    [InlineData("saveTutorialData", """{"tutorialData":{"tutorial":{"Tutorial_step":9}}}""")]
    [InlineData("saveTutorialData", """{"tutorialData":{"Tutorial_step":2}}""")]
    [InlineData("saveNotificationData", """{"notificationsData":{"notifications":{"chest":"soon"}}}""")]
    [InlineData("tutorialUniqueEventsData", """{"eventsData":[{"EventName":"U_Tut_Intro","Status":2}]}""")]
    [InlineData("SaveDailyRewardTimeData", """{"time":-1}""")]
    [InlineData("SaveDailyRewardTimeData", """{"time":1.5}""")]
    [InlineData("saveFreeChestData", """{"freeChestData":{"freeChest":{"Timer":"now"}}}""")]
    [InlineData("saveFreeStoreRewardData", """{"freeStoreRewardData":{"Day":3,"RewardTimer":0}}""")]
    [InlineData("saveFreeStoreRewardData", """{"freeStoreRewardData":{"Day":99,"RewardTimer":0}}""")]
    [InlineData("saveDailyCalendarData", """{"calendarDays":[{"Day":2,"RewardClaimed":false},{"Day":3,"RewardClaimed":false}]}""")]
    [InlineData("saveDailyCalendarData", """{"calendarDays":[{"Day":1},{"Day":1}]}""")]
    [InlineData("SaveDailyQuestData", """{"dailyQuestSavedData":{"dailyQuestTime":0,"questItems":{"currentDay":9}}}""")]
    [InlineData("SaveDailyQuestData", """{"dailyQuestSavedData":{"dailyQuestTime":0,"collectedItems":{"KILL_ENEMY":2}}}""")]
    [InlineData("saveTutorialData", """{}""")]
    public void MalformedUploadsFailAndChangeNothing(string function, string args)
    {
        // Taken before the call, so that a partial write by a refused upload would show up as a
        // difference.
        string before = _s.Snapshot();
        Assert.Equal("InvalidRecord", _s.Failure(function, args));
        Assert.Equal(before, _s.Snapshot());
    }

    /// <summary>
    /// Uploads with an early timer are mostly accepted but corrected, so the test reads the stored
    /// value after each call instead of relying on success.
    /// </summary>
    [Fact]
    public void UploadsNeverMakeARewardDueEarlier()
    {
        long now = _s.NowMs;
        // Four dollar signs make four braces the interpolation mark, so the runs of up to three
        // braces that close the JSON stay literal.
        _s.Result("saveFreeChestData", $$$$"""{"freeChestData":{"freeChest":{"Timer":{{{{now + 60_000}}}}}}}""");
        // A timer one minute ahead is raised to now + 10,740,000, which is three hours less one
        // minute.
        Assert.Equal(now + 10_800_000 - 60_000, (long)_s.ReadOnlyJson("FreeChests")!["freeChest"]!["Timer"]!);
        // A timer of 0 cannot pull the stored one back either; the value from the first upload
        // stays.
        _s.Result("saveFreeChestData", """{"freeChestData":{"freeChest":{"Timer":0}}}""");
        Assert.Equal(now + 10_800_000 - 60_000, (long)_s.ReadOnlyJson("FreeChests")!["freeChest"]!["Timer"]!);

        _s.Result("SaveDailyRewardTimeData", $$$$"""{"time":{{{{now + Day}}}}}""");
        // Moving the time from now + Day back to now raises no failure, but the later time is
        // kept.
        _s.Result("SaveDailyRewardTimeData", $$$$"""{"time":{{{{now}}}}}""");
        Assert.Equal(now + Day, long.Parse(_s.ReadOnly("DailyRewardTime")!, System.Globalization.CultureInfo.InvariantCulture));

        _s.Result("saveFreeStoreRewardData", $$$$"""{"freeStoreRewardData":{"Day":1,"RewardTimer":{{{{now + Day}}}}}}""");
        // Day 2 is refused while day 1's timer still has a full day to run; once the clock has
        // moved exactly that day, the same step is accepted.
        Assert.Equal("InvalidRecord", _s.Failure("saveFreeStoreRewardData", $$$$"""{"freeStoreRewardData":{"Day":2,"RewardTimer":{{{{now + Day}}}}}}"""));
        _s.Clock.Advance(TimeSpan.FromDays(1));
        _s.Result("saveFreeStoreRewardData", $$$$"""{"freeStoreRewardData":{"Day":2,"RewardTimer":{{{{now + Day + 5}}}}}}""");
        // The uploaded timer lies only 5 ms ahead of the advanced clock, so it is raised to one
        // day less one minute from the new now.
        Assert.Equal(_s.NowMs + Day - 60_000, (long)_s.ReadOnlyJson("FreeStoreRewardData")!["RewardTimer"]!);

        _s.Result("saveDailyCalendarData", $$$$"""{"calendarDays":[{"Day":1,"RewardClaimed":true},{"Day":2,"RewardClaimed":false,"RewardTimer":{{{{_s.NowMs + Day}}}}}]}""");
        // Tries to undo a claim and to clear a timer in one upload; the asserts below show that
        // both stored values survive.
        _s.Result("saveDailyCalendarData", """{"calendarDays":[{"Day":1,"RewardClaimed":false},{"Day":2,"RewardClaimed":false,"RewardTimer":0}]}""");
        JsonNode calendar = _s.ReadOnlyJson("DailyCalendarData")!;
        Assert.True((bool)calendar[0]!["RewardClaimed"]!);
        Assert.Equal(_s.NowMs + Day, (long)calendar[1]!["RewardTimer"]!);

        // Tutorial progress only moves forward: step 4 sent after step 7 leaves 7 stored.
        _s.Result("saveTutorialData", """{"tutorialData":{"tutorial":{"Tutorial_step":7}}}""");
        _s.Result("saveTutorialData", """{"tutorialData":{"tutorial":{"Tutorial_step":4}}}""");
        Assert.Equal(7, (int)_s.ReadOnlyJson("tutorial")!["tutorial"]!["Tutorial_step"]!);
    }

    [Fact]
    public void ADailyQuestDayKeepsItsClaimsUntilItEnds()
    {
        // Builds a quest upload from the day's end time, the quest set and the claimed flag for
        // KILL_ENEMY, whose progress is fixed at 10.
        string Quest(long end, int set, int claimed) =>
            $$$$"""{"dailyQuestSavedData":{"dailyQuestTime":{{{{end}}}},"questItems":{"currentDay":{{{{set}}}},"KILL_ENEMY":10},"collectedItems":{"KILL_ENEMY":{{{{claimed}}}}}}}""";
        long end = _s.NowMs + Day;
        _s.Result("SaveDailyQuestData", Quest(end, 1, 0));
        _s.Result("SaveDailyQuestData", Quest(end, 1, 1));
        // Sends set 2 with no claim while the stored day is still running; the end time, set 1 and
        // its claim must all remain.
        _s.Result("SaveDailyQuestData", Quest(_s.NowMs, 2, 0));
        JsonNode quest = _s.ReadOnlyJson("dailyQuest")!;
        Assert.Equal((end, 1, 1), ((long)quest["dailyQuestTime"]!, (int)quest["questItems"]!["currentDay"]!, (int)quest["collectedItems"]!["KILL_ENEMY"]!));

        _s.Clock.Advance(TimeSpan.FromDays(1));
        // With the old day over, set 2 is taken, but the claim of 1 sent along with it is stored
        // as 0, so a new day starts unclaimed.
        _s.Result("SaveDailyQuestData", Quest(_s.NowMs + Day, 2, 1));
        quest = _s.ReadOnlyJson("dailyQuest")!;
        Assert.Equal((_s.NowMs + Day, 2, 0), ((long)quest["dailyQuestTime"]!, (int)quest["questItems"]!["currentDay"]!, (int)quest["collectedItems"]!["KILL_ENEMY"]!));
    }

    /// <summary>
    /// One continuous story in which each call relies on the state left by the one before, so the
    /// steps cannot be reordered.
    /// </summary>
    [Fact]
    public void ATournamentIsEnteredOncePlayedInOrderAndPaysEachPrizeOnce()
    {
        string before = _s.Snapshot();
        // Without a ticket even the opening event is refused, and the snapshot shows that the
        // refusal wrote nothing.
        Assert.Equal("TournamentClosed", _s.Failure("completeTournamentRegisterEvent", """{"EventID":0,"ResortID":-1,"HoleID":-1}"""));
        Assert.Equal(before, _s.Snapshot());

        JsonObject ticket = _s.Result("purchaseTournamentTicket");
        Assert.Equal(("GC", 250), ((string)ticket["Currency"]!, (int)ticket["Price"]!));
        // The ticket costs 250 and leaves 250, so the player began with 500 GC.
        Assert.Equal(250, _s.Balance("GC"));
        Assert.Equal("TicketOwned", _s.Failure("purchaseTournamentTicket"));

        Assert.Equal("EventLocked", _s.Failure("completeTournamentRegisterEvent", """{"EventID":0,"ResortID":0,"HoleID":1}"""));
        // EventID 5 is sent, but the answer puts the player at event 1 and pays 100 GC, taking 250
        // to 350; the number sent does not let a player skip ahead.
        Assert.Equal(1, (int)_s.Result("completeTournamentRegisterEvent", """{"EventID":5,"ResortID":-1,"HoleID":-1}""")["CurrentEventID"]!);
        Assert.Equal(350, _s.Balance("GC"));
        // The same kind of claim straight afterwards finds nothing to pay, so a prize cannot be
        // collected twice.
        Assert.Equal("NoPrizeDue", _s.Failure("completeTournamentRegisterEvent", """{"EventID":1,"ResortID":-1,"HoleID":-1}"""));

        Assert.Equal("EventLocked", _s.Failure("completeTournamentRegisterEvent", """{"EventID":1,"ResortID":0,"HoleID":3}"""));
        _s.Result("completeTournamentRegisterEvent", """{"EventID":1,"ResortID":0,"HoleID":1}""");
        // Repeats the previous call exactly; CompletedEvents must still hold 2 entries, so a
        // resend adds none.
        _s.Result("completeTournamentRegisterEvent", """{"EventID":1,"ResortID":0,"HoleID":1}""");
        JsonNode tracking = _s.ReadOnlyJson("TournamentTracking")!;
        Assert.Equal(2, tracking["CompletedEvents"]!.AsArray().Count);
        Assert.True((bool)tracking["HasPurchasedTicket"]!);
        Assert.False((bool)_s.Result("completeTournamentEvent", """{"EventID":1}""")["Completed"]!);
        Assert.True((bool)_s.Result("completeTournamentEvent", """{"EventID":0}""")["Completed"]!);

        // A reset during a running tournament answers Reset false instead of failing, and must
        // leave the state untouched.
        string running = _s.Snapshot();
        Assert.False((bool)_s.Result("resetTournamentData")["Reset"]!);
        Assert.Equal(running, _s.Snapshot());
    }

    [Fact]
    public void AFreshPlayerMeetsTheSeededReplaysOfEveryBeltHole()
    {
        List<ReplaySeed> seeded = SeedData.Load().Replays;
        Assert.NotEmpty(seeded);
        foreach (ReplaySeed replay in seeded)
        {
            JsonObject found = _s.Result("getReplay", $$"""{"ResortID":{{replay.ResortId}},"HoleID":{{replay.HoleId}},"GameVersion":{{replay.GameVersion}}}""");
            Assert.True((bool)found["ok"]!, $"hole {replay.ResortId}-{replay.HoleId}");
            // Several seeded replays may share a hole and version, so the answer has to match one
            // of that group, not this particular replay.
            Assert.Contains(
                (string)found["replay_data"]!,
                seeded.Where(r => (r.ResortId, r.HoleId, r.GameVersion) == (replay.ResortId, replay.HoleId, replay.GameVersion)).Select(r => r.ReplayData));

            // The shipped names are all bots', so each recording sits under the bot of its name.
            Assert.Equal(replay.PlayerName, _s.Scalar(
                "SELECT a.display_name FROM replays r JOIN accounts a ON a.id = r.account_id WHERE a.kind = 'bot' AND r.data = @d",
                ("@d", replay.ReplayData)));
        }

        // One above the highest seeded version is certain to have no seeded recording, whatever
        // the seed data holds.
        int unseeded = seeded.Max(r => r.GameVersion) + 1;
        Assert.False((bool)_s.Result("getReplay", $$"""{"ResortID":0,"HoleID":0,"GameVersion":{{unseeded}}}""")["ok"]!);
    }

    [Fact]
    public void ReplaysAreStoredPerHoleAndVersionAndServedToOtherPlayers()
    {
        string save = _s.PlayedReplay(0, 2, 3);
        string data = (string)JsonNode.Parse(save)!["ReplayData"]!;
        Assert.True((bool)_s.Result("saveReplay", save)["Saved"]!);
        // The player who saved the replay is not served it, which is why the next lookup is made
        // as another player.
        Assert.False((bool)_s.Result("getReplay", """{"ResortID":0,"HoleID":2,"GameVersion":3}""")["ok"]!);

        _s.SwitchTo("player-two");
        JsonObject found = _s.Result("getReplay", """{"ResortID":0,"HoleID":2,"GameVersion":3}""");
        Assert.Equal((true, data), ((bool)found["ok"]!, (string)found["replay_data"]!));
        // Changes the version and then the hole, one at a time, to show that both must match the
        // saved replay.
        Assert.False((bool)_s.Result("getReplay", """{"ResortID":0,"HoleID":2,"GameVersion":4}""")["ok"]!);
        Assert.False((bool)_s.Result("getReplay", """{"ResortID":0,"HoleID":1,"GameVersion":3}""")["ok"]!);
    }

    /// <summary>
    /// The rows cover data that is not base64, hole 99, a negative score and missing ReplayData.
    /// </summary>
    [Theory]
    [InlineData("""{"ResortID":0,"HoleID":2,"Score":1,"GameVersion":3,"ReplayData":"not base64!"}""")]
    [InlineData("""{"ResortID":0,"HoleID":99,"Score":1,"GameVersion":3,"ReplayData":"AAEC"}""")]
    [InlineData("""{"ResortID":0,"HoleID":2,"Score":-1,"GameVersion":3,"ReplayData":"AAEC"}""")]
    [InlineData("""{"ResortID":0,"HoleID":2,"Score":1,"GameVersion":3}""")]
    public void BadReplaysAreRefused(string args)
    {
        _s.Failure("saveReplay", args);
        // Looks as a second player because a player's own replay is not served back; asking as the
        // uploader would give false even if the bad replay had been stored.
        _s.SwitchTo("player-two");
        Assert.False((bool)_s.Result("getReplay", """{"ResortID":0,"HoleID":2,"GameVersion":3}""")["ok"]!);
    }

    [Fact]
    public void AnOversizedReplayIsRefused()
    {
        // 200,004 is a multiple of 4, so this is well-formed base64 for 150,003 bytes and the
        // refusal cannot be blamed on the encoding.
        string data = new('A', 200_004);
        JsonObject answer = JsonNode.Parse(_s.Server.Handle(
            "ExecuteCloudScript",
            $$$$"""{"FunctionName":"saveReplay","FunctionParameter":{"ResortID":0,"HoleID":2,"Score":1,"GameVersion":3,"ReplayData":"{{{{data}}}}"}}""",
            _s.Ticket,
            null))!.AsObject();
        // The script's failure is reported inside data, so the test looks there and not at the
        // outer answer.
        Assert.NotNull(answer["data"]!["Error"]);
    }

    [Fact]
    public void ServerTimeCalendarGrantAndMenuTutorial()
    {
        Assert.Equal(_s.NowMs, (long)_s.Result("GetServerTime", """{"inSeconds":false}""")["ServerTime"]!);
        // Integer division drops the fraction, so 1,999 ms would count as 1 second.
        Assert.Equal(_s.NowMs / 1000, (long)_s.Result("GetServerTime", """{"inSeconds":true}""")["ServerTime"]!);

        string before = _s.Snapshot();
        // Asking for 40 gems that were not granted must fail and leave the snapshot as it was.
        Assert.Equal("NotGranted", _s.Failure("GrantCalendatRewards", """{"Coins":0,"Gems":40,"InventoryItemShard":{},"InventoryItemBall":{}}"""));
        Assert.Equal(before, _s.Snapshot());

        Assert.True((bool)_s.Result("finishMenuTutorial")["MenuTutorialComplete"]!);
        // The flag is stored as the text "true", so it is compared as a string.
        Assert.Equal("true", _s.ReadOnly("MenuTutorialComplete"));
    }
}
