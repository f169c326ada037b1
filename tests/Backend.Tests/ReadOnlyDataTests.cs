/*
 * Feeds hand-made user data records to PlayFabManager.ProcessUserReadOnlyData on a booted game and
 * checks what reaches the player's data, the reward timers, the log and the server. Values builds
 * the records and leaves out entries whose value is null, which is how a test expresses an absent
 * key. At and Stamped turn offsets into epoch milliseconds counted from the server's time, so the
 * expected seconds can be written down as constants. Player, store and reward data are static, so
 * a test sets what it depends on before it processes anything.
 */
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Platform.Backend;
using Korvalt.Services;
using Korvalt.Store;
using static Korvalt.Core.Timers;

namespace Korvalt.Tests.Backend;

public sealed class ReadOnlyDataTests : IDisposable
{
    private readonly ClientFixture _game = new();

    public ReadOnlyDataTests()
    {
        _game.Boot();
        Assert.True(_game.BootedFully());
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Milliseconds are cut to whole seconds toward zero: 90,500 gives 90 and -10,500 gives -10,
    /// not -11. If the count is unreadable or absent, the time is not taken either, although it is
    /// valid, and both fields keep their 0.
    /// </summary>
    [Theory]
    [InlineData(90_500, "3", 90, 3)]
    [InlineData(-10_500, "3", -10, 3)]
    [InlineData(90_500, "three", 0, 0)]
    [InlineData(90_500, null, 0, 0)]
    public void TheKillChestNeedsBothKeysReadable(long msAhead, string? count, long seconds, int kills)
    {
        PlayerData player = DataStore.LocalPlayerData;
        // Both fields start at zero, so a value left over from boot cannot pass for one that was
        // read.
        player.SecondsRemainingNinjasKilledChest = 0;
        player.CurrentEnemiesKilled = 0;
        var data = Values((SaveDataKeys.KillChestTimeKey, At(msAhead)), (SaveDataKeys.KillCountKey, count));

        PlayFabManager.ProcessUserReadOnlyData(data);

        Assert.Equal((seconds, kills), (player.SecondsRemainingNinjasKilledChest, player.CurrentEnemiesKilled));
        // Only a count that is present but unreadable is an error; an absent key is passed over in
        // silence.
        Assert.Equal(count == "three", _game.Logged(LogLevel.Error, "\"KillCount\""));
    }

    [Fact]
    public void AMalformedValueIsSkippedAndTheOtherKeysAreStillRead()
    {
        PlayerData player = DataStore.LocalPlayerData;
        // Kept to show by reference that the malformed record did not replace the object.
        PlayerData.FirstTimerOfferTracking before = player.FirstTimerOfferTrackingStatus!;
        var data = Values(
            (SaveDataKeys.FirstTimeOfferTrackingKey, "{not json"),
            (SaveDataKeys.StarsEarnedKey, "[{\"ID\":0,\"Holes\":[{\"ID\":0,\"Stars\":3},{\"ID\":1,\"Stars\":2}]}]"),
            (SaveDataKeys.HasPurchasedSpecialOfferKey, "1"),
            (SaveDataKeys.DailyChallengeAttemptsRemainingKey, "4"));

        PlayFabManager.ProcessUserReadOnlyData(data);

        Assert.Same(before, player.FirstTimerOfferTrackingStatus);
        Assert.True(_game.Logged(LogLevel.Error, "\"FirstTimeOfferTracking\""));
        // The stars of both holes are added up: 3 + 2 = 5.
        Assert.Equal(5, player.Stars);
        Assert.True(player.HasPurchasedSpecialOfferToday);
        Assert.Equal(4, player.DailyChallengeTicketCount);
        Assert.True(player.MenuTutorialComplete);
    }

    /// <summary>Each key, a value the backend writes, and that value read back out of the field it fills.</summary>
    public static TheoryData<string, string, string> Fields() => new()
    {
        { "AdRewardsRemaining", "3", "3" },
        { "DailyCalendarData", """[{"Day":1,"RewardClaimed":true,"RewardTimer":7},{"Day":2,"RewardTimer":9}]""", "1 True 7, 2 False 9" },
        { "FreeStoreRewardData", """{"Day":4,"ItemId":"Ball-CurveBall","RewardClaimed":true,"RewardTimer":12,"ItemClass":"Ball"}""", "4 Ball-CurveBall True 12 Ball" },
        { "notifications", """{"notifications":{"dailyReward":5,"day3Active":2,"chest":8,"lastChestRemainingSeconds":60}}""", "5 2 8 60" },
        { "FreeChests", """{"freeChest":{"Timer":1700000000000,"Rewards":[{"shardId":"Gold-100","Amount":100}]}}""", "1700000000000 Gold-100 100" },
        { "dailyQuest", """{"dailyQuestTime":86400000,"questItems":{"currentDay":1,"KILL_ENEMY":4},"collectedItems":{"KILL_ENEMY":1}}""", "86400000 currentDay=1 KILL_ENEMY=4 KILL_ENEMY=1" },
        { "TournamentTracking", """{"CurrentEventID":3,"HasPurchasedTicket":true,"CompletedEvents":[{"EventID":0,"Score":0,"ResortID":-1,"HoleID":-1},{"EventID":-1,"Score":900,"ResortID":0,"HoleID":1}],"RewardRoadRewardID":"TournamentChest-Tier1"}""", "3 True TournamentChest-Tier1 0/-1/-1 -1/0/1=900" },
        { "TournamentTracking", "", "0 False  " },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void EachKeyFillsItsField(string key, string value, string read)
    {
        // An empty value in the table becomes null, so Values drops the entry and nothing is
        // passed for that key. The last row thus reads the tournament tracking of a player who has
        // no record.
        PlayFabManager.ProcessUserReadOnlyData(Values((key, value.Length > 0 ? value : null)));

        PlayerData player = DataStore.LocalPlayerData;
        // Each arm writes the filled field out as text in the form of the table's third column.
        // Keys without an arm of their own fall to the tournament arm, so a new key in Fields
        // needs a new arm here. A score is shown only above zero: the two completed events read
        // 0/-1/-1 and -1/0/1=900.
        string actual = key switch
        {
            "AdRewardsRemaining" => IronSourceHelper.AdRewardsAvailable.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "DailyCalendarData" => string.Join(", ", player.CalendarDays!.Select(d => $"{d.Day} {d.RewardClaimed} {d.RewardTimer}")),
            "FreeStoreRewardData" => $"{player.FreeStoreRewardDay!.Day} {player.FreeStoreRewardDay.ItemId} {player.FreeStoreRewardDay.RewardClaimed} {player.FreeStoreRewardDay.RewardTimer} {player.FreeStoreRewardDay.ItemClass}",
            "notifications" => $"{player.notificationsTrackingData!.notifications.dailyReward} {player.notificationsTrackingData.notifications.day3Active} {player.notificationsTrackingData.notifications.chest} {player.notificationsTrackingData.notifications.lastChestRemainingSeconds}",
            "FreeChests" => $"{player.freeChestTracking!.freeChest.Timer} {player.freeChestTracking.freeChest.Rewards[0].shardId} {player.freeChestTracking.freeChest.Rewards[0].Amount}",
            "dailyQuest" => $"{player.dailyQuestTrackingData!.dailyQuestTime} {string.Join(' ', player.dailyQuestTrackingData.questItems.Select(q => $"{q.Key}={q.Value}"))} {string.Join(' ', player.dailyQuestTrackingData.collectedItems.Select(q => $"{q.Key}={q.Value}"))}",
            _ => $"{player.TournamentTracking!.CurrentEventID} {player.TournamentTracking.HasPurchasedTicket} {player.TournamentTracking.RewardRoadRewardID} "
                + string.Join(' ', player.TournamentTracking.CompletedEvents!.Select(e => $"{e.EventID}/{e.ResortID}/{e.HoleID}" + (e.Score > 0 ? $"={e.Score}" : string.Empty))),
        };
        Assert.Equal(read, actual);
    }

    /// <summary>
    /// The three reward countdowns of the first processing: the offer's time left (kept stopped), the free
    /// gold's recharge (3600 s) and the ad rewards' (7200 s, only once the last of the three was claimed: the next index is past the list).
    /// </summary>
    public static TheoryData<string, string, TimerTag, TimerState, double> Countdowns() => new()
    {
        { "FirstTimeOfferTracking", """{"ExpirationDate":{{90.5}},"HasPurchased":false}""", TimerTag.FirstTimeOfferTimer, TimerState.Stopped, 90.5 },
        { "FirstTimeOfferTracking", """{"ExpirationDate":{{90.5}},"HasPurchased":true}""", TimerTag.FirstTimeOfferTimer, TimerState.Stopped, 0 },
        { "FirstTimeOfferTracking", """{"ExpirationDate":{{0}},"HasPurchased":false}""", TimerTag.FirstTimeOfferTimer, TimerState.Stopped, 0 },
        { "FreeRewardTracking", """{"LastClaimTimestamp":{{-100.7}}}""", TimerTag.FreeRewardTimer, TimerState.Started, 3500 },
        { "FreeRewardTracking", """{"LastClaimTimestamp":{{-3600}}}""", TimerTag.FreeRewardTimer, TimerState.Stopped, 0 },
        { "AdRewardTracking", """{"LastClaimTimestamp":{{-100.7}},"RewardIndex":2}""", TimerTag.AdRewardTimer, TimerState.Stopped, 0 },
        { "AdRewardTracking", """{"LastClaimTimestamp":{{-100.7}},"RewardIndex":3}""", TimerTag.AdRewardTimer, TimerState.Started, 7100 },
        { "AdRewardTracking", """{"LastClaimTimestamp":{{-7200}},"RewardIndex":3}""", TimerTag.AdRewardTimer, TimerState.Stopped, 0 },
    };

    /// <summary>
    /// The time since a claim counts in whole seconds: a claim 100.7 s ago leaves 3600 - 100 = 3500
    /// of the free gold's wait, and 7200 - 100 = 7100 of the ad rewards'. Once the full wait has
    /// passed, the timer is there but stopped at 0. The offer keeps its fraction, and a purchase or
    /// an expiry of 0 sets it to 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Countdowns))]
    public void TheFirstProcessingSetsTheRewardCountdownsAndALaterOneLeavesThem(string key, string value, TimerTag tag, TimerState state, double seconds)
    {
        // A new Timers component starts with an empty table, so the processing below really is the
        // first for these countdowns and not a repeat of what boot did.
        new GameObject("Timers").AddComponent<Timers>();
        _game.Settle();
        // Has to be set before processing, as the waits of 3600 and 7200 s come from it. Its list
        // holds three ad rewards, so index 3 is the first one past the end.
        DataStore.FreeRewardData = FreeRewardData.CreateFromJson(
            """{"FreeGoldData":{"RechargeTimeSeconds":3600},"FreeAdRewardData":{"AdRewards":[{},{},{}],"RechargeTimeSeconds":7200}}""");

        PlayFabManager.ProcessUserReadOnlyData(Values((key, Stamped(value))));
        BasicTimer first = GetTimer(tag)!;
        // The second pass moves past times further back, for example -100.7 to -1100.7, so a timer
        // that was set again would show another value. Offsets without a minus sign are sent again
        // unchanged.
        PlayFabManager.ProcessUserReadOnlyData(Values((key, Stamped(value.Replace("{{-", "{{-1", StringComparison.Ordinal)))));

        Assert.Equal((state, seconds), (first.CurrentState, Math.Round(first.TimeRemainingSeconds, 3)));
        // The later processing must leave the very same timer object in the table, not an equal
        // new one.
        Assert.Same(first, GetTimer(tag));
    }

    [Fact]
    public void PurchasesOfAnEarlierStockLeaveAtOnceAndTheBackendIsAskedToClearThem()
    {
        DataStore.StoreData = StoreData.CreateFromJson("""{"Time":1000}""");
        const string Purchases = """
            [{"StoreId":"Balls-0","ItemId":"Ball-CurveBall","Time":999},{"StoreId":"Clubs-0","ItemId":"Shards-Driver-Steel","Time":1000},
             {"StoreId":"Clubs-0","ItemId":"Shards-Driver-Steel","Time":1000},{"StoreId":"Offers-0","ItemId":"Shards-Driver-Dragon","Time":1},
             {"StoreId":"Weapons-0","ItemId":"Shards-MW-Rapier","Time":5000}]
            """;

        PlayFabManager.ProcessUserReadOnlyData(Values(("StorePurchases", Purchases)));

        // Five purchases go in and two stay. Times 999 and 1 lie before the stock's 1000 and
        // leave, the two identical entries at 1000 become one, and 5000 stays although it is later
        // than the stock.
        Assert.Equal(
            [new("Clubs-0", "Shards-Driver-Steel", 1000), new("Weapons-0", "Shards-MW-Rapier", 5000)],
            DataStore.LocalPlayerData.StoreTracking.StorePurchases);
        // The request reaches the server on the transport's thread: wait for it before counting.
        Assert.True(_game.RunUntil(() => _game.Endpoint.Requests.Any(r => r.Json.Contains("\"updateExpiredPurchases\"", StringComparison.Ordinal))));
        // Runs on after the first request arrived, so a second one would be recorded before the
        // count is checked.
        _game.Settle();
        Assert.Single(_game.Endpoint.Requests, r => r.Json.Contains("\"updateExpiredPurchases\"", StringComparison.Ordinal));
    }

    [Fact]
    public void PurchasesOfTheCurrentStockStayAsTheBackendWroteThemAndNothingIsSent()
    {
        DataStore.StoreData = StoreData.CreateFromJson("""{"Time":1000}""");
        // The same purchase twice, both at the stock's own time. As none is expired, the list is
        // left alone and both entries stay, unlike in the test above, where the duplicate was
        // merged.
        const string Purchases = """[{"StoreId":"Clubs-0","ItemId":"a","Time":1000},{"StoreId":"Clubs-0","ItemId":"a","Time":1000}]""";

        PlayFabManager.ProcessUserReadOnlyData(Values(("StorePurchases", Purchases)));

        Assert.Equal(2, DataStore.LocalPlayerData.StoreTracking.StorePurchases.Count);
        // Gives a request time to arrive, since one that was merely late would otherwise go
        // unnoticed.
        _game.Settle();
        Assert.DoesNotContain(_game.Endpoint.Requests, r => r.Json.Contains("\"updateExpiredPurchases\"", StringComparison.Ordinal));
    }

    /// <summary>Replaces "{{N}}" with the epoch ms N seconds after the server's time; {{0}} stays the epoch itself.</summary>
    private static string Stamped(string value)
    {
        // Expects one placeholder in the value and fails without it. The first closing pair after
        // the opening is taken, so in {"LastClaimTimestamp":{{-3600}}} the third brace remains as
        // the end of the record.
        int start = value.IndexOf("{{", StringComparison.Ordinal);
        int end = value.IndexOf("}}", start, StringComparison.Ordinal);
        double seconds = double.Parse(value[(start + 2)..end], System.Globalization.CultureInfo.InvariantCulture);
        // Rounds to whole milliseconds: -100.7 becomes -100700, which At adds to the server's
        // time. Zero is written as 0 and not as the current time, so a record can carry an unset
        // date.
        string ms = seconds == 0 ? "0" : At((long)Math.Round(seconds * 1000));
        return value[..start] + ms + value[(end + 2)..];
    }

    /// <summary>
    /// Answers text because the records hold their values as strings; a negative offset gives a
    /// time in the past.
    /// </summary>
    private static string At(long msAhead) =>
        (new DateTimeOffset(PlayFabManager.ServerTime).ToUnixTimeMilliseconds() + msAhead).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// A null value means the key is absent, not present and empty. Naming a key twice makes
    /// ToDictionary throw.
    /// </summary>
    private static Dictionary<string, UserDataRecord> Values(params (string Key, string? Value)[] entries) =>
        entries.Where(e => e.Value != null).ToDictionary(e => e.Key, e => new UserDataRecord { Value = e.Value });
}
