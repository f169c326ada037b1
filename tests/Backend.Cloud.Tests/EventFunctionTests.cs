/*
 * Drives the client's cloud script calls for calendar, reward timers, chests, tutorial, quests,
 * tournament, replays and server time against a CloudClient that stands for both sides. A call is
 * made inside _c.Run, and its call-backs write to locals that are asserted once Run returns. What
 * went over the wire is read with _c.Args and _c.Request, and what the server kept with
 * _c.ReadOnlyJson, _c.Balance or _c.Snapshot. Some steps also read or set static state in
 * MainController, so the order of calls within a test matters.
 */
using System.Text.Json.Nodes;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine.IO;
using Korvalt.Events;
using Korvalt.Frontend;
using Korvalt.Rewards;
using Korvalt.Services;
using Korvalt.Store;
using Korvalt.Course.Replay;
using Korvalt.TestSupport.Client;
using KVCore.Data;
using static Korvalt.Backend.CloudScriptFunctions;

namespace Korvalt.Tests.Backend.Cloud;

public sealed class EventFunctionTests : IDisposable
{
    /// <summary>
    /// One day in milliseconds, 24 × 60 × 60 × 1000, the same unit as _c.NowMs, so the two can be
    /// added directly.
    /// </summary>
    private const long Day = 86_400_000;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every theory row begins with
    /// its own client and disposes it afterwards.
    /// </summary>
    private readonly CloudClient _c = new();

    public void Dispose() => _c.Dispose();

    /// <summary>
    /// Each row gives the function name, the argument key that carries the record, and the key
    /// under which the server keeps it. The three are spelled differently, so none can be derived
    /// from another. A function name must equal one of the constants in the switches below: an
    /// unmatched row would upload nothing and leave the result null.
    /// </summary>
    public static TheoryData<string, string, string> Uploads => new()
    {
        { "saveDailyCalendarData", "calendarDays", "DailyCalendarData" },
        { "saveFreeStoreRewardData", "freeStoreRewardData", "FreeStoreRewardData" },
        { "SaveDailyRewardTimeData", "time", "DailyRewardTime" },
        { "saveFreeChestData", "freeChestData", "FreeChests" },
        { "saveTutorialData", "tutorialData", "tutorial" },
        { "saveNotificationData", "notificationsData", "notifications" },
        { "tutorialUniqueEventsData", "eventsData", "TutorialUniqueEvents" },
        { "SaveDailyQuestData", "dailyQuestSavedData", "dailyQuest" },
    };

    [Theory]
    [MemberData(nameof(Uploads))]
    public void AnUploadSendsTheWholeRecordUnderItsKeyAndTheServerStoresIt(string function, string key, string stored)
    {
        // Two days ahead of the client's clock, so the timer is a future one and can be told apart
        // from the present time when it is read back.
        long later = _c.NowMs + (2 * Day);
        // Null means the call-back never ran. Assert.True rejects null as well as false, so a lost
        // answer fails the test too.
        bool? saved = null;
        Action<bool> action = s => saved = s;
        _c.Run(() =>
        {
            switch (function)
            {
                case SaveDailyCalendarData:
                    UploadDailyCalendarData([new CalendarDay { Day = 1, RewardClaimed = true, RewardTimer = _c.NowMs, ItemClass = "CurrencyBundle" }], action);
                    break;
                case SaveFreeStoreRewardData:
                    UploadFreeStoreRewardsData(new FreeStoreRewardDay { Day = 1, RewardClaimed = true, RewardTimer = later }, action);
                    break;
                case SaveDailyRewardTimeData:
                    UploadDailyRewardTimeData(later, action);
                    break;
                case SaveFreeChestData:
                    UploadFreechestData(new FreeChestData { freeChest = new FreeChest { Timer = later } }, action);
                    break;
                case SaveTutorialData:
                    UploadTutorialData(new TutorialData { tutorial = new Tutorial { Tutorial_step = 5, Tutorial_inner_step = 2 } }, action);
                    break;
                case SaveNotificationData:
                    UploadNotificationData(new NotificationsData { notifications = { dailyReward = 1 } }, action);
                    break;
                case TutorialUEventsData:
                    UploadTutorialUniqueEventsData([new TutorialUniqueEvents.EventInfo { EventName = "Tut_Shot_1", Status = 1 }], action);
                    break;
                case SaveDailyQuestData:
                    UploadDailyQuestTimeData(new DailyQuestSavedData { dailyQuestTime = later, questItems = { ["UPGRADE_INVENTORY"] = 1 } }, action);
                    break;
            }
        });

        Assert.True(saved);
        // The arguments are one JSON object with the record under the row's key. Indexing by that
        // key proves the name the client used, since a wrong name would give null here and fail in
        // the checks below.
        JsonNode sent = JsonNode.Parse(_c.Args(function)!)![key]!;
        JsonNode record = _c.ReadOnlyJson(stored)!;
        // Each case checks a field that its upload set to a recognisable value, so a default or
        // empty record cannot pass.
        switch (function)
        {
            case SaveDailyCalendarData:
                Assert.Equal(1, (int)sent[0]!["Day"]!);
                Assert.True((bool)record[0]!["RewardClaimed"]!);
                break;
            case SaveFreeStoreRewardData:
                Assert.Equal(later, (long)sent["RewardTimer"]!);
                Assert.Equal(later, (long)record["RewardTimer"]!);
                break;
            case SaveDailyRewardTimeData:
                // This record is a bare number and not an object, so both sides are cast directly
                // without naming a field.
                Assert.Equal(later, (long)sent);
                Assert.Equal(later, (long)record);
                break;
            case SaveFreeChestData:
                Assert.Equal(later, (long)record["freeChest"]!["Timer"]!);
                break;
            case SaveTutorialData:
                // Comparing the whole text fixes the property names, their order and the absence
                // of further fields, which a check of single fields would let through.
                Assert.Equal("""{"tutorial":{"Tutorial_step":5,"Tutorial_inner_step":2}}""", sent.ToJsonString());
                Assert.Equal(5, (int)record["tutorial"]!["Tutorial_step"]!);
                break;
            case SaveNotificationData:
                Assert.Equal(1, (long)record["notifications"]!["dailyReward"]!);
                break;
            case TutorialUEventsData:
                Assert.Equal("""[{"EventName":"Tut_Shot_1","Status":1}]""", sent.ToJsonString());
                Assert.Equal("Tut_Shot_1", (string)record[0]!["EventName"]!);
                break;
            case SaveDailyQuestData:
                Assert.Equal(1, (int)record["questItems"]!["UPGRADE_INVENTORY"]!);
                break;
        }

        // The uploads ask for a PlayStream event with the call, so the flag must be present in the
        // request and true.
        Assert.True(_c.Request(function).GetProperty("GeneratePlayStreamEvent").GetBoolean());
    }

    [Fact]
    public void ATournamentTicketOpensThePrizeEventWhichIsCollectedOnce()
    {
        int gold = _c.Balance("GC");
        bool bought = false;
        _c.Run(() => PurchaseTournamentTicket(() => bought = true, Unexpected));
        Assert.True(bought);
        Assert.Null(_c.Args(PurchaseTournamentTicketFunctionName));
        int afterTicket = _c.Balance("GC");
        // Only an upper bound is checked: the ticket may cost gold or be free, but it must not add
        // any. The balance after it is the base for the prize check below.
        Assert.True(afterTicket <= gold);

        // The register call takes only the event id as an argument; the resort and hole in its
        // JSON come from these static fields, so they are set before the call.
        MainController.tournamentResortId = -1;
        MainController.tournamentHoleId = -1;
        bool collected = false;
        _c.Run(() => CompleteTournamentRegisterEvent(0, () => collected = true, Unexpected));
        Assert.Equal("""{"EventID":0,"ResortID":-1,"HoleID":-1}""", _c.Args(CompleteTournamentRegisterEventFunctionName));
        Assert.True(collected);
        Assert.True(_c.Game.Logged(LogLevel.Info, "Collected the tournament prize"));
        // The prize is exactly 100 gold on top of the balance left after the ticket, so the cost
        // of the ticket does not affect the sum.
        Assert.Equal(afterTicket + 100, _c.Balance("GC"));

        bool asked = false;
        _c.Run(() => CompleteTournamentEvent(0, () => asked = true, Unexpected));
        Assert.Equal("""{"EventID":0}""", _c.Args(CompleteTournamentEventFunctionName));
        Assert.True(asked);

        bool? reset = null;
        _c.Run(() => ResetTournamentPlayerData(r => reset = r));
        Assert.True(reset);

        // Taken after the prize, the completion and the reset, so the comparison covers only the
        // two calls that must be refused.
        string before = _c.Snapshot();
        int failed = 0;
        // The call-backs swap places here: success must not run, and failure is counted. Two
        // refusals are expected, one for collecting again and one for buying another ticket, and
        // the reset above has not made either possible again.
        _c.Run(() => CompleteTournamentRegisterEvent(0, Unexpected, () => failed++));
        _c.Run(() => PurchaseTournamentTicket(Unexpected, () => failed++));
        Assert.Equal(2, failed);
        Assert.Equal(before, _c.Snapshot());
        _c.AssertLedgerBalances();
    }

    [Fact]
    public void AReplayIsFetchedForTheGameVersionAndSavedForOthers()
    {
        GetReplayResult? replay = null;
        bool missing = false;
        _c.Run(() => GetReplay(0, 5, r => replay = r, () => missing = true));
        Assert.Equal("""{"ResortID":0,"HoleID":5,"GameVersion":1}""", _c.Args(GetReplayFunctionName));
        Assert.True(missing || replay != null);

        // A recording is kept for the hole end just recorded: here one with the served recording's strokes and score.
        string data = replay!.ReplayDataString;
        // The served recording is Base64 text. Decoding it yields the score and the shots, so the
        // hole played below can be made to agree with it instead of relying on fixed numbers.
        GolfGameSave save = ReplayReader.Read(Convert.FromBase64String(data))!;
        // The game is started, given its course, and ended before the replay is saved, because a
        // recording belongs to a hole end the server has just recorded.
        _c.Run(() => StartGame(0, 5, null, null));
        MainController.SetCourseInfo(0, 5, "Hole5", 4, 0, 0);
        // Puts two minutes of game time between the start and the end of the hole.
        _c.Game.Clock.Advance(TimeSpan.FromMinutes(2));
        // The number of strokes is the count of GolfShotSegment entries, as saveSegments can hold
        // other kinds of segment too.
        _c.Run(() => EndGameTour(FinishedHole.Stats(save.score, save.saveSegments.OfType<GolfShotSegment>().Count()), MainController.GameMode.Tour, null, null));
        _c.Run(() => SaveReplay(0, 5, save.score, "Kage", data));
        JsonNode saved = JsonNode.Parse(_c.Args(SaveReplayFunctionName)!)!;
        // The tuple compares all six arguments at once. The version travels as the number 1, and
        // the data must arrive as the same Base64 text that was served.
        Assert.Equal((0, 5, save.score, "Kage", 1, data), ((int)saved["ResortID"]!, (int)saved["HoleID"]!, (int)saved["Score"]!, (string)saved["PlayerName"]!, (int)saved["GameVersion"]!, (string)saved["ReplayData"]!));
        Assert.True(_c.Game.Logged(LogLevel.Info, "Successfully saved replay data"));

        // An exclamation mark is not a Base64 character. This call passes no call-backs, so the
        // log is where the refusal shows.
        _c.Run(() => SaveReplay(0, 5, save.score, "Kage", "not base64!"));
        Assert.True(_c.Game.Logged(LogLevel.Error, "Failed to save replay data: "));

        // This step comes last because the requests above expect version 1. With "1.2" the client
        // refuses by itself: the failure call-back runs, yet the count of sent requests stays as
        // it was.
        MainController.GameVersion = "1.2";
        int sent = _c.SentCount(GetReplayFunctionName);
        bool refused = false;
        _c.Run(() => GetReplay(0, 5, _ => Assert.Fail("fetched"), () => refused = true));
        Assert.True(refused);
        Assert.Equal(sent, _c.SentCount(GetReplayFunctionName));
    }

    [Fact]
    public void TheServerTimeComesInMillisecondsOrSecondsAndTheMenuTutorialEnds()
    {
        long ms = 0;
        long seconds = 0;
        _c.Run(() => GetServerTime(false, t => ms = t));
        _c.Run(() => GetServerTime(true, t => seconds = t));
        // Two calls were made, and Args shows the later one, the request for seconds.
        Assert.Equal("""{"inSeconds":true}""", _c.Args(ServerTime));
        // An exact match in milliseconds needs a clock that stands still between the call and this
        // read.
        Assert.Equal(_c.NowMs, ms);
        // Integer division drops the fraction: 1,999 ms counts as 1 second, not 2.
        Assert.Equal(_c.NowMs / 1000, seconds);

        // Cleared first, so the true value below can only come from FinishTutorial.
        _c.Player.MenuTutorialComplete = false;
        _c.Run(FinishTutorial);
        Assert.True(_c.Player.MenuTutorialComplete);
        Assert.Equal("true", _c.ReadOnly("MenuTutorialComplete"));
    }

    [Theory]
    [InlineData("tutorial step out of range")]
    [InlineData("calendar day the title lacks")]
    [InlineData("reward timer moved earlier")]
    [InlineData("calendar grant named by the client")]
    [InlineData("server time without a backend answer")]
    public void ABadCallChangesNothingOnTheServerAndEndsTheWait(string call)
    {
        long later = _c.NowMs + (2 * Day);
        // Stores a timer two days ahead, which gives the "moved earlier" case something to go back
        // from. It runs before the snapshot so that it does not count as a change.
        _c.Run(() => UploadDailyRewardTimeData(later, null));
        string before = _c.Snapshot();
        bool? result = null;
        Action<bool> action = s => result = s;
        _c.Run(() =>
        {
            switch (call)
            {
                case "tutorial step out of range":
                    UploadTutorialData(new TutorialData { tutorial = new Tutorial { Tutorial_step = 99 } }, action);
                    break;
                case "calendar day the title lacks":
                    UploadDailyCalendarData([new CalendarDay { Day = 99 }], action);
                    break;
                case "reward timer moved earlier":
                    // Here the client is told of success although the server keeps its later
                    // timer. The expression turns that into the expected false: with s true and
                    // the stored text equal to later, !(true && true) is false. A reported failure
                    // or a changed timer gives true and fails the test.
                    UploadDailyRewardTimeData(_c.NowMs, s => result = !(s && _c.ReadOnly("DailyRewardTime") == later.ToString(System.Globalization.CultureInfo.InvariantCulture)));
                    break;
                case "calendar grant named by the client":
                    GrantCalendarDayReward(CurrencyType.Gems, 40, ShardTypes.GolfClub, null, null, action);
                    break;
                case "server time without a backend answer":
                    // Replaces only the ExecuteCloudScript answer with one that names the function
                    // but carries no result; other operations pass through unchanged.
                    _c.Game.Endpoint.Rewrite = (operation, answer) => operation == "ExecuteCloudScript" ? """{"code":200,"status":"OK","data":{"FunctionName":"GetServerTime"}}""" : answer;
                    // NoServerTime is mapped to false, the expected outcome, and a real time to
                    // null, which Assert.False rejects.
                    GetServerTime(false, t => result = t == NoServerTime ? false : null);
                    break;
            }
        });

        // Null fails here as well, so a wait that never ends is caught; the second argument names
        // the case in the failure message.
        Assert.False(result, call);
        Assert.Equal(before, _c.Snapshot());
        if (call == "calendar grant named by the client")
        {
            // The amount the client chose did reach the server, so the unchanged snapshot shows a
            // refusal there and not a request that was never sent.
            Assert.Equal("""{"Coins":0,"Gems":40,"InventoryItemShard":null,"InventoryItemBall":null}""", _c.Args(grantCalendarDayReward));
        }
    }

    /// <summary>
    /// Passed in place of whichever call-back must not run: failure in the successful calls,
    /// success in the refused ones.
    /// </summary>
    private static void Unexpected() => Assert.Fail("The failure call-back ran.");
}
