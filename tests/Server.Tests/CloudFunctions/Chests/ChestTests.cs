/*
 * Drives the server's chest, reward and quest functions by name through a GameServerFixture and
 * checks both the answer and what was stored. A test usually puts the player's read-only data,
 * balances or clock into a known state, calls a function, then compares slots, items and balances.
 * Refusals are proved by taking a Snapshot before the call and finding it equal afterwards, so the
 * snapshot must come after all setup. The fixture's clock moves only when a test advances it,
 * which lets waits be checked to the second. Gems are the KV balance, 50 at the start, and gold is
 * GC.
 */
using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Chests;
using Korvalt.Server.CloudScript.Functions.Store;
using Korvalt.Server.Economy;
using Korvalt.Server.Tests.CloudFunctions.Play;

namespace Korvalt.Server.Tests.CloudFunctions.Chests;

public sealed class ChestTests : IDisposable
{
    private const int Minute = 60_000;

    private readonly GameServerFixture _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The slot states seen as numbers in the answers are 0 for an empty slot, 1 for a chest
    /// waiting to be started, 2 for one unlocking until TimeOpen in server milliseconds, and 3 for
    /// one ready to open. The chest under test sits in slot 0; others adds further slots as raw
    /// JSON.
    /// </summary>
    private string InSlot(string itemId, ChestState state, long timeOpen = 0, string others = "") => _s.ChestInSlot(itemId, state, timeOpen, others);

    /// <summary>
    /// Data is a string that itself holds JSON, so it is parsed a second time to reach the slot
    /// array.
    /// </summary>
    private static JsonArray Slots(JsonObject answer) => JsonNode.Parse((string)answer["Data"]!)!.AsArray();

    /// <summary>
    /// Reads the stored slot and not the answer, so a change that was reported but never saved is
    /// caught.
    /// </summary>
    private JsonNode Slot(int index) => _s.ReadOnlyJson("TimerChests")[index]!;

    [Fact]
    public void SlotsAreMadeOnceAndTheFirstChestIsAwardedIntoThem()
    {
        JsonObject init = _s.Result("initializeChests");
        Assert.True((bool)init["ChestsInitialised"]!);
        Assert.Equal(4, Slots(init).Count);
        Assert.All(Slots(init), s => Assert.Equal(0, (int)s!["State"]!));

        JsonObject award = _s.Result("awardChest", """{"TourId":0}""");
        Assert.True((bool)award["ChestAdded"]!);
        Assert.Equal(0, (int)award["Slot"]!);
        string item = (string)award["ItemId"]!;
        Assert.Contains(item, new[] { "WoodChest", "SilverChest", "GoldChest" });
        Assert.Equal((string)award["InstanceId"]!, (string)_s.Items(item).Single()["ItemInstanceId"]!);
        Assert.Equal(1, (int)Slots(award)[0]!["State"]!);
        Assert.Equal((string)award["InstanceId"]!, (string)Slot(0)["InstanceId"]!);

        // From here on nothing may change: a repeated initializeChests must hand back the slots
        // with the chest still in them, and a second award with no hole finished must answer slot
        // -1.
        string kept = _s.Snapshot();
        Assert.Equal((string)award["Data"]!, (string)_s.Result("initializeChests")["Data"]!);
        JsonObject again = _s.Result("awardChest", """{"TourId":0}""");
        Assert.False((bool)again["ChestAdded"]!);
        Assert.Equal(-1, (int)again["Slot"]!);
        Assert.Equal(kept, _s.Snapshot());
    }

    [Fact]
    public void AFinishedHoleEarnsOneChestAndNoneWithoutAFreeSlot()
    {
        _s.Result("initializeChests");
        // The first chest needs no finished hole. Taking it here leaves the later awards to depend
        // on the holes alone.
        _s.Result("awardChest", """{"TourId":0}""");
        _s.Result("startGameInResort", """{"ResortID":0,"HoleID":0}""");
        _s.Result("endGameTour", GameStartAndEndTests.Hole(0, 0, 2000));
        _s.Result("startGameInResort", """{"ResortID":0,"HoleID":1}""");
        _s.Result("endGameTour", GameStartAndEndTests.Hole(0, 1, 2000));

        // Slot 0 holds the first chest, so this one lands in slot 1. Two holes were finished in a
        // row, yet the next request gets nothing, and a TourId of 42 does not stop the award.
        Assert.Equal(1, (int)_s.Result("awardChest", """{"TourId":42}""")["Slot"]!);
        Assert.False((bool)_s.Result("awardChest", """{"TourId":0}""")["ChestAdded"]!);

        string full = """{"State":3,"TimeOpen":0,"InstanceId":"x"}""";
        // All four slots are filled before another hole is finished, so a chest has been earned
        // and the missing free slot is the only thing left to refuse it.
        _s.SetReadOnly("TimerChests", $"[{full},{full},{full},{full}]");
        _s.Result("startGameInResort", """{"ResortID":0,"HoleID":1}""");
        _s.Result("endGameTour", GameStartAndEndTests.Hole(0, 1, 2000));
        string before = _s.Snapshot();
        Assert.False((bool)_s.Result("awardChest", """{"TourId":0}""")["ChestAdded"]!);
        Assert.Equal(before, _s.Snapshot());
    }

    [Fact]
    public void TheChestAHoleEarnsIsDrawnForTheResortTheServerRecordedNotTheOneNamed()
    {
        _s.Result("initializeChests");
        _s.Result("awardChest", """{"TourId":0}""");
        var drawn = new HashSet<string>();
        // The draw is random, so forty rounds are gathered and the whole set is judged at the end.
        // Each round empties the slots and resets the gold, so neither a full row nor a spent
        // balance can stop it.
        for (int hole = 0; hole < 40; hole++)
        {
            _s.SetReadOnly("TimerChests", """[{"State":0,"TimeOpen":0},{"State":0,"TimeOpen":0},{"State":0,"TimeOpen":0},{"State":0,"TimeOpen":0}]""");
            _s.Result("startGameInResort", """{"ResortID":0,"HoleID":0}""");
            _s.Result("endGameTour", GameStartAndEndTests.Hole(0, 0, 2000));
            // The request names tour 2 while the hole was played in resort 0; the chest must still
            // be one of the three kinds of resort 0.
            drawn.Add((string)_s.Result("awardChest", """{"TourId":2}""")["ItemId"]!);
            _s.SetBalance("GC", 500);
        }

        Assert.Subset(new HashSet<string> { "WoodChest", "SilverChest", "GoldChest" }, drawn);
    }

    [Fact]
    public void AChestUnlocksForItsTierTimeOneAtATimeAndOpensOnlyOnceReady()
    {
        string silver = InSlot("SilverChest", ChestState.Available);
        JsonObject started = _s.Result("startUnlockChest", $$"""{"InstanceId":"{{silver}}"}""");
        Assert.Equal(_s.NowMs, (long)started["ServerTime"]!);
        Assert.Equal(0, (int)started["ChestPosition"]!);
        Assert.Equal(2, (int)Slots(started)[0]!["State"]!);
        // The silver tier takes 10,800 seconds, which is three hours or 10,800,000 milliseconds
        // after the server's present time.
        Assert.Equal(_s.NowMs + (10800 * 1000L), (long)Slot(0)["TimeOpen"]!);

        string open = $$"""{"ContainerItemInstanceId":"{{silver}}"}""";
        // Handle gives the whole response, so the refusal can be read from its code. The chest
        // must still be in the inventory after the early attempt.
        Assert.Equal(400, (int)JsonNode.Parse(_s.Server.Handle("UnlockContainerInstance", open, _s.Ticket, null))!["code"]!);
        Assert.Single(_s.Items("SilverChest"));

        // The clock lands exactly on TimeOpen, so a chest counts as ready at that millisecond and
        // not only after it.
        _s.Advance(TimeSpan.FromSeconds(10800));
        JsonObject opened = _s.Data("UnlockContainerInstance", open, _s.Ticket);
        Assert.Equal(80, (int)opened["VirtualCurrency"]!["GC"]!);
        Assert.Empty(_s.Items("SilverChest"));

        // The experience of an opening is handed out once: the first call reports 10, the second
        // 0, and the statistic keeps the 10.
        Assert.Equal(10, (int)_s.Result("GetChestExp")["Exp"]!);
        Assert.Equal(0, (int)_s.Result("GetChestExp")["Exp"]!);
        Assert.Equal(10, _s.Stat("Exp"));

        // Opening the item does not empty its slot. This second call does, and it works only once
        // the chest is gone from the inventory; the next test tries it with the chest still held.
        JsonObject freed = _s.Result("userTimerChest", $$"""{"InstanceId":"{{silver}}"}""");
        Assert.True((bool)freed["ChestConsumed"]!);
        Assert.Equal(0, (int)Slot(0)["State"]!);
    }

    [Fact]
    public void RefusedStartsAndFreesLeaveTheSlotsAsTheyWere()
    {
        // The second slot is already unlocking for another minute, so the gold chest may not
        // start: only one unlock runs at a time.
        string waiting = $$"""{"State":2,"TimeOpen":{{_s.NowMs + Minute}},"InstanceId":"other"}""";
        string gold = InSlot("GoldChest", ChestState.Available, others: waiting);
        string before = _s.Snapshot();
        Assert.Equal(1, (int)Slots(_s.Result("startUnlockChest", $$"""{"InstanceId":"{{gold}}"}"""))[0]!["State"]!);
        Assert.Equal(-1, (int)_s.Result("startUnlockChest", """{"InstanceId":"nope"}""")["ChestPosition"]!);
        Assert.False((bool)_s.Result("userTimerChest", $$"""{"InstanceId":"{{gold}}"}""")["ChestConsumed"]!);
        Assert.Equal(before, _s.Snapshot());

        // This runs after the snapshot comparison because it does change the slots. The gold chest
        // is kept, while the slot naming "other", an id written only into the record, is emptied.
        JsonObject valid = _s.Result("validateChests");
        Assert.Equal(1, (int)Slots(valid)[0]!["State"]!);
        Assert.Equal(0, (int)Slots(valid)[1]!["State"]!);
    }

    /// <summary>
    /// Silver and gold cases fit one gem per ten minutes with a lowest price of 3: 125 minutes
    /// gives 12.5 and costs 12, 135 gives 13.5 and costs 14, and 20 gives 2 but costs 3. Wood cases
    /// fit one gem per whole minute with a lowest price of 1. A chest not yet started is priced for
    /// its full time.
    /// </summary>
    [Theory]
    [InlineData("SilverChest", "Opening", 20, 3)]
    [InlineData("SilverChest", "Opening", 125, 12)]
    [InlineData("SilverChest", "Opening", 135, 14)]
    [InlineData("GoldChest", "Opening", 240, 24)]
    [InlineData("GoldChest", "Available", 0, 48)]
    [InlineData("WoodChest", "Opening", 9.67, 9)]
    [InlineData("WoodChest", "Opening", 0.67, 1)]
    [InlineData("WoodChest", "Available", 0, 15)]
    public void AnInstantUnlockChargesTheServersPrice(string chest, string slotState, double minutesLeft, int price)
    {
        ChestState state = Enum.Parse<ChestState>(slotState);
        string id = InSlot(chest, state, state == ChestState.Opening ? _s.NowMs + (long)(minutesLeft * Minute) : 0);
        // The woodChest and instantUnlock flags are set one way here and the opposite way in the
        // paid call, whatever the chest is, so neither can sway the price.
        string lowBid = $$"""{"InstanceId":"{{id}}","GemsPaid":{{price - 1}},"woodChest":true,"instantUnlock":false}""";
        string before = _s.Snapshot();
        Assert.False((bool)_s.Result("autoUnlock", lowBid)["ChestUnlocked"]!);
        Assert.Equal(before, _s.Snapshot());

        // The offer is five gems too high, yet only the server's price is taken. The offer works
        // as a limit the player agrees to, not as the amount.
        JsonObject paid = _s.Result("autoUnlock", $$"""{"InstanceId":"{{id}}","GemsPaid":{{price + 5}},"woodChest":false,"instantUnlock":true}""");
        Assert.True((bool)paid["ChestUnlocked"]!);
        Assert.Equal(price, (int)paid["GemsToPay"]!);
        Assert.Equal(50 - price, _s.Balance("KV"));
        Assert.Equal(3, (int)Slots(paid)[0]!["State"]!);
        // The chest is now ready, so a further unlock must be refused even with a generous offer.
        Assert.False((bool)_s.Result("autoUnlock", $$"""{"InstanceId":"{{id}}","GemsPaid":99}""")["ChestUnlocked"]!);
    }

    /// <summary>
    /// At exactly 8 minutes the price is 8, but a device clock slightly ahead already shows 7. The
    /// offer of 7 stands at 8:00 and 8:04, fails at 8:06, and 6 fails outright. A chest not yet
    /// started has no running clock to disagree about, so 14 for its price of 15 is refused.
    /// </summary>
    [Theory]
    [InlineData("Opening", 8 * Minute, 7, 7)]
    [InlineData("Opening", (8 * Minute) + 4_000, 7, 7)]
    [InlineData("Opening", (8 * Minute) + 6_000, 7, null)]
    [InlineData("Opening", 8 * Minute, 6, null)]
    [InlineData("Available", 0, 14, null)]
    public void AWoodPriceADeviceAheadOfTheServerShowsStandsForAFewSecondsOnly(string slotState, long msLeft, int paid, int? charged)
    {
        ChestState state = Enum.Parse<ChestState>(slotState);
        string id = InSlot("WoodChest", state, state == ChestState.Opening ? _s.NowMs + msLeft : 0);
        JsonObject answer = _s.Result("autoUnlock", $$"""{"InstanceId":"{{id}}","GemsPaid":{{paid}},"woodChest":true,"instantUnlock":false}""");
        Assert.Equal(charged != null, (bool)answer["ChestUnlocked"]!);
        Assert.Equal(charged ?? 0, (int)answer["GemsToPay"]!);
        Assert.Equal(50 - (charged ?? 0), _s.Balance("KV"));
    }

    [Theory]
    [InlineData("""{"GemsPaid":99}""")]
    [InlineData("""{"InstanceId":"nope","GemsPaid":99}""")]
    [InlineData("""{"InstanceId":"SLOT","GemsPaid":-5}""")]
    public void InstantUnlocksOfNoChestOrForTooFewGemsChangeNothing(string arguments)
    {
        string id = InSlot("SilverChest", ChestState.Opening, _s.NowMs + (20 * Minute));
        string before = _s.Snapshot();
        // The instance id exists only after the chest is given, so SLOT in the inline case is
        // swapped for it here. The other two cases hold no SLOT and pass through unchanged.
        JsonObject answer = _s.Result("autoUnlock", arguments.Replace("SLOT", id, StringComparison.Ordinal));
        Assert.False((bool)answer["ChestUnlocked"]!);
        Assert.Equal(0, (int)answer["GemsToPay"]!);
        Assert.Equal(before, _s.Snapshot());

        // The offer of 3 is the right price for 20 minutes, so the balance of 2 is the only reason
        // left to refuse. The snapshot is taken again because setting the balance changed the
        // state.
        _s.SetBalance("KV", 2);
        before = _s.Snapshot();
        Assert.False((bool)_s.Result("autoUnlock", $$"""{"InstanceId":"{{id}}","GemsPaid":3}""")["ChestUnlocked"]!);
        Assert.Equal(before, _s.Snapshot());
    }

    [Theory]
    [InlineData("SilverChest", true)]
    [InlineData("EpicChest", false)]
    public void AVideoUnlocksOnlyTheChestKindsItIsOpenTo(string chest, bool unlocked)
    {
        string id = InSlot(chest, ChestState.Available);
        // The finished video is on record for both kinds, so the epic chest is refused for its
        // kind and not for want of a video.
        Assert.True(_s.Server.RecordAdCompletion(_s.PlayerId, AdCompletionKind.Video));
        JsonObject answer = _s.Result("unlockChestByWatchingAds", $$"""{"InstanceId":"{{id}}"}""");
        Assert.Equal(unlocked, (bool)answer["ChestUnlocked"]!);
        Assert.Equal(0, (int)answer["GemsToPay"]!);
        Assert.Equal(unlocked ? 3 : 1, (int)Slot(0)["State"]!);
        Assert.Equal(50, _s.Balance("KV"));
    }

    /// <summary>
    /// The price is the minutes rounded down: 30.5 minutes cost 30, an offer of 29 fails, and half
    /// a minute is free. This differs from autoUnlock, where the gold tier is charged by tens of
    /// minutes.
    /// </summary>
    [Theory]
    [InlineData(30.5, 30, "true")]
    [InlineData(30.5, 29, "false")]
    [InlineData(0.5, 0, "true")]
    public void FinishingAnUnlockCostsAGemPerWholeMinute(double minutesLeft, int offered, string result)
    {
        string id = InSlot("GoldChest", ChestState.Opening, _s.NowMs + (long)(minutesLeft * Minute));
        Assert.Equal(result, (string)_s.Result("finishUnlockChest", $$"""{"chestId":"{{id}}","gemCost":{{offered}}}""")["Result"]!);
        Assert.Equal(result == "true" ? 50 - (int)minutesLeft : 50, _s.Balance("KV"));
    }

    /// <summary>
    /// The price is 48. An offer one gem short still passes but is charged the full 48, and 46 is
    /// refused. The other two chest types are refused with the right offer, as neither has a wait
    /// to skip in this setup.
    /// </summary>
    [Theory]
    [InlineData("star", 48, true, 48)]
    [InlineData("star", 47, true, 48)]
    [InlineData("star", 46, false, 0)]
    [InlineData("enemy", 48, false, 0)]
    [InlineData("level", 48, false, 0)]
    public void SkippingTheStarChestWaitCostsItsStartedMinutes(string type, int expected, bool ok, int charged)
    {
        // Three holes with four stars each bring the star chest to the point where its wait is
        // running.
        for (int hole = 0; hole < 3; hole++)
        {
            _s.PlayedHole();
            _s.Result("giveStars", """{"StarCount":4}""");
        }

        string before = _s.Snapshot();
        JsonObject answer = _s.Result("gemSpendResetChestTimer", $$"""{"ExpectedGemCost":{{expected}},"ChestType":"{{type}}"}""");
        Assert.Equal(ok, (bool)answer["OK"]!);
        Assert.Equal(charged, (int)answer["GemCost"]!);
        Assert.Equal(50 - charged, _s.Balance("KV"));
        if (ok)
        {
            _s.PlayedHole();
            // A total of 4 after four new stars shows that the skip ended the wait and that
            // counting began again from zero.
            Assert.Equal(4, (int)_s.Result("giveStars", """{"StarCount":4}""")["StarCount"]!);
        }
        else
        {
            Assert.Equal(before, _s.Snapshot());
        }
    }

    /// <summary>
    /// These fit ten-minute units with halves going to the even number: 35 minutes is 3.5 and
    /// becomes 4, 45 is 4.5 and also becomes 4, 55 is 5.5 and becomes 6. 25 is 2.5, which would
    /// become 2 but is raised to the lowest price of 3. Wood drops the part minute, so 9:40 costs
    /// 9.
    /// </summary>
    [Theory]
    [InlineData(25.0, false, 3)]
    [InlineData(35.0, false, 4)]
    [InlineData(45.0, false, 4)]
    [InlineData(55.0, false, 6)]
    [InlineData(240.0, false, 24)]
    [InlineData(9 + (40 / 60.0), true, 9)]
    [InlineData(3 + (10 / 60.0), true, 3)]
    public void InstantUnlockPricesFollowTheWorkedValues(double minutes, bool wood, int price) =>
        Assert.Equal(price, ChestPrices.InstantUnlock((long)(minutes * Minute), wood));

    /// <summary>
    /// Each started block of 300 seconds costs one gem: 300 is still 1, 301 is 2, 3600 is 12, and
    /// no wait costs nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(61, 1)]
    [InlineData(300, 1)]
    [InlineData(301, 2)]
    [InlineData(3600, 12)]
    [InlineData(86400, 288)]
    public void SkipPricesFollowTheWorkedValues(long seconds, int price) => Assert.Equal(price, ChestPrices.SkipWait(seconds));

    [Fact]
    public void TheFreeChestComesOncePerRecharge()
    {
        JsonObject first = _s.Result("awardFreeChestReward", """{"RewardDay":"Free-Chest"}""");
        Assert.True((bool)first["FreeChestAwardAdded"]!);
        Assert.Equal("Free-Chest", (string)first["ItemId"]!);
        Assert.Equal((string)first["InstanceId"]!, (string)_s.Items("Free-Chest").Single()["ItemInstanceId"]!);

        // One second short of three hours is still refused, and the single second added below
        // makes the recharge exactly complete, which is enough.
        _s.Advance(TimeSpan.FromHours(3) - TimeSpan.FromSeconds(1));
        string before = _s.Snapshot();
        Assert.False((bool)_s.Result("awardFreeChestReward", """{"RewardDay":"Free-Chest"}""")["FreeChestAwardAdded"]!);
        Assert.False((bool)_s.Result("awardFreeChestReward", """{"RewardDay":"Gold-100"}""")["FreeChestAwardAdded"]!);
        Assert.Equal(before, _s.Snapshot());
        _s.Advance(TimeSpan.FromSeconds(1));
        Assert.True((bool)_s.Result("awardFreeChestReward", """{"RewardDay":"Free-Chest"}""")["FreeChestAwardAdded"]!);
    }

    [Theory]
    [InlineData("awardDailyCalendarReward", "CalendarRewardAdded", "Calendar-", "CurrencyBundle-2")]
    [InlineData("awardFreeStoreReward", "FreeStoreRewardAdded", "FreeStore-", "Shard-2")]
    public void DayTracksGrantTheNextDayOnceADay(string function, string flag, string prefix, string secondDay)
    {
        JsonObject first = _s.Result(function, """{"RewardDay":"CurrencyBundle-1"}""");
        Assert.True((bool)first[flag]!);
        Assert.Equal(prefix + "CurrencyBundle-1", (string)first["ItemId"]!);
        Assert.Single(_s.Items(prefix + "CurrencyBundle-1"));

        string before = _s.Snapshot();
        // On the same day the next reward, the one already taken and a later one are all refused.
        foreach (string day in new[] { secondDay, "CurrencyBundle-1", "Ball-3" })
        {
            Assert.False((bool)_s.Result(function, $$"""{"RewardDay":"{{day}}"}""")[flag]!);
        }

        Assert.Equal(before, _s.Snapshot());
        _s.Advance(TimeSpan.FromDays(1));
        // The reward out of turn is tried before the right one, so this also shows that a refusal
        // does not use up the new day.
        Assert.False((bool)_s.Result(function, """{"RewardDay":"Ball-3"}""")[flag]!);
        Assert.True((bool)_s.Result(function, $$"""{"RewardDay":"{{secondDay}}"}""")[flag]!);
    }

    /// <summary>Stores the day's quest record as the client uploads it: set 0 with the given progress, ending a day from now.</summary>
    private void QuestDay(string progress, long? endMs = null) => _s.SetReadOnly(
        "dailyQuest",
        $$$"""{"dailyQuestTime":{{{endMs ?? (_s.NowMs + Day)}}},"questItems":{"currentDay":0{{{progress}}}},"collectedItems":{}}""");

    /// <summary>
    /// A day in milliseconds, the unit of NowMs and dailyQuestTime.
    /// </summary>
    private const long Day = 86_400_000;

    /// <summary>
    /// Starts with a comma because QuestDay splices it in right after the currentDay value. These
    /// counts complete all four quests of set 0.
    /// </summary>
    private const string SetZeroDone = ""","COMPLETE_HOLE":3,"KILL_ENEMY":10,"OPEN_CHEST":2,"SCORE_A_PAR":1""";

    [Fact]
    public void QuestRewardsComeOncePerQuestDoneAndTheFinalChestAfterAWholeSet()
    {
        // Both helpers really call the award function, so a check that expects true also grants
        // the reward. The order of the assertions below is therefore part of the test.
        string Award(string reward) => (string)_s.Result("awardDailyQuestReward", $$"""{"RewardDay":"{{reward}}"}""")["ItemId"]!;
        bool Added(string reward) => (bool)_s.Result("awardDailyQuestReward", $$"""{"RewardDay":"{{reward}}"}""")["dailyQuestAwardAdded"]!;

        QuestDay(SetZeroDone);
        // All four quests are done on record, yet the final chest is refused: it waits for their
        // rewards to be collected, not just for the progress.
        Assert.False(Added("DailyQuest"));
        Assert.True(Added("QuestReward-Gold-100"));
        // Two quests of the set, the holes and the enemies, each pay Gold-100, so it is granted
        // twice and refused the third time.
        Assert.True(Added("QuestReward-Gold-100"));
        Assert.False(Added("QuestReward-Gold-100"));
        Assert.False(Added("Gold-1000"));
        Assert.True(Added("QuestReward-Gems-5"));
        // Three of the four rewards are taken; only the Gold-50 after this completes the set.
        Assert.False(Added("DailyQuest"));
        Assert.True(Added("QuestReward-Gold-50"));
        Assert.Equal("DailyQuest", Award("DailyQuest"));
        Assert.Single(_s.Items("DailyQuest"));
        Assert.False(Added("DailyQuest"));
        Assert.Equal(2, _s.Items("QuestReward-Gold-100").Count);

        // The record ends exactly now and pays nothing more. A newly stored day makes the same
        // reward available again, so earlier claims do not carry over.
        _s.Advance(TimeSpan.FromDays(1));
        Assert.False(Added("QuestReward-Gold-100"));
        QuestDay(SetZeroDone);
        Assert.True(Added("QuestReward-Gold-100"));
    }

    /// <summary>
    /// The cases cover no record at all, zero progress, both Gold-100 quests one short, a negative
    /// count, and a reward that no quest of the set pays. In the last, one chest too few is opened,
    /// so one of the four rewards stays uncollected and the final chest with it.
    /// </summary>
    public static TheoryData<string, string?> UnearnedQuestRewards => new()
    {
        { "QuestReward-Gold-50", null },
        { "QuestReward-Gold-50", ""","SCORE_A_PAR":0""" },
        { "QuestReward-Gold-100", ""","COMPLETE_HOLE":2,"KILL_ENEMY":9""" },
        { "QuestReward-Gems-5", ""","OPEN_CHEST":-4""" },
        { "QuestReward-Gold-200", SetZeroDone },
        { "DailyQuest", ""","COMPLETE_HOLE":3,"KILL_ENEMY":10,"OPEN_CHEST":1,"SCORE_A_PAR":1""" },
    };

    [Theory]
    [MemberData(nameof(UnearnedQuestRewards))]
    public void AQuestRewardWithoutItsQuestDoneOnRecordIsNotGranted(string reward, string? progress)
    {
        if (progress != null)
        {
            QuestDay(progress);
        }

        // Collects whatever the record allows first, so that the final chest is refused for the
        // one unfinished quest and not because nothing had been claimed.
        if (reward == "DailyQuest")
        {
            foreach (string done in new[] { "QuestReward-Gold-100", "QuestReward-Gold-100", "QuestReward-Gems-5", "QuestReward-Gold-50" })
            {
                _s.Result("awardDailyQuestReward", $$"""{"RewardDay":"{{done}}"}""");
            }
        }

        string before = _s.Snapshot();
        Assert.False((bool)_s.Result("awardDailyQuestReward", $$"""{"RewardDay":"{{reward}}"}""")["dailyQuestAwardAdded"]!);
        Assert.Equal(before, _s.Snapshot());
    }

    [Fact]
    public void AQuestDayThatHasEndedRewardsNothing()
    {
        // The end time equals the present time, so a day counts as over from its very last
        // millisecond.
        QuestDay(SetZeroDone, _s.NowMs);
        string before = _s.Snapshot();
        Assert.False((bool)_s.Result("awardDailyQuestReward", """{"RewardDay":"QuestReward-Gold-50"}""")["dailyQuestAwardAdded"]!);
        Assert.Equal(before, _s.Snapshot());
    }

    [Fact]
    public void StarChestMarksAreSavedOnlyForChestsTheServerGranted()
    {
        // The client claims all three chests before any was granted, and the stored mark must stay
        // false.
        _s.Result("saveCollectedData", """{"ResortID":0,"OneStarChestCollected":true,"twoStarChestCollected":true,"threeStarChestCollected":true}""");
        JsonNode resort = _s.ReadOnlyJson("StarsEarned")[0]!;
        Assert.False((bool)resort["OneStarChestCollected"]!);

        // Eight stars are on record for three holes before a fourth hole is finished. After that
        // the first mark is accepted, while the second, sent in the same request, is not.
        _s.SetReadOnly("StarsEarned", """[{"ID":0,"Holes":[{"ID":1,"Stars":3},{"ID":2,"Stars":3},{"ID":3,"Stars":2}]}]""");
        _s.Result("startGameInResort", """{"ResortID":0,"HoleID":0}""");
        _s.Result("endGameTour", GameStartAndEndTests.Hole(0, 0, 1500));
        _s.Result("saveCollectedData", """{"ResortID":0,"OneStarChestCollected":true,"twoStarChestCollected":true,"threeStarChestCollected":false}""");
        resort = _s.ReadOnlyJson("StarsEarned")[0]!;
        Assert.True((bool)resort["OneStarChestCollected"]!);
        Assert.False((bool)resort["twoStarChestCollected"]!);
        Assert.False((bool)_s.Result("saveCollectedData", """{"ResortID":7}""")["Saved"]!);
    }

    [Fact]
    public void LevelChestsComeOncePerLevelReachedAndTheOldGrantIsANoOp()
    {
        // An experience of 90 answers with two level chests. Asking again still answers two, so
        // the list does not grow with repeated calls.
        _s.SetStat("Exp", 90);
        JsonArray chests = _s.Result("checkLevelChest")["Chests"]!.AsArray();
        Assert.Equal(2, chests.Count);
        Assert.All(chests, c => Assert.Equal("LevelChest", (string)c!["ItemId"]!));
        Assert.Equal(2, _s.Result("checkLevelChest")["Chests"]!.AsArray().Count);

        string before = _s.Snapshot();
        Assert.Empty(_s.Result("add16StarChestsForExistingUsers"));
        Assert.Equal(before, _s.Snapshot());
    }

    /// <summary>
    /// Each opening answers exactly what the card screen folds: at most ten cards, the gold and gems the
    /// server paid, every shard and ball unit once in a bundle's contents matching the stacks, and a
    /// chest bundle's shards only for items the player's resorts allow (the screen's hold-back does nothing).
    /// </summary>
    [Theory]
    [InlineData("EpicChest", 0, 10, 1)]
    [InlineData("EpicChest", 2000, 10, 6)]
    [InlineData("PlatinumChest", 0, 10, 1)]
    [InlineData("TournamentChest-Tier3", 0, 10, 1)]
    [InlineData("LevelChest", 0, 7, 1)]
    [InlineData("DailyChallengeChest-2", 100, 9, 3)]
    public void AnOpeningAnswersWhatTheCardScreenShows(string chest, int exp, int chestUnits, int threshold)
    {
        // Experience decides which resorts are open and so which shards may appear. It has to be
        // set before the first chest is opened; threshold is the highest unlock number allowed at
        // that experience.
        _s.SetStat("Exp", exp);
        Dictionary<string, JsonObject> catalog = _s.Data("GetCatalogItems", "{}", _s.Ticket)["Catalog"]!.AsArray()
            .Select(i => i!.AsObject()).ToDictionary(i => (string)i["ItemId"]!);
        int highest = 0;
        // Contents are drawn at random, so eight openings are checked, and the highest unlock
        // number is kept across all of them for the check at the end.
        for (int opening = 0; opening < 8; opening++)
        {
            (int gold, int gems) = (_s.Balance("GC"), _s.Balance("KV"));
            // The openings share one player, so holdings are read again each round and the gains
            // measured against them. gold and gems start as the present balances and grow into the
            // expected ones.
            Dictionary<string, int> stacks = Stacks();
            JsonObject answer = _s.Data("UnlockContainerInstance", $$"""{"ContainerItemInstanceId":"{{_s.Give(chest, "Chest")}}"}""", _s.Ticket);

            int cards = 0;
            var units = new Dictionary<string, int>();
            foreach (JsonObject item in answer["GrantedItems"]!.AsArray().Select(i => i!.AsObject()))
            {
                string itemId = (string)item["ItemId"]!;
                List<string> contents = item["BundleContents"]?.AsArray().Select(c => (string)c!).ToList() ?? [];
                switch ((string)item["ItemClass"]!)
                {
                    case "CurrencyBundle":
                        cards++;
                        // The amount is the part after the dash: Gold-100 adds 100 to gold. A
                        // currency bundle with any other prefix is counted as gems.
                        int amount = int.Parse(itemId.Split('-')[1], System.Globalization.CultureInfo.InvariantCulture);
                        (gold, gems) = itemId.StartsWith("Gold-", StringComparison.Ordinal) ? (gold + amount, gems) : (gold, gems + amount);
                        break;
                    case "ShardBundle" or "BallBundle":
                        cards++;
                        // A shard or ball bundle shows as one card however many units it holds,
                        // which is only right if they are all the same item.
                        Assert.Single(contents.Distinct());
                        break;
                    case "ChestBundle":
                        Assert.Equal(chestUnits, contents.Count);
                        // A chest bundle shows one card per different item: ten units of three
                        // kinds make three cards.
                        cards += contents.Distinct().Count();
                        highest = Math.Max(highest, contents.Max(c => UnlockNumber(catalog, c)));
                        Assert.All(contents, c => Assert.InRange(UnlockNumber(catalog, c), 0, threshold));
                        // A chest bundle may also carry gems, named in its catalog record and not
                        // in its contents. They take a card of their own, and a bundle without a
                        // currency skips this.
                        JsonNode? record = JsonNode.Parse((string?)catalog[itemId]["CustomData"] ?? "{}");
                        if (((string?)record?["Currency"])?.Contains("KV", StringComparison.Ordinal) == true)
                        {
                            cards++;
                            gems += (int)record!["Amount"]!;
                        }

                        break;
                }

                foreach (string unit in contents)
                {
                    units[unit] = units.GetValueOrDefault(unit) + 1;
                }
            }

            // Currency paid by the chest itself comes outside the granted items and adds one card
            // per currency.
            foreach ((string currency, JsonNode? amount) in answer["VirtualCurrency"]!.AsObject())
            {
                cards++;
                (gold, gems) = currency == "GC" ? (gold + (int)amount!, gems) : (gold, gems + (int)amount!);
            }

            Assert.InRange(cards, 1, 10);
            // The expected totals, built only from the answer, must equal the real balances, so a
            // payment that was hidden or merely announced would fail.
            Assert.Equal((gold, gems), (_s.Balance("GC"), _s.Balance("KV")));
            Dictionary<string, int> after = Stacks();
            // Both sides are sorted by item id because dictionaries promise no order, and stacks
            // that did not change are dropped. What remains must match the bundle contents unit
            // for unit.
            Assert.Equal(
                units.OrderBy(u => u.Key).ToList(),
                after.Select(p => KeyValuePair.Create(p.Key, p.Value - stacks.GetValueOrDefault(p.Key))).Where(p => p.Value != 0).OrderBy(p => p.Key).ToList());
        }

        // With the resorts open, the rarer shards the hold-back kept back come out of the same chests.
        Assert.Equal(threshold > 1, highest > 1);
        _s.AssertLedgerBalances();
    }

    /// <summary>The shards and balls the player holds, by item id.</summary>
    private Dictionary<string, int> Stacks() =>
        _s.Data("GetUserInventory", "{}", _s.Ticket)["Inventory"]!.AsArray().Select(i => i!.AsObject())
            .Where(i => (string)i["ItemClass"]! is "Shard" or "Ball")
            .GroupBy(i => (string)i["ItemId"]!).ToDictionary(g => g.Key, g => g.Sum(i => (int?)i["RemainingUses"] ?? 0));

    /// <summary>The resort number that unlocks a shard's club, skin or melee weapon, as the card screen reads it; 0 otherwise.</summary>
    private static int UnlockNumber(Dictionary<string, JsonObject> catalog, string unitId)
    {
        // Missing custom data is read as an empty object, so a unit that names no shard item ends
        // at 0 without an error.
        JsonNode? shard = JsonNode.Parse((string?)catalog[unitId]["CustomData"] ?? "{}");
        string? itemId = (string?)shard?["ShardItemID"];
        // The type selects the class the target must have. A target missing from the catalog or of
        // another class counts as 0, which lies within every threshold.
        string? expected = (int?)shard?["ShardType"] switch { 0 => "GolfClub", 1 => "NinjaSkin", 2 => "Weapon", _ => null };
        return itemId != null && catalog.TryGetValue(itemId, out JsonObject? item) && (string)item["ItemClass"]! == expected
            ? (int?)JsonNode.Parse((string)item["CustomData"]!)?["UnlockResortNumber"] ?? 0
            : 0;
    }
}
