/*
 * Buys items through the server's PurchaseItem operation and checks the answer against the
 * balances, the inventory and the ledger table. Most purchases go through Buy, while the tests on
 * repeated ids and on concurrency call Handle directly to control the id or the server. Each test
 * gets its own TestServer and ticket, because xUnit builds the class per test, so the figures
 * start from a new player's 500 GC and 50 KV.
 */
using System.Text.Json.Nodes;

namespace Korvalt.Server.Tests;

public sealed class PurchaseTests : IDisposable
{
    private readonly TestServer _s = new();
    private readonly string _ticket;

    public PurchaseTests() => _ticket = _s.Ticket();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Without a requestId each call gets a new GUID and counts as a separate purchase; a fixed id
    /// would make a second identical call return the first answer without charging. The price is
    /// what the caller expects to pay, and the server refuses a mismatch.
    /// </summary>
    private JsonObject Buy(string itemId, string currency, int price, string? requestId = null) =>
        _s.Call("PurchaseItem", $$"""{"ItemId":"{{itemId}}","VirtualCurrency":"{{currency}}","Price":{{price}}}""", _ticket, requestId ?? Guid.NewGuid().ToString());

    /// <summary>
    /// The fixed id "buy-1" lets the queries find the rows of this purchase alone. The currency row
    /// holds −100 and the balance after it, 500 − 100 = 400; the item has a row of its own.
    /// </summary>
    [Fact]
    public void PurchaseChargesGrantsAndWritesBothLedgerRowsUnderOneRequest()
    {
        JsonObject answer = Buy("Towel", "GC", 100, "buy-1");
        JsonObject item = answer["data"]!["Items"]![0]!.AsObject();
        Assert.Equal("Towel", (string)item["ItemId"]!);
        Assert.Equal("GC", (string)item["UnitCurrency"]!);
        Assert.Equal(100, (int)item["UnitPrice"]!);
        Assert.Equal(400, _s.Balance(_ticket, "GC"));
        Assert.Equal(-100, _s.Scalar("SELECT amount FROM ledger WHERE request_id = 'buy-1' AND currency = 'GC'"));
        Assert.Equal(400, _s.Scalar("SELECT balance_after FROM ledger WHERE request_id = 'buy-1' AND currency = 'GC'"));
        Assert.Equal(1, _s.Scalar("SELECT COUNT(*) FROM ledger WHERE request_id = 'buy-1' AND item_id = 'Towel'"));
    }

    [Theory]
    [InlineData("Towel", "GC", 99, 1006)]
    [InlineData("Towel", "GC", -100, 1006)]
    [InlineData("Iron1", "KV", 10, 1005)]
    [InlineData("GemPack", "RM", 99, 1005)]
    [InlineData("Towel", "XX", 100, 1005)]
    [InlineData("Driver1", "GC", 100, 1019)]
    [InlineData("NoSuchItem", "GC", 1, 1004)]
    [InlineData("StarterBundle", "KV", 20, 0)]
    [InlineData("BrokenBundle", "GC", 10, 1004)]
    public void RefusedPurchaseLeavesBalancesInventoryAndLedgerUnchanged(string itemId, string currency, int price, int errorCode)
    {
        // Code 0 marks the case that needs preparation. Four towels at 10 KV leave 50 − 40 = 10
        // KV, less than the bundle's 20, so the expected code becomes 1007. The state is captured
        // only afterwards, so these purchases are part of the starting point.
        if (errorCode == 0)
        {
            // Spend the gems first so the bundle's price is out of reach.
            for (int i = 0; i < 4; i++)
            {
                Buy("Towel", "KV", 10);
            }

            errorCode = 1007;
        }

        string before = _s.Inventory(_ticket).ToJsonString();
        long ledger = _s.Scalar("SELECT COUNT(*) FROM ledger");
        JsonObject answer = Buy(itemId, currency, price);
        Assert.Equal(errorCode, TestServer.ErrorCode(answer));
        Assert.Equal(before, _s.Inventory(_ticket).ToJsonString());
        Assert.Equal(ledger, _s.Scalar("SELECT COUNT(*) FROM ledger"));
    }

    [Fact]
    public void BundleGrantsItselfItsItemsAndItsCurrency()
    {
        var items = Buy("StarterBundle", "KV", 20)["data"]!["Items"]!.AsArray();
        // The order counts: the bundle comes first and its content second, and the content's
        // BundleParent must name the bundle's instance.
        Assert.Equal(["StarterBundle", "WoodChest"], items.Select(i => (string)i!["ItemId"]!));
        Assert.Equal((string)items[0]!["ItemInstanceId"]!, (string)items[1]!["BundleParent"]!);
        Assert.Equal(50 - 20 + 5, _s.Balance(_ticket, "KV"));
    }

    /// <summary>
    /// Each purchase adds 3 uses, so the second answers 3 + 3 = 6 remaining. Paying in another
    /// currency must not start a second stack.
    /// </summary>
    [Fact]
    public void StackableItemsStackTheirUsesIntoOneInstance()
    {
        Buy("Ball-Explosion", "GC", 10);
        JsonObject second = Buy("Ball-Explosion", "KV", 5)["data"]!["Items"]![0]!.AsObject();
        Assert.Equal(6, (int)second["RemainingUses"]!);
        Assert.Equal(3, (int)second["UsesIncrementedBy"]!);
        Assert.Single(_s.Inventory(_ticket)["Inventory"]!.AsArray(), i => (string)i!["ItemId"]! == "Ball-Explosion");
    }

    /// <summary>
    /// Ledger amounts can add up to the balance only if the starting currency was booked as well.
    /// For KV the sum is 50 − 20 + 5 = 35. The towel at 99 is refused and must leave no row, while
    /// whatever the chest pays out must be booked.
    /// </summary>
    [Fact]
    public void LedgerReconcilesWithEveryBalance()
    {
        Buy("Towel", "GC", 100);
        Buy("StarterBundle", "KV", 20);
        Buy("Towel", "GC", 99);
        string chest = (string)Buy("WoodChest", "GC", 30)["data"]!["Items"]![0]!["ItemInstanceId"]!;
        _s.Data("UnlockContainerInstance", $$"""{"ContainerItemInstanceId":"{{chest}}"}""", _ticket, "open");
        foreach (string currency in new[] { "GC", "KV" })
        {
            Assert.Equal(_s.Balance(_ticket, currency), _s.Scalar($"SELECT COALESCE(SUM(amount), 0) FROM ledger WHERE currency = '{currency}'"));
        }
    }

    [Fact]
    public void RepeatedRequestIdAnswersTheFirstAnswerAndChangesNothing()
    {
        // Handle returns the raw text, so the comparison covers the entire answer and not just
        // selected fields.
        string first = _s.Server.Handle("PurchaseItem", """{"ItemId":"Towel","VirtualCurrency":"GC","Price":100}""", _ticket, "same");
        long ledger = _s.Scalar("SELECT COUNT(*) FROM ledger");
        string second = _s.Server.Handle("PurchaseItem", """{"ItemId":"Towel","VirtualCurrency":"GC","Price":100}""", _ticket, "same");
        Assert.Equal(first, second);
        Assert.Equal(400, _s.Balance(_ticket, "GC"));
        Assert.Equal(ledger, _s.Scalar("SELECT COUNT(*) FROM ledger"));
        // The id belongs to the purchase, so a different operation under it gets 1015, whatever
        // its own request would have led to.
        Assert.Equal(1015, TestServer.ErrorCode(_s.Call("ConsumeItem", """{"ItemInstanceId":"x"}""", _ticket, "same")));

        // A refusal is remembered too: the same id does not become a purchase once the price is right.
        string refused = _s.Server.Handle("PurchaseItem", """{"ItemId":"Towel","VirtualCurrency":"GC","Price":1}""", _ticket, "refused");
        Assert.Equal(refused, _s.Server.Handle("PurchaseItem", """{"ItemId":"Towel","VirtualCurrency":"GC","Price":1}""", _ticket, "refused"));
        Assert.Equal(1015, TestServer.ErrorCode(_s.Call("PurchaseItem", """{"ItemId":"Towel","VirtualCurrency":"GC","Price":100}""", _ticket, "refused")));
        Assert.Equal(400, _s.Balance(_ticket, "GC"));
    }

    [Fact]
    public void TwoConnectionsChargingOneBalanceConcurrentlyLoseNoUpdate()
    {
        // A second GameServer on the same folder shares the stored data but not the first one's
        // objects, so a lock held inside one instance could not protect the balance.
        var other = new GameServer(_s.Folder, _s.Clock, TestServer.SeedFolder);
        const int PerThread = 20;
        Parallel.For(0, 2, thread =>
        {
            GameServer server = thread == 0 ? _s.Server : other;
            for (int i = 0; i < PerThread; i++)
            {
                string answer = server.Handle("PurchaseItem", """{"ItemId":"Ball-Explosion","VirtualCurrency":"GC","Price":10}""", _ticket, Guid.NewGuid().ToString());
                // A failed assertion here makes Parallel.For throw, which fails the test.
                Assert.Contains("\"code\":200", answer);
            }
        });
        // 40 purchases at 10 GC take 400 of the 500, so none fails for lack of money. A lost
        // update would leave more than 100 GC, or fewer than 40 × 3 = 120 uses in the stack.
        Assert.Equal(500 - (2 * PerThread * 10), _s.Balance(_ticket, "GC"));
        Assert.Equal(2 * PerThread * 3, (int)_s.Inventory(_ticket)["Inventory"]!.AsArray().Single(i => (string)i!["ItemId"]! == "Ball-Explosion")!["RemainingUses"]!);
        Assert.Equal(2 * PerThread, _s.Scalar("SELECT COUNT(*) FROM ledger WHERE currency = 'GC' AND amount = -10"));
    }
}
