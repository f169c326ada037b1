/*
 * Tests title data in two ways: it compares what a logged-in client holds with the seeded server's
 * text, and it passes hand-made records to the manager's ReadTitleData. Checks pairs a reader of
 * the seed's JSON with a reader of the client's state for each key, and small helpers such as Ids
 * and Join bring both to the same plain form. ReadTitleData changes static data, so tests that
 * expect something to stay take a reference beforehand. At writes end times relative to the
 * server's clock, and ClearTimers has to run before a test that expects a countdown to be
 * registered.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Course.Stats;
using Korvalt.Engine;
using Korvalt.Golf;
using Korvalt.Tournaments.Data;
using static Korvalt.Core.Timers;

namespace Korvalt.Tests.Backend;

/// <summary>The title data of a real login against the seeded server, key by key, and the countdowns it sets.</summary>
public sealed class TitleDataTests : IDisposable
{
    private readonly CloudClient _c = new();

    public void Dispose() => _c.Dispose();

    /// <summary>
    /// The test cases come straight from the keys of Checks, so an entry added there is tested
    /// without further wiring. Checks builds its dictionary anew each time it is read.
    /// </summary>
    public static TheoryData<string> Keys() => new(Checks.Keys);

    /// <summary>What each key of the seed must have become on the client: its value read back out of the member it fills.</summary>
    private static Dictionary<string, Func<JsonNode, object?>[]> Checks => new()
    {
        ["CloudScriptVersion"] = [t => (int)t, _ => PlayFabManager.CloudScriptVersion],
        ["DailyChallengeGemCost"] = [t => (int)t, _ => DataStore.DailyChallengeGemCost],
        ["PullBallHandPointerTime"] = [t => (int)t, _ => DataStore.PullBallHandPointer],
        ["TournamentUnlockLevel"] = [t => (int)t, _ => DataStore.TournamentModeUnlockLevel],
        ["DailyChallengeUnlockLevel"] = [t => (int)t, _ => DataStore.DailyChallengeUnlockLevel],
        ["ReviveCostGemKey"] = [t => (int)t, _ => DataStore.ReviveGemCost],
        ["AllLevelsUnlock"] = [t => (int)t, _ => PlayFabManager.LevelsCheat],
        ["ResortData4"] = [t => Ids(t, "ID"), _ => Join(DataStore.ResortData!.Resorts.Select(r => r.ID))],
        ["DailyCalendar"] = [t => Ids(t, "ItemId"), _ => Join(DataStore.DailyCalendarData!.CalendarDays.Select(d => d.ItemId))],
        ["AdVisibility"] = [t => Ids(t, "AdVisibile"), _ => Join(DataStore.AdVisibility!.AdTypes.Select(a => a.AdVisibile ? "true" : "false"))],
        ["FBInviteRewards"] = [t => (string?)t["Message"], _ => DataStore.FacebookInviteRewardData!.FBInviteReward.Message],
        ["FreeStoreReward"] = [t => Ids(t, "ItemId"), _ => Join(DataStore.DailyFreeStoreData!.FreeStoreRewardDays.Select(d => d.ItemId))],
        ["tutorial"] = [t => (int)t["tutorial"]!["Tutorial_step"]!, _ => DataStore.TutorialData!.tutorial.Tutorial_step],
        ["FreeChest"] = [t => Ids(t["freeChest"]!["Rewards"]!, "shardId"), _ => Join(DataStore.FreeChestData!.freeChest.Rewards.Select(r => r.shardId))],
        ["dailyQuest"] = [t => Ids(t["dailyQuest"]!["Rewards"]![1]!, "dailyQuestType"), _ => Join(DataStore.DailyQuestData!.dailyQuest.Rewards[1].Select(q => q.dailyQuestType))],
        ["notifications"] = [t => (long)t["notifications"]!["dailyReward"]!, _ => DataStore.notificationsData!.notifications.dailyReward],
        ["DailyChallengeData3"] = [t => Ids(t, "Name"), _ => Join(DataStore.DailyChallengeData!.DailyChallenges.Select(c => c.Name))],
        ["CurrentDailyChallenge"] = [t => $"{t["ID"]} {t["ResortID"]} {t["HoleID"]}", _ => Challenge()],
        ["ActiveSpecialOffer"] = [t => (string?)t, _ => DataStore.ActiveSpecialOffer],
        ["fr"] = [t => t.ToJsonString(), _ => Pack("fr")],
        ["en"] = [t => t.ToJsonString(), _ => Pack("en")],
        ["de"] = [t => t.ToJsonString(), _ => Pack("de")],
        ["it"] = [t => t.ToJsonString(), _ => Pack("it")],
        ["es"] = [t => t.ToJsonString(), _ => Pack("es")],
        ["IAP"] = [t => Ids(t, "ProductID"), _ => Join(DataStore.IAPData!.Iaps.Select(p => p.ProductID))],
        ["EnemyChestEnemiesRequired"] = [t => (int)t, _ => DataStore.EnemyChestEnemiesRequired],
        ["dailyQuest_UnlockHoleLevel"] = [t => (int)t, _ => DataStore.DailyQuestUnlockLevel],
        ["StarChestStarsRequired"] = [t => (int)t, _ => DataStore.StarChestStarsRequired],
        ["UpgradeData"] = [t => Ids(t, "Gold"), _ => Join(DataStore.UpgradeData!.Upgrades.Select(u => u.Gold))],
        ["StoreStock"] = [t => $"{t["Time"]} {Ids(t["Balls"]!, "StoreId")}", _ => $"{DataStore.StoreData!.Stock.Time} {Join(DataStore.StoreData.Stock.Balls.Select(b => b.StoreId))}"],
        ["LevelData"] = [t => Ids(t, "Exp"), _ => Join(DataStore.LevelData!.Levels.Select(l => l.Exp))],
        ["LootPool"] = [t => Ids(t, "Level"), _ => Join(DataStore.LootPool!.LevelLootPool.Select(l => l.Level))],
        ["FreeRewardData"] = [t => $"{t["FreeGoldData"]!["RechargeTimeSeconds"]} {t["FreeAdRewardData"]!["AdRewards"]!.AsArray().Count}", _ => FreeRewards()],
        ["GoldPerGem"] = [t => (int)t, _ => CurrencyConversion.GoldPerGem],
        ["ChestUnlockTimes"] = [t => Ids(t, "Seconds"), _ => Join(DataStore.ChestTierTimes!.ChestTimes.Select(c => c.Seconds))],
        ["Tournament"] = [t => $"{t["EndTime"]} {Ids(t["TournamentEvents"]!, "EventID")}", _ => $"{DataStore.TournamentData!.EndTime} {Join(DataStore.TournamentData.TournamentEvents.Select(e => e.EventID))}"],
        ["ScoreValues"] = [t => Join(t.AsObject().Select(p => $"{p.Key}={p.Value}")), _ => Join(GameStatsController.ScoreValues.Select(p => $"{p.Key}={p.Value}"))],
        ["MultiplayerResortInformation"] = [t => Ids(t, "Belt"), _ => Join(DataStore.MultiplayerResortData!.Belts.Select(b => b.Belt))],
        ["TutorialUniqueEvents"] = [t => Ids(t, "EventName"), _ => Join(DataStore.LocalPlayerData.tutorialEventsData!.events.Select(e => e.EventName))],
        ["ContainersInfo"] = [t => Ids(t, "ChestId"), _ => Join(DataStore.LocalPlayerData.containersInfo!.chestInfo.Select(c => c.ChestId))],
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void EveryKeyIsReadIntoItsMember(string key)
    {
        string text = _c.TitleData()[key];
        // Position 0 reads the expected value from the seed, position 1 the actual one from the
        // client. The second ignores its argument and looks at the state the login left behind.
        Func<JsonNode, object?>[] check = Checks[key];

        // Text values (the offer's id) are no JSON: they are checked as a JSON string of the same text.
        JsonNode seed = key == "ActiveSpecialOffer" ? JsonValue.Create(text) : JsonNode.Parse(text)!;
        // Lists are compared through one joined field of their entries, so a difference in number
        // or order fails as well as a wrong value.
        Assert.Equal(check[0](seed), check[1](seed));
    }

    /// <summary>
    /// Checks has 40 entries and each must occur in the seed, so a key that disappears from either
    /// side lowers the count and fails here. Whoever adds a check has to raise the number.
    /// </summary>
    [Fact]
    public void EveryKeyOfTheSeedTheClientReadsIsChecked() =>
        Assert.Equal(40, Checks.Keys.Count(_c.TitleData().ContainsKey));

    [Fact]
    public void TodaysChallengeIsTheListEntryOfItsIdOnTodaysHoleWithItsCountdownStopped()
    {
        JsonNode today = _c.Title("CurrentDailyChallenge")!;
        BasicTimer timer = GetTimer(TimerTag.DailyChallengeTimer)!;

        // The player's challenge must be the list's own object, found by id, and not a second one
        // built from the daily record.
        Assert.Same(DataStore.DailyChallengeData!.DailyChallenges.Find(c => c.ID == (int)today["ID"]!), DataStore.LocalPlayerData.DailyChallenge);
        Assert.Equal(TimerState.Stopped, timer.CurrentState);
        // The end time is in milliseconds and the timer in seconds, hence the division; they have
        // to agree to three decimals.
        Assert.Equal(((long)today["endTime"]! - _c.NowMs) / 1000.0, timer.TimeRemainingSeconds, 3);
    }

    /// <summary>An active tournament, an inactive one, one without the flag, and a challenge of a past day.</summary>
    public static TheoryData<string, TimerTag, TimerState, double> Countdowns() => new()
    {
        { """{"IsActive":true,"EndTime":{{in 90.5 s}}}""", TimerTag.Tournament, TimerState.Started, 90.5 },
        { """{"IsActive":false,"EndTime":{{in 90.5 s}}}""", TimerTag.Tournament, TimerState.Started, 0 },
        { """{"EndTime":{{in 90.5 s}}}""", TimerTag.Tournament, TimerState.Started, 0 },
        { """{"ID":1,"ResortID":2,"HoleID":3,"endTime":{{in -10.5 s}}}""", TimerTag.DailyChallengeTimer, TimerState.Stopped, -10.5 },
    };

    /// <summary>
    /// A tournament that is inactive or lacks the flag still gets a started countdown, but with 0
    /// seconds, whatever its end time says. The challenge's countdown is stopped and keeps a
    /// negative rest: an end 10.5 s ago reads -10.5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Countdowns))]
    public void EachLoginRegistersItsCountdownsOnce(string record, TimerTag tag, TimerState state, double seconds)
    {
        // The login has already registered these countdowns. With them still in the table, the
        // first read below would count as a later one.
        ClearTimers();
        string key = tag == TimerTag.Tournament ? TournamentDefinition.TournamentKey : "CurrentDailyChallenge";
        // A tournament without its required keys would be refused, so the record is completed
        // here. Its opening brace is cut off and the rest joined on: {"EndTime":5} becomes
        // {"TournamentEvents":[], and so on, "EndTime":5}. The challenge record is used as it is.
        string value = tag == TimerTag.Tournament
            ? $$"""{"TournamentEvents":[],"BuyInCurrencyType":1,"BuyInCurrencyAmount":0,"RewardRoad":[],{{record[1..]}}"""
            : record;

        _c.Game.Manager.ReadTitleData(new Dictionary<string, string> { [key] = At(value) });
        BasicTimer first = GetTimer(tag)!;
        // The second read carries an end 500 s away where the first had 90.5, so a countdown that
        // was set again would show it. The challenge row has no 90.5 and is sent again unchanged.
        _c.Game.Manager.ReadTitleData(new Dictionary<string, string> { [key] = At(value.Replace("90.5", "500", StringComparison.Ordinal)) });

        Assert.Equal((state, seconds), (first.CurrentState, Math.Round(first.TimeRemainingSeconds, 3)));
        // The same object must still be registered, so the later read neither replaced nor reset
        // it.
        Assert.Same(first, GetTimer(tag));
    }

    /// <summary>
    /// A hole without wind values gets 2 for direction and strength, and a given strength of 5
    /// replaces only that one. A prize event does not take over its ResortID, so 4 in the record
    /// reads as 0. An event of type 2 is left out while its neighbours are kept, and a prize
    /// without an id shows as nothing between two spaces.
    /// </summary>
    public static TheoryData<string, string> Tournaments() => new()
    {
        { """{"TournamentEventType":1,"EventID":1,"ResortID":2,"HoleID":5}""", "PlayHole 1 2 5 wind 2 2" },
        { """{"TournamentEventType":1,"EventID":1,"ResortID":2,"HoleID":5,"WindStrength":5}""", "PlayHole 1 2 5 wind 2 5" },
        { """{"TournamentEventType":0,"EventID":3,"PrizeID":"Gems","PrizeCount":20,"PrizeIconPath":"UI/Icons_Gems","ResortID":4}""", "CollectPrize 3 0 0 Gems 20" },
        { """{"TournamentEventType":1,"EventID":1,"ResortID":0,"HoleID":1},{"TournamentEventType":2,"EventID":2},{"TournamentEventType":0,"EventID":3,"PrizeCount":1}""", "PlayHole 1 0 1 wind 2 2|CollectPrize 3 0 0  1" },
    };

    [Theory]
    [MemberData(nameof(Tournaments))]
    public void TournamentEventsAreReadByTheirKind(string events, string read)
    {
        // The rows hold bare event objects, joined by commas where there are several, and the
        // surrounding array and the required keys are added here.
        TournamentDefinition tournament = TournamentDefinition.CreateFromJson(
            $$"""{"TournamentEvents":[{{events}}],"EndTime":5,"BuyInCurrencyType":2,"BuyInCurrencyAmount":30,"RewardRoad":[{"RequiredScore":100,"RewardID":"TournamentChest-Tier1"}]}""")!;

        Assert.Equal(read, string.Join('|', tournament.TournamentEvents.Select(Describe)));
        // Neither IsActive nor IsCompleted is in the record, so both must come out false. Currency
        // number 2 is read as Gems.
        Assert.Equal((5L, global::KVCore.Data.CurrencyType.Gems, 30, false, false), (tournament.EndTime, tournament.BuyInCurrencyType, tournament.BuyInCurrencyAmount, tournament.IsActive, tournament.IsCompleted));
        Assert.Equal("TournamentChest-Tier1", Assert.Single(tournament.RewardRoad).RewardID);
    }

    /// <summary>
    /// Each row breaks the record in one way: no events, no end time, an end time that is no
    /// number, an event with only its type, and a plain JSON null. One bad event is enough to
    /// refuse the whole tournament.
    /// </summary>
    [Theory]
    [InlineData("""{"EndTime":5,"BuyInCurrencyType":2,"BuyInCurrencyAmount":30,"RewardRoad":[]}""")]
    [InlineData("""{"TournamentEvents":[],"BuyInCurrencyType":2,"BuyInCurrencyAmount":30,"RewardRoad":[]}""")]
    [InlineData("""{"TournamentEvents":[],"EndTime":"soon","BuyInCurrencyType":2,"BuyInCurrencyAmount":30,"RewardRoad":[]}""")]
    [InlineData("""{"TournamentEvents":[{"TournamentEventType":1}],"EndTime":5,"BuyInCurrencyType":2,"BuyInCurrencyAmount":30,"RewardRoad":[]}""")]
    [InlineData("null")]
    public void ATournamentLackingARequiredKeyIsNotReadAndTheOneBeforeStays(string record)
    {
        // The definition from the login; comparing by reference shows that a refused record
        // neither replaced nor cleared it.
        TournamentDefinition before = DataStore.TournamentData!;

        _c.Game.Manager.ReadTitleData(new Dictionary<string, string> { [TournamentDefinition.TournamentKey] = record });

        Assert.Same(before, DataStore.TournamentData);
        Assert.True(_c.Game.Logged(Korvalt.Engine.IO.LogLevel.Error, "Cannot read Tournament"));
    }

    [Fact]
    public void AChallengeTheListLacksLeavesThePlayerWithoutOne()
    {
        // Cleared first, so the challenge picked at login cannot be mistaken for one chosen by
        // this read.
        DataStore.LocalPlayerData.DailyChallenge = null;

        _c.Game.Manager.ReadTitleData(new Dictionary<string, string> { ["CurrentDailyChallenge"] = """{"ID":999,"ResortID":0,"HoleID":0,"endTime":0}""" });

        Assert.Null(DataStore.LocalPlayerData.DailyChallenge);
        // Confirms the premise: 999 must not be an id in the list, or the null above would prove
        // nothing.
        Assert.DoesNotContain(DataStore.DailyChallengeData!.DailyChallenges, c => c.ID == 999);
    }

    /// <summary>
    /// Writes the shared fields first and then those that only the event's own class has. An
    /// unexpected class gives a question mark, which matches no expected text and so fails the
    /// comparison.
    /// </summary>
    private static string Describe(ITournamentEvent e) => e switch
    {
        PlayHoleTournamentEvent hole => $"{e.TournamentEventType} {e.EventID} {e.ResortID} {e.HoleID} wind {hole.WindDirection} {hole.WindStrength}",
        CollectPrizeTournamentEvent prize => $"{e.TournamentEventType} {e.EventID} {e.ResortID} {e.HoleID} {prize.PrizeID} {prize.PrizeCount}",
        _ => "?",
    };

    /// <summary>
    /// Takes the field's JSON text and strips the quotes, so the number 3 and the string "3" both
    /// give 3. Booleans come out in lower case, which is why the AdVisibility check spells out true
    /// and false itself. An entry without the field throws.
    /// </summary>
    private static string Ids(JsonNode list, string field) => Join(list.AsArray().Select(e => e![field]!.ToJsonString().Trim('"')));

    private static string Join<T>(IEnumerable<T> values) => string.Join(",", values);

    /// <summary>
    /// A player without a challenge gives a word that cannot equal the three numbers read from the
    /// seed.
    /// </summary>
    private static string Challenge() =>
        DataStore.LocalPlayerData.DailyChallenge is { } c ? $"{c.ID} {c.ResortID} {c.HoleID}" : "none";

    private static string FreeRewards()
    {
        Korvalt.Store.FreeRewardData rewards = DataStore.FreeRewardData!;
        return $"{rewards.FreeGoldData.RechargeTimeSeconds} {rewards.FreeAdRewardData.AdRewards.Count}";
    }

    /// <summary>
    /// Language packs are read back from the file on disk. Parsing and writing the text again on
    /// both sides removes differences in white space, while the order of the keys still counts.
    /// </summary>
    private static string Pack(string language) => JsonNode.Parse(File.ReadAllText(PlayFabManager.GetLanguageJSONPath(language)))!.ToJsonString();

    /// <summary>A new keeper of the countdowns starts with an empty table.</summary>
    private void ClearTimers()
    {
        // Settling lets the new component take over before the caller registers anything.
        new GameObject("Timers").AddComponent<Timers>();
        _c.Game.Settle();
    }

    /// <summary>Replaces "{{in N s}}" with the epoch ms N seconds after the server's time.</summary>
    private string At(string record)
    {
        int start = record.IndexOf("{{in ", StringComparison.Ordinal);
        // A record without a placeholder goes through unchanged.
        if (start < 0)
        {
            return record;
        }

        // The offset lies between an opening of 5 characters and an ending of 4, which explains
        // the +5 and +4. For {{in 90.5 s}} it reads 90.5 and writes NowMs + 90500; a negative
        // offset gives a past time. Only the first placeholder is replaced.
        int end = record.IndexOf(" s}}", start, StringComparison.Ordinal);
        double seconds = double.Parse(record[(start + 5)..end], CultureInfo.InvariantCulture);
        long ms = _c.NowMs + (long)(seconds * 1000);
        return record[..start] + ms.ToString(CultureInfo.InvariantCulture) + record[(end + 4)..];
    }
}
