/*
 * Covers buying, opening and using up items through the server's JSON operations. Buy returns the
 * instance id that Open or ConsumeItem then needs, and the tests compare the answer with the
 * inventory, balances and ledger afterwards. Both helpers send a new request id each time, so
 * repeated calls are carried out anew rather than answered from an earlier one.
 */
using System.Text.Json.Nodes;

namespace Korvalt.Server.Tests;

public sealed class ContainerTests : IDisposable
{
    private readonly TestServer _s = new();
    private readonly string _ticket;

    public ContainerTests() => _ticket = _s.Ticket();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Pays in gold and returns the id of the first item in the answer, which is the instance the
    /// later calls act on. A refused purchase fails the test here.
    /// </summary>
    private string Buy(string itemId, int price) =>
        (string)_s.Data("PurchaseItem", $$"""{"ItemId":"{{itemId}}","VirtualCurrency":"GC","Price":{{price}}}""", _ticket, Guid.NewGuid().ToString())["Items"]![0]!["ItemInstanceId"]!;

    private JsonObject Open(string instanceId) =>
        _s.Call("UnlockContainerInstance", $$"""{"ContainerItemInstanceId":"{{instanceId}}"}""", _ticket, Guid.NewGuid().ToString());

    [Fact]
    public void OpeningAChestGrantsItsContentsAndUsesItUp()
    {
        string chest = Buy("WoodChest", 30);
        JsonObject data = Open(chest)["data"]!.AsObject();
        Assert.Equal(chest, (string)data["UnlockedItemInstanceId"]!);
        var granted = data["GrantedItems"]!.AsArray().Select(i => (string)i!["ItemId"]!).ToList();
        Assert.Equal(3, granted.Count);
        Assert.Equal("Shard-Driver1", granted[0]);
        // The first item is fixed; the other two are draws that may land on either id, so only
        // membership is checked.
        Assert.All(granted.Skip(1), id => Assert.Contains(id, new[] { "Ball-Explosion", "Shard-Driver1" }));
        Assert.Equal(50, (int)data["VirtualCurrency"]!["GC"]!);
        // The chest costs 30 and holds 50 gold, so 500 becomes 520.
        Assert.Equal(500 - 30 + 50, _s.Balance(_ticket, "GC"));
        Assert.DoesNotContain(_s.Inventory(_ticket)["Inventory"]!.AsArray(), i => (string)i!["ItemInstanceId"]! == chest);
        // The chest was used up by the first opening, so the same instance id is now unknown.
        Assert.Equal(1008, TestServer.ErrorCode(Open(chest)));
    }

    [Fact]
    public void AnOpeningDrawsAtMostTenDrops()
    {
        JsonObject data = Open(Buy("BigChest", 10))["data"]!.AsObject();
        int uses = data["GrantedItems"]!.AsArray().Sum(i => (int)i!["UsesIncrementedBy"]!);
        Assert.Equal(10, data["GrantedItems"]!.AsArray().Count);
        // Ten entries with 10 to 30 uses in total means one to three uses per entry on average.
        Assert.InRange(uses, 10, 30);
    }

    [Fact]
    public void DrawsFollowTheServerSeed()
    {
        // Both servers buy and open in the same order with the same request ids, so the results
        // can differ only if the draws do.
        using var other = new TestServer();
        string Draws(TestServer s, string ticket)
        {
            string id = (string)s.Data("PurchaseItem", """{"ItemId":"BigChest","VirtualCurrency":"GC","Price":10}""", ticket, "b")["Items"]![0]!["ItemInstanceId"]!;
            var items = s.Data("UnlockContainerInstance", $$"""{"ContainerItemInstanceId":"{{id}}"}""", ticket, "o")["GrantedItems"]!.AsArray();
            return string.Join(",", items.Select(i => (string)i!["ItemId"]!));
        }

        Assert.Equal(Draws(_s, _ticket), Draws(other, other.Ticket()));
    }

    [Fact]
    public void KeyedChestNeedsItsKeyAndUsesItUp()
    {
        string chest = Buy("KeyChest", 10);
        // The refusal must leave the chest in place, because the same instance is opened once the
        // key is bought.
        Assert.Equal(1010, TestServer.ErrorCode(Open(chest)));
        string key = Buy("ChestKey", 10);
        JsonObject data = Open(chest)["data"]!.AsObject();
        Assert.Equal(key, (string)data["UnlockedWithItemInstanceId"]!);
        // The account starts with 50 KV, so the chest added 3.
        Assert.Equal(53, _s.Balance(_ticket, "KV"));
        Assert.DoesNotContain(_s.Inventory(_ticket)["Inventory"]!.AsArray(), i => (string)i!["ItemId"]! is "ChestKey" or "KeyChest");
    }

    /// <summary>
    /// Being absent and being no container are told apart: WoodChest can be opened but is not owned
    /// here, giving 1008, while Katana is in the starting inventory and gives 1009.
    /// </summary>
    [Theory]
    [InlineData("UnlockContainerInstance", """{"ContainerItemInstanceId":"not-mine"}""", 1008)]
    [InlineData("UnlockContainerInstance", """{}""", 1000)]
    [InlineData("UnlockContainerItem", """{"ContainerItemId":"WoodChest"}""", 1008)]
    [InlineData("UnlockContainerItem", """{"ContainerItemId":"Katana"}""", 1009)]
    public void RefusedOpeningsChangeNothing(string operation, string json, int errorCode)
    {
        string before = _s.Inventory(_ticket).ToJsonString();
        Assert.Equal(errorCode, TestServer.ErrorCode(_s.Call(operation, json, _ticket, "r")));
        Assert.Equal(before, _s.Inventory(_ticket).ToJsonString());
    }

    [Fact]
    public void ContainerItemOpensTheOldestOwnedInstance()
    {
        // The chest comes out of the bundle, so the test never learns its instance id and opens it
        // by item id instead.
        _s.Data("PurchaseItem", """{"ItemId":"StarterBundle","VirtualCurrency":"KV","Price":20}""", _ticket, "b");
        JsonObject data = _s.Data("UnlockContainerItem", """{"ContainerItemId":"WoodChest"}""", _ticket, "o");
        Assert.Equal(3, data["GrantedItems"]!.AsArray().Count);
    }

    [Fact]
    public void ConsumingUsesDownAndRemovesTheEmptyInstance()
    {
        string ball = Buy("Ball-Explosion", 10);
        string Consume(int count) => _s.Server.Handle("ConsumeItem", $$"""{"ItemInstanceId":"{{ball}}","ConsumeCount":{{count}}}""", _ticket, Guid.NewGuid().ToString());
        // The ball starts with 3 uses. Taking 1 leaves 2, asking for 5 is more than is left, 0 is
        // malformed, taking 2 leaves none, and after that the instance is gone.
        Assert.Contains("\"RemainingUses\":2", Consume(1));
        Assert.Contains("\"errorCode\":1011", Consume(5));
        Assert.Contains("\"errorCode\":1000", Consume(0));
        Assert.Contains("\"RemainingUses\":0", Consume(2));
        Assert.Contains("\"errorCode\":1008", Consume(1));
        // Only the two successful calls reach the ledger: -1 and -2 make -3.
        Assert.Equal(-3, _s.Scalar($"SELECT SUM(uses_change) FROM ledger WHERE instance_id = '{ball}' AND uses_change < 0"));

        string club = (string)_s.Inventory(_ticket)["Inventory"]![0]!["ItemInstanceId"]!;
        // An item from the starting inventory refuses even a single use, with the code also given
        // for asking too many.
        Assert.Equal(1011, TestServer.ErrorCode(_s.Call("ConsumeItem", $$"""{"ItemInstanceId":"{{club}}","ConsumeCount":1}""", _ticket, "c")));
    }
}
