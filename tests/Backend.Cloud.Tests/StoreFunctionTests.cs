/*
 * Drives the client's store, reward and currency calls against a server held by CloudClient. The
 * first theory sets up what an operation needs, such as a recorded ad, makes the call and compares
 * arguments, answer and balances. The second makes calls that must be refused and compares the
 * server's snapshot and the client's tracked purchases before and after. Claim and Pack are shared
 * helpers that turn a call-back into a return value and find a pack in the title data.
 */
using System.Text.Json.Nodes;
using Korvalt.Backend;
using Korvalt.Engine.IO;
using Korvalt.Store;
using KVCore.Data;
using static Korvalt.Backend.CloudScriptFunctions;
using AdCompletionKind = Korvalt.Server.CloudScript.Functions.Store.AdCompletionKind;

namespace Korvalt.Tests.Backend.Cloud;

public sealed class StoreFunctionTests : IDisposable
{
    private readonly CloudClient _c = new();

    public void Dispose() => _c.Dispose();

    /// <summary>
    /// Each entry is the exact function name, since the closing check looks up the request by it.
    /// </summary>
    public static TheoryData<string> Operations => new()
    {
        "PurchaseStoreItem", "updateExpiredPurchases", "ClaimFreeReward", "ClaimAdReward", "getAdReward", "useDoubleGold",
        "hasPurchasedFirstTimerOffer", "DeductVirtualCurrency", "StartQuickPlay", "checkPurchases", "checkInAppPurchases",
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void EachOperationSendsItsKeysReadsTheAnswerAndTheServerHoldsTheResult(string operation)
    {
        (int gold, int gems) = (_c.Balance("GC"), _c.Balance("KV"));
        switch (operation)
        {
            case "PurchaseStoreItem":
                {
                    // Item, amount and price come from the server's own stock, so the checks below
                    // follow the stock when its numbers change.
                    JsonNode pack = Pack("Clubs-0");
                    string shardId = (string)pack["ShardId"]!;
                    int uses = _c.Uses(shardId);
                    StorePurchaseResults? bought = null;
                    _c.Run(() => PurchaseFromStore("Clubs-0", r => bought = r, Unexpected));
                    Assert.Equal("""{"StoreId":"Clubs-0"}""", _c.Args(MakeStorePurchase));
                    Assert.True(bought!.Value.Found && bought.Value.Success && bought.Value.Granted);
                    Assert.Equal((shardId, (int)pack["Amount"]!, (int)pack["Price"]!, "Clubs-0"), (bought.Value.ItemId, bought.Value.Amount, bought.Value.Price, bought.Value.GrantedStoreId));
                    StoreTrackingData.StorePurchase tracked = Assert.Single(_c.Player.StoreTracking.StorePurchases);
                    // The client tracks the purchase at the server clock's present time, which
                    // stands still enough here to be compared exactly.
                    Assert.Equal(("Clubs-0", shardId, _c.NowMs), (tracked.StoreId, tracked.ItemId, tracked.Time));
                    Assert.Equal(gems - (int)pack["Price"]!, _c.Balance("KV"));
                    Assert.Equal(uses + (int)pack["Amount"]!, _c.Uses(shardId));
                    Assert.Equal("Clubs-0", (string)_c.ReadOnlyJson("StorePurchases")![0]!["StoreId"]!);
                    break;
                }

            case "updateExpiredPurchases":
                // The same purchase with time 0 is put on the server and in the client's tracking,
                // because the call has to clear both: the list in the player's data and the copy
                // held by the client.
                _c.SetReadOnly("StorePurchases", """[{"StoreId":"Clubs-0","ItemId":"Shards-Driver-Steel","Time":0}]""");
                _c.Player.StoreTracking.StorePurchases.Add(new StoreTrackingData.StorePurchase("Clubs-0", "Shards-Driver-Steel", 0));
                _c.Run(UpdateExpiredPurchases);
                Assert.Null(_c.Args(UpdateExpired));
                Assert.Empty(_c.Player.StoreTracking.StorePurchases);
                Assert.Equal("[]", _c.ReadOnly("StorePurchases"));
                break;

            case "ClaimFreeReward":
                Assert.Equal((100, CurrencyType.Gold), Claim(ClaimFreeReward));
                Assert.Equal(gold + 100, _c.Balance("GC"));
                Assert.NotNull(_c.ReadOnly("FreeRewardTracking"));
                break;

            case "ClaimAdReward":
                // The claim needs a completed video on record first; without one it is refused, as
                // the bad call "claim an ad reward without a video" shows.
                _c.Game.Server.RecordAdCompletion(PlayFabManager.PlayFabId!, AdCompletionKind.Video);
                Assert.Equal((50, CurrencyType.Gold), Claim(ClaimAdReward));
                Assert.Equal(gold + 50, _c.Balance("GC"));
                break;

            case "getAdReward":
                {
                    // The recorded credits equal the 7 claimed below, and the gems paid are those
                    // same 7.
                    _c.Game.Server.RecordAdCompletion(PlayFabManager.PlayFabId!, AdCompletionKind.Offerwall, 7);
                    GetAdRewardResult? paid = null;
                    _c.Run(() => GetAdReward(7, r => paid = r, Unexpected));
                    Assert.Equal("""{"Credits":7}""", _c.Args(GetAdRewardScriptName));
                    Assert.Equal(7, paid!.Value.GemCount);
                    Assert.Equal(gems + 7, _c.Balance("KV"));
                    break;
                }

            case "useDoubleGold":
                // No end-of-game function records the last game's gold yet; the test records it as they would.
                _c.SetReadOnly("LastGameGold", $$"""{"Gold":40,"Time":{{_c.NowMs - 1}},"Doubled":false}""");
                _c.Game.Server.RecordAdCompletion(PlayFabManager.PlayFabId!, AdCompletionKind.Video);
                _c.Run(UseDoubleGold);
                Assert.Null(_c.Args(UseDoubleGoldScriptName));
                Assert.Equal(gold + 40, _c.Balance("GC"));
                Assert.True(_c.Game.Logged(LogLevel.Info, "Double gold consumed"));
                break;

            case "hasPurchasedFirstTimerOffer":
                {
                    // This player has not bought the offer, so the expected result is a refusal:
                    // the server's state stays the same and the client logs the reason.
                    string before = _c.Snapshot();
                    _c.Run(SetHasPurchasedFirstTimeOffer);
                    Assert.Equal(before, _c.Snapshot());
                    Assert.True(_c.Game.Logged(LogLevel.Error, "NotPurchased"));
                    break;
                }

            case "DeductVirtualCurrency":
                {
                    int taken = 0;
                    // The amount handed back is the 5 gems taken, not the balance left.
                    _c.Run(() => DeductVirtualCurrencyInServer(5, "KV", g => taken = g, Unexpected));
                    Assert.Equal("""{"gemCost":5,"currencyType":"KV"}""", _c.Args(DeductVirtualCurrency));
                    Assert.Equal(gems - 5, _c.Balance("KV"));
                    Assert.Equal(5, taken);
                    break;
                }

            case "StartQuickPlay":
                {
                    StartQuickPlayResultArrayWrapper? holes = null;
                    _c.Run(() => StartQuickPlay(r => holes = r, Unexpected));
                    // Resort and hole are compared as a pair, so two holes may share a resort but
                    // no hole may come twice.
                    Assert.Equal(3, holes!.Value.Results!.Select(h => (h.Resort, h.Hole)).Distinct().Count());
                    Assert.All(holes.Value.Results!, h => Assert.InRange(h.WindDir, 0, 359));
                    break;
                }

            case "checkPurchases":
            case "checkInAppPurchases":
                {
                    // Starts as null so that the empty list checked below must come from an
                    // answer; with no call-back, the check would fail.
                    CheckPurchasesResult[]? grants = null;
                    _c.Run(() =>
                    {
                        // The operation's name picks the client method. Both share an answer type
                        // and a log line, and differ in the itemId key that the product check
                        // sends.
                        if (operation == CheckPurchases)
                        {
                            CheckStorePurchases(r => grants = r, Unexpected);
                        }
                        else
                        {
                            CheckProductPurchase("korvalt.gems_1", r => grants = r, Unexpected);
                        }
                    });
                    Assert.Equal(operation == CheckPurchases ? """{"ReturnObject":true}""" : """{"itemId":"korvalt.gems_1","ReturnObject":true}""", _c.Args(operation));
                    Assert.Empty(grants!);
                    Assert.True(_c.Game.Logged(LogLevel.Info, "Completed CheckStorePurchases"));
                    break;
                }
        }

        Assert.True(_c.Request(operation).GetProperty("GeneratePlayStreamEvent").GetBoolean());
        _c.AssertLedgerBalances();
    }

    [Theory]
    [InlineData("buy an unknown pack")]
    [InlineData("buy a pack twice")]
    [InlineData("buy with too few gems")]
    [InlineData("claim the free reward twice")]
    [InlineData("claim an ad reward without a video")]
    [InlineData("offerwall credits not reported")]
    [InlineData("negative offerwall credits")]
    [InlineData("revive at another price")]
    [InlineData("revive in gold")]
    [InlineData("double gold without a video")]
    public void ABadCallChangesNothingOnTheServerAndEndsTheWait(string call)
    {
        switch (call)
        {
            // For the second purchase of the same pack this is the first one; for the gem case it
            // is the spending that brings the balance down.
            case "buy a pack twice":
            case "buy with too few gems":
                _c.Run(() => PurchaseFromStore("Clubs-0", null, Unexpected));
                break;
            case "claim the free reward twice":
                Claim(ClaimFreeReward);
                break;
            case "double gold without a video":
                // There is gold to double, so the missing video is what stands in the way.
                _c.SetReadOnly("LastGameGold", $$"""{"Gold":40,"Time":{{_c.NowMs}},"Doubled":false}""");
                break;
        }

        if (call == "buy with too few gems")
        {
            // Makes sure the case tests what it says: if the first purchase left enough gems for
            // Clubs-1, the refusal would not be about the balance.
            Assert.True(_c.Balance("KV") < (int)Pack("Clubs-1")["Price"]!);
        }

        string before = _c.Snapshot();
        // The client's tracking is compared separately, so a refused purchase may not leave an
        // entry there either.
        int tracked = _c.Player.StoreTracking.StorePurchases.Count;
        bool failed = false;
        Action fail = () => failed = true;
        _c.Run(() =>
        {
            switch (call)
            {
                case "buy an unknown pack":
                    PurchaseFromStore("Clubs-99", _ => Unexpected(), fail);
                    break;
                case "buy a pack twice":
                    PurchaseFromStore("Clubs-0", _ => Unexpected(), fail);
                    break;
                case "buy with too few gems":
                    PurchaseFromStore("Clubs-1", _ => Unexpected(), fail);
                    break;
                case "claim the free reward twice":
                    ClaimFreeReward((_, _) => Unexpected(), fail);
                    break;
                case "claim an ad reward without a video":
                    ClaimAdReward((_, _) => Unexpected(), fail);
                    break;
                case "offerwall credits not reported":
                    // No completion was recorded for these 7 credits, unlike in the getAdReward
                    // case.
                    GetAdReward(7, _ => Unexpected(), fail);
                    break;
                case "negative offerwall credits":
                    GetAdReward(-7, _ => Unexpected(), fail);
                    break;
                case "revive at another price":
                    // The same call with 5 gems is accepted above; here the price differs, and in
                    // the next case the currency.
                    DeductVirtualCurrencyInServer(1, "KV", _ => Unexpected(), fail);
                    break;
                case "revive in gold":
                    DeductVirtualCurrencyInServer(5, "GC", _ => Unexpected(), fail);
                    break;
                case "double gold without a video":
                    // There is no call-back to report the refusal, so the flag is set by hand and
                    // the snapshot decides.
                    UseDoubleGold();
                    failed = true;
                    break;
            }
        });

        Assert.True(failed, call);
        Assert.Equal(before, _c.Snapshot());
        Assert.Equal(tracked, _c.Player.StoreTracking.StorePurchases.Count);
    }

    /// <summary>
    /// Runs a claim and returns what its success call-back received. If neither call-back runs,
    /// reading the value of the null result throws, so a missing answer cannot pass.
    /// </summary>
    private (int Amount, CurrencyType Currency) Claim(Action<Action<int, CurrencyType>?, Action?> claim)
    {
        (int, CurrencyType)? claimed = null;
        _c.Run(() => claim((amount, currency) => claimed = (amount, currency), Unexpected));
        return claimed!.Value;
    }

    /// <summary>
    /// Finds a pack by its store ID. The stock may sit under a "Store" key or at the top level; its
    /// arrays are joined into one list and values of other kinds are skipped. An unknown ID makes
    /// First throw.
    /// </summary>
    private JsonNode Pack(string storeId)
    {
        JsonNode stock = _c.Title("StoreStock")!;
        stock = stock["Store"] ?? stock;
        return stock.AsObject().Select(p => p.Value).OfType<JsonArray>().SelectMany(a => a).First(p => (string?)p!["StoreId"] == storeId)!;
    }

    private static void Unexpected() => Assert.Fail("The failure call-back ran.");
}
