/*
 * Checks the store functions as a client sees them: stock packs, free and ad rewards, offerwall
 * credits, gold doubling, revives, purchase reports, the first-time offer and quick play. Each
 * test calls them through Result or Failure on its own SeededServer, then reads balances, items
 * and read-only data back from the database. A new player holds 500 GC and 50 KV, from which the
 * expected balances follow. Time moves only when a test advances the clock, and a refusal that
 * must change nothing is checked with equal snapshots.
 */
using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Store;

namespace Korvalt.Server.Tests.CloudFunctions.Store;

public sealed class StoreFunctionTests : IDisposable
{
    private readonly SeededServer _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void AStockPackSellsOncePerPeriodAndAgainInTheNext()
    {
        JsonObject answer = _s.Result("PurchaseStoreItem", """{"StoreId":"Balls-0"}""");

        Assert.True((bool)answer["Found"]! && (bool)answer["Success"]! && (bool)answer["Granted"]!);
        Assert.Equal(("Ball-CurveBall", 3, 15, "Balls-0", "Ball"), ((string)answer["ItemId"]!, (int)answer["Amount"]!, (int)answer["Price"]!, (string)answer["GrantedStoreId"]!, (string)answer["GrantedClass"]!));
        Assert.Equal(_s.NowMs, (long)answer["Time"]!);
        Assert.Equal(3, _s.Uses("Ball-CurveBall"));
        // The pack costs 15 of the 50 KV.
        Assert.Equal(35, _s.Balance("KV"));
        Assert.Equal("Balls-0", (string)_s.ReadOnlyJson("StorePurchases")![0]!["StoreId"]!);

        // Taken after the first sale, since the refused second one must leave exactly this state.
        string after = _s.Snapshot();
        Assert.False((bool)_s.Result("PurchaseStoreItem", """{"StoreId":"Balls-0"}""")["Success"]!);
        Assert.Equal(after, _s.Snapshot());

        _s.Clock.Advance(TimeSpan.FromDays(1));
        // The purchase record has to be cleared in the new period before the pack is bought again.
        Assert.True((bool)_s.Result("updateExpiredPurchases")["Cleared"]!);
        Assert.True((bool)_s.Result("PurchaseStoreItem", """{"StoreId":"Balls-0"}""")["Success"]!);
        // The second sale adds to the same stack, 3 + 3.
        Assert.Equal(6, _s.Uses("Ball-CurveBall"));
    }

    [Theory]
    [InlineData("""{"StoreId":"No-Such"}""", false)]
    [InlineData("""{"StoreId":7}""", false)]
    [InlineData("""{}""", false)]
    [InlineData("""{"StoreId":"Offers-1"}""", true)]
    public void StoreRefusalsAnswerFailureKeysAndChangeNothing(string args, bool found)
    {
        string before = _s.Snapshot();
        // The store refuses inside its result and not with a script error, so this uses Result and
        // not Failure.
        JsonObject answer = _s.Result("PurchaseStoreItem", args);
        // Unknown, non-text and missing ids are not found; Offers-1 is found and still not sold.
        Assert.Equal(found, (bool)answer["Found"]!);
        Assert.False((bool)answer["Success"]!);
        // The indexer gives null for a missing key and for a JSON null alike, so each key must be
        // there with a value.
        Assert.All(new[] { "ItemId", "Amount", "Price", "Granted", "GrantedItemId", "GrantedInstanceId", "GrantedClass", "GrantedStoreId", "Time" }, k => Assert.NotNull(answer[k]));
        Assert.Equal(before, _s.Snapshot());
    }

    [Fact]
    public void TheFreeRewardRechargesBeforeItPaysAgain()
    {
        JsonObject answer = _s.Result("ClaimFreeReward");
        Assert.Equal((100, "GC"), ((int)answer["rewardAmount"]!, (string)answer["rewardType"]!));
        Assert.Equal(600, _s.Balance("GC"));

        // The recharge takes 14400 seconds, or four hours. This stops one second short, and the
        // second added below lands exactly on the limit, which already pays.
        _s.Clock.Advance(TimeSpan.FromSeconds(14399));
        string before = _s.Snapshot();
        Assert.Equal("RewardNotReady", _s.Failure("ClaimFreeReward"));
        Assert.Equal(before, _s.Snapshot());

        _s.Clock.Advance(TimeSpan.FromSeconds(1));
        _s.Result("ClaimFreeReward");
        Assert.Equal(700, _s.Balance("GC"));
    }

    [Fact]
    public void AdRewardsPayOnlyForReportedVideosAndRechargeAfterTheLast()
    {
        string before = _s.Snapshot();
        Assert.Equal("NoAdWatched", _s.Failure("ClaimAdReward"));
        Assert.Equal(before, _s.Snapshot());

        var paid = new List<(int, string)>();
        // The clock does not move in this loop, so the three rewards need no wait between them,
        // only a video each.
        for (int i = 0; i < 3; i++)
        {
            _s.Watched(AdCompletionKind.Video);
            JsonObject answer = _s.Result("ClaimAdReward");
            paid.Add(((int)answer["rewardAmount"]!, (string)answer["rewardType"]!));
        }

        Assert.Equal([(50, "GC"), (5, "KV"), (100, "GC")], paid);
        // 500 + 50 + 100 GC and 50 + 5 KV; three claims bring the remaining count from 5 to 2.
        Assert.Equal((650, 55, "2"), (_s.Balance("GC"), _s.Balance("KV"), _s.ReadOnly("AdRewardsRemaining")));
        Assert.Equal(3, (int)_s.ReadOnlyJson("AdRewardTracking")!["RewardIndex"]!);

        _s.Watched(AdCompletionKind.Video);
        // Refused despite a fresh video and two claims remaining, so it is the recharge after the
        // third reward that blocks it.
        Assert.Equal("RewardNotReady", _s.Failure("ClaimAdReward"));
        _s.Clock.Advance(TimeSpan.FromHours(6));
        // Reports a new video after the wait, so the claim does not depend on the earlier one
        // still being valid.
        _s.Watched(AdCompletionKind.Video);
        // After the recharge the rewards start over at the first, 50 GC, and the count is back at
        // 5 less this claim.
        Assert.Equal(50, (int)_s.Result("ClaimAdReward")["rewardAmount"]!);
        Assert.Equal("4", _s.ReadOnly("AdRewardsRemaining"));
    }

    [Fact]
    public void AReportedVideoExpiresAndPaysOnce()
    {
        _s.Watched(AdCompletionKind.Video);
        // One second past the validity, the shortest whole step that must expire.
        _s.Clock.Advance(AdCompletions.Validity + TimeSpan.FromSeconds(1));
        Assert.Equal("NoAdWatched", _s.Failure("ClaimAdReward"));
        // An unknown player and negative credits are turned down with false and do not throw.
        Assert.False(_s.Server.RecordAdCompletion("no-such-player", AdCompletionKind.Video));
        Assert.False(_s.Server.RecordAdCompletion(_s.PlayerId, AdCompletionKind.Offerwall, -1));
    }

    [Fact]
    public void OfferwallCreditsPayTheReportedCreditsOnce()
    {
        _s.Watched(AdCompletionKind.Offerwall, 7);
        string before = _s.Snapshot();
        // The credits asked for must match the report: 8 against 7 is refused. The claim of 7
        // below still pays, so the refusal did not use up the completion.
        Assert.Equal("NoAdWatched", _s.Failure("getAdReward", """{"Credits":8}"""));
        Assert.Equal(before, _s.Snapshot());

        JsonObject answer = _s.Result("getAdReward", """{"Credits":7}""");
        Assert.Equal((7, 5), ((int)answer["GemCount"]!, (int)answer["AdRewardsRemaining"]!));
        Assert.Equal(57, _s.Balance("KV"));
        // The completion was spent by the claim above, so the same call finds none.
        Assert.Equal("NoAdWatched", _s.Failure("getAdReward", """{"Credits":7}"""));
    }

    [Fact]
    public void DoubleGoldPaysTheLastGameOnceForAVideoWatchedAfterIt()
    {
        _s.Watched(AdCompletionKind.Video);
        _s.Clock.Advance(TimeSpan.FromSeconds(5));
        // Dates the game five seconds after the video, so that video is too old to double it.
        _s.SetReadOnly("LastGameGold", $$"""{"Gold":120,"Time":{{_s.NowMs}},"Doubled":false}""");
        string before = _s.Snapshot();
        Assert.Equal("NoAdWatched", _s.Failure("useDoubleGold"));
        Assert.Equal(before, _s.Snapshot());

        _s.Watched(AdCompletionKind.Video);
        Assert.Equal(120, (int)_s.Result("useDoubleGold")["GoldGained"]!);
        Assert.Equal(620, _s.Balance("GC"));
        // With a fresh video at hand, the refusal below can only come from the gold being doubled
        // already.
        _s.Watched(AdCompletionKind.Video);
        Assert.Equal("NothingToDouble", _s.Failure("useDoubleGold"));
    }

    [Theory]
    [InlineData("""{"gemCost":4,"currencyType":"KV"}""")]
    [InlineData("""{"gemCost":5,"currencyType":"GC"}""")]
    [InlineData("""{"gemCost":500,"currencyType":"KV"}""")]
    [InlineData("""{"gemCost":-5,"currencyType":"KV"}""")]
    [InlineData("""{}""")]
    public void ARevivesCostsExactlyTheConfiguredGems(string refused)
    {
        string before = _s.Snapshot();
        // Only the failure counts here, not its name. The cases are a price one too low, the wrong
        // currency, more than the 50 KV held, a negative price that would pay out, and no
        // arguments.
        _s.Failure("DeductVirtualCurrency", refused);
        Assert.Equal(before, _s.Snapshot());

        // The exact price still works after the refusal and leaves 50 - 5 = 45.
        Assert.Equal(5, (int)_s.Result("DeductVirtualCurrency", """{"gemCost":5,"currencyType":"KV"}""")["GemsDeducted"]!);
        Assert.Equal(45, _s.Balance("KV"));
    }

    [Fact]
    public void PurchaseChecksReportEachValidatedGrantOnce()
    {
        Assert.Empty(_s.Result("checkPurchases", """{"ReturnObject":true}""")["Results"]!.AsArray());
        // Two unreported grants are written by hand, so the checks can be tested without a
        // receipt.
        _s.SetReadOnly("ValidatedPurchases", """
            [{"ProductId":"com.korvalt.golf.gems_80","CurrencyType":"KV","CurrencyAmount":80,"Reported":false,"Time":1},
             {"ProductId":"com.korvalt.golf.gold_1000","CurrencyType":"GC","CurrencyAmount":1000,"Reported":false,"Time":2}]
            """);

        // Naming an item reports that grant alone; the general check then returns only the GC one,
        // and a further check nothing.
        JsonArray one = _s.Result("checkInAppPurchases", """{"itemId":"com.korvalt.golf.gems_80","ReturnObject":true}""")["Results"]!.AsArray();
        Assert.Equal(("KV", 80), ((string)one.Single()!["CurrencyType"]!, (int)one.Single()!["CurrencyAmount"]!));
        JsonArray rest = _s.Result("checkPurchases", """{"ReturnObject":true}""")["Results"]!.AsArray();
        Assert.Equal("GC", (string)rest.Single()!["CurrencyType"]!);
        Assert.Empty(_s.Result("checkPurchases", """{"ReturnObject":true}""")["Results"]!.AsArray());
    }

    [Fact]
    public void TheFirstTimeOfferIsMarkedOnlyAfterAValidatedPurchase()
    {
        string before = _s.Snapshot();
        Assert.Equal("NotPurchased", _s.Failure("hasPurchasedFirstTimerOffer"));
        Assert.Equal(before, _s.Snapshot());

        // The purchase is already reported and pays no currency, yet it counts: the offer needs a
        // validated product, not an open report.
        _s.SetReadOnly("ValidatedPurchases", """[{"ProductId":"com.korvalt.golf.first_time_offer_1","CurrencyType":"","CurrencyAmount":0,"Reported":true,"Time":1}]""");
        Assert.True((bool)_s.Result("hasPurchasedFirstTimerOffer")["HasPurchased"]!);
        JsonNode tracking = _s.ReadOnlyJson("FirstTimeOfferTracking")!;
        Assert.True((bool)tracking["HasPurchased"]!);
        Assert.True((long)tracking["ExpirationDate"]! > _s.NowMs);
    }

    [Fact]
    public void QuickPlayDrawsThreeDifferentHolesWithWindInRange()
    {
        JsonNode resorts = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Seed", "TitleData", "ResortData4.json")))!;
        // The holes and wind are drawn at random, so twenty rounds give a wrong draw more chances
        // to show.
        for (int round = 0; round < 20; round++)
        {
            JsonArray results = _s.Result("StartQuickPlay")["Results"]!.AsArray();
            // Compares pairs of resort and hole, so two holes of one resort are allowed but the
            // same hole twice is not.
            Assert.Equal(3, results.Select(r => ((int)r!["Resort"]!, (int)r["Hole"]!)).Distinct().Count());
            foreach (JsonNode? r in results)
            {
                JsonNode hole = resorts.AsArray().Single(x => (int)x!["ID"]! == (int)r!["Resort"]!)!["Holes"]!.AsArray().Single(h => (int)h!["ID"]! == (int)r!["Hole"]!)!;
                // The drawn wind is a whole number, so the table's limits are cut to whole numbers
                // too; a limit of 2.5 would count as 2.
                Assert.InRange((int)r!["WindSpeed"]!, (int)(double)hole["MinWindSpeed"]!, (int)(double)hole["MaxWindSpeed"]!);
                // Directions are whole degrees from 0 to 359; 360 would repeat 0.
                Assert.InRange((int)r["WindDir"]!, 0, 359);
            }
        }
    }
}
