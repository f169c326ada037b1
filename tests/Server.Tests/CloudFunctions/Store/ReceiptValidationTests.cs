/*
 * Sends Google Play receipts through the server's Handle method and checks grants, repeats, the
 * daily limit, refusals, a second player and a restart. Receipt builds the text, Validate signs it
 * with the server's own signer unless a signature is given, and Error reduces the answer to a
 * code. Validate reads the ticket at each call, so after SwitchTo the next receipt is sent for the
 * new player. Refusals that must change nothing are checked by comparing snapshots taken around
 * the call.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Korvalt.TestSupport;

namespace Korvalt.Server.Tests.CloudFunctions.Store;

public sealed class ReceiptValidationTests : IDisposable
{
    private const string Gems80 = "com.korvalt.golf.gems_80";
    private const string DailyOffer = "com.korvalt.golf.daily_offer_1";

    private readonly SeededServer _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Equal arguments give equal text, which is how the tests send the same receipt twice; a
    /// different order makes it a new purchase.
    /// </summary>
    private static string Receipt(string product, string order = "order-1", int state = 0) =>
        JsonSerializer.Serialize(new { orderId = order, packageName = "com.korvalt.golf", productId = product, purchaseTime = 1, purchaseState = state, purchaseToken = "t" });

    /// <summary>
    /// Calls Handle directly because Op asserts code 200 and would fail on a refusal. The default
    /// price and currency fit the gem pack; the daily offer needs 499.
    /// </summary>
    private JsonObject Validate(string receipt, string? signature = null, int price = 199, string currency = "USD") =>
        JsonNode.Parse(_s.Server.Handle(
            "ValidateGooglePlayPurchase",
            JsonSerializer.Serialize(new { ReceiptJson = receipt, Signature = signature ?? _s.Server.SignStoreReceipt(receipt), CurrencyCode = currency, PurchasePrice = price }),
            _s.Ticket,
            Guid.NewGuid().ToString("N")))!.AsObject();

    /// <summary>
    /// A successful answer has no errorCode, which reads as null and becomes 0.
    /// </summary>
    private static int Error(JsonObject answer) => (int?)answer["errorCode"] ?? 0;

    [Fact]
    public void APackPaysItsCurrencyOnceAndThePurchaseCheckReportsItOnce()
    {
        int gems = _s.Balance("KV");
        JsonObject first = Validate(Receipt(Gems80));
        Assert.True((bool)first["data"]!["Granted"]!, first.ToJsonString());
        Assert.Equal(gems + 80, _s.Balance("KV"));

        // The same receipt again (the game stopped before it confirmed the purchase) pays nothing.
        JsonObject again = Validate(Receipt(Gems80));
        // A repeated receipt is answered with Granted false, not with an error.
        Assert.False((bool)again["data"]!["Granted"]!);
        Assert.Equal(gems + 80, _s.Balance("KV"));

        JsonArray reported = _s.Result("checkInAppPurchases", $$"""{"itemId":"{{Gems80}}","ReturnObject":true}""")["Results"]!.AsArray();
        Assert.Equal("""[{"CurrencyType":"KV","CurrencyAmount":80}]""", reported.ToJsonString());
        // The check above has already reported the grant, so the general check finds nothing left.
        Assert.Empty(_s.Result("checkPurchases", """{"ReturnObject":true}""")["Results"]!.AsArray());
    }

    [Fact]
    public void AnOfferPaysItsShardsAndBothCurrenciesOnce()
    {
        (int gold, int gems) = (_s.Balance("GC"), _s.Balance("KV"));
        Assert.Equal(0, Error(Validate(Receipt(DailyOffer), price: 499)));
        Assert.Equal((gold + 2000, gems + 100), (_s.Balance("GC"), _s.Balance("KV")));
        // Uses answers 0 for a missing stack, so 10 is all the player holds after the offer.
        Assert.Equal(10, _s.Uses("Shards-NinjaSamurai"));
        Assert.Equal(10, _s.Uses("Shards-Sword_Curved"));
        // Only the contents are granted; the offer itself does not stay in the inventory as an
        // item.
        Assert.False(_s.Owns(DailyOffer));
        JsonArray reported = _s.Result("checkInAppPurchases", $$"""{"itemId":"{{DailyOffer}}","ReturnObject":true}""")["Results"]!.AsArray();
        Assert.Equal("""[{"CurrencyType":"KV","CurrencyAmount":100},{"CurrencyType":"GC","CurrencyAmount":2000}]""", reported.ToJsonString());
    }

    /// <summary>
    /// The clock starts at 10:00 UTC, so 13 hours later it is 23:00 on the same day, and one more
    /// hour lands exactly on midnight.
    /// </summary>
    [Fact]
    public void TheDailyOfferSellsOnceAServerDayAndItsMarkOutlivesARestart()
    {
        Assert.Equal(0, Error(Validate(Receipt(DailyOffer, "day-1"), price: 499)));
        Assert.Equal("1", _s.ReadOnly("HasPurchasedSpecialOffer"));

        // The same receipt again still answers; a second purchase the same day pays nothing.
        Assert.False((bool)Validate(Receipt(DailyOffer, "day-1"), price: 499)["data"]!["Granted"]!);
        string before = _s.Snapshot();
        // A new order on the same day is an error, unlike the repeated receipt above, which still
        // gets an answer.
        Assert.Equal(1014, Error(Validate(Receipt(DailyOffer, "day-1b"), price: 499)));
        Assert.Equal(before, _s.Snapshot());

        // Later the same day a new session still sees it bought.
        _s.Clock.Advance(TimeSpan.FromHours(13));
        // This is the account the constructor logged in, so the call renews the session and does
        // not change the player.
        _s.SwitchTo("player-one");
        Assert.Equal("1", _s.ReadOnly("HasPurchasedSpecialOffer"));

        // Past midnight on the server clock the mark lifts at login and the offer sells again.
        _s.Clock.Advance(TimeSpan.FromHours(1));
        _s.SwitchTo("player-one");
        Assert.Equal("0", _s.ReadOnly("HasPurchasedSpecialOffer"));
        Assert.Equal(0, Error(Validate(Receipt(DailyOffer, "day-2"), price: 499)));
        Assert.Equal("1", _s.ReadOnly("HasPurchasedSpecialOffer"));
    }

    [Fact]
    public void APackLeavesTheDailyOfferMarkAlone()
    {
        Validate(Receipt(Gems80));
        // The mark may be missing or "0" for a player who never bought the offer, so the test
        // rules out only "1".
        Assert.NotEqual("1", _s.ReadOnly("HasPurchasedSpecialOffer"));
    }

    /// <summary>
    /// Each row spoils one thing in an otherwise valid pack purchase. A null signature lets
    /// Validate sign the text, so those rows are refused for their price, currency, state, product
    /// or format and not for the signature.
    /// </summary>
    public static TheoryData<string, string?, int, string, int> Refused => new()
    {
        { Receipt(Gems80), "bm90LWEtc2lnbmF0dXJl", 199, "USD", 1021 },
        { Receipt(Gems80), "%%%", 199, "USD", 1021 },
        { Receipt(Gems80), null, 99, "USD", 1021 },
        { Receipt(Gems80), null, 199, "EUR", 1021 },
        { Receipt(Gems80, state: 1), null, 199, "USD", 1021 },
        { Receipt("Shards-NinjaSamurai"), null, 199, "USD", 1021 },
        { "not json", null, 199, "USD", 1021 },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void AForgedOrWrongReceiptPaysNothing(string receipt, string? signature, int price, string currency, int error)
    {
        string before = _s.Snapshot();
        Assert.Equal(error, Error(Validate(receipt, signature, price, currency)));
        Assert.Equal(before, _s.Snapshot());
    }

    [Fact]
    public void AnotherPlayersReceiptIsRefused()
    {
        Validate(Receipt(Gems80));
        _s.SwitchTo("player-two");
        // Taken after the switch, because Snapshot reads the current player's rows.
        string before = _s.Snapshot();
        Assert.Equal(1022, Error(Validate(Receipt(Gems80))));
        Assert.Equal(before, _s.Snapshot());
    }

    [Fact]
    public void ReceiptsSignedBeforeARestartStillCheck()
    {
        string receipt = Receipt(Gems80);
        string signature = _s.Server.SignStoreReceipt(receipt);
        // A second server on the same folder plays the restart; an equal signature shows that
        // signing does not rest on the first server's memory.
        GameServer restarted = SeededServers.Start(Path.GetDirectoryName(_s.Server.DatabasePath)!, _s.Clock);
        Assert.Equal(signature, restarted.SignStoreReceipt(receipt));
        // Dispose releases only the first server's connections before it deletes the folder both
        // share.
        restarted.ReleaseConnections();
    }
}
