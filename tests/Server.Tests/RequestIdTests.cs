/*
 * Checks that a request id is bound to the operation and request it was first used with. Each case
 * sends a first request under the id "reused", then a different one under the same id, and
 * compares inventory and ledger around the second. The server is new for each case, so the id is
 * always unused at the start.
 */
using System.Text.Json.Nodes;

namespace Korvalt.Server.Tests;

/// <summary>A request id answers its first answer only to the same operation with the same request; any other use is refused.</summary>
public sealed class RequestIdTests : IDisposable
{
    private const string BuyTowel = """{"ItemId":"Towel","VirtualCurrency":"GC","Price":100}""";

    private readonly TestServer _s = new();
    private readonly string _ticket;

    public RequestIdTests() => _ticket = _s.Ticket();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The arguments are inserted as raw JSON, so they must be a complete JSON value such as {}.
    /// </summary>
    private static string Script(string function, string arguments) => $$"""{"FunctionName":"{{function}}","FunctionParameter":{{arguments}}}""";

    /// <summary>
    /// Each row is the first operation and request, then the reuse. The rows vary the operation,
    /// item, currency, function name and function arguments one after another; the fourth begins
    /// with a refused price, since a refusal claims the id too.
    /// </summary>
    public static TheoryData<string, string, string, string> ReusedIds => new()
    {
        { "PurchaseItem", BuyTowel, "ConsumeItem", """{"ItemInstanceId":"x"}""" },
        { "PurchaseItem", BuyTowel, "PurchaseItem", """{"ItemId":"Ball-Explosion","VirtualCurrency":"GC","Price":10}""" },
        { "PurchaseItem", BuyTowel, "PurchaseItem", """{"ItemId":"Towel","VirtualCurrency":"KV","Price":10}""" },
        { "PurchaseItem", """{"ItemId":"Towel","VirtualCurrency":"GC","Price":1}""", "PurchaseItem", BuyTowel },
        { "ExecuteCloudScript", Script("GetServerTime", "{}"), "ExecuteCloudScript", Script("buyGoldWithGems", """{"GoldNeeded":100}""") },
        { "ExecuteCloudScript", Script("GetServerTime", "{}"), "ExecuteCloudScript", Script("GetServerTime", """{"inSeconds":true}""") },
        { "ExecuteCloudScript", Script("GetServerTime", "{}"), "PurchaseItem", BuyTowel },
    };

    [Theory]
    [MemberData(nameof(ReusedIds))]
    public void AnIdReusedForAnotherRequestIsRefusedAndChangesNothing(string firstOperation, string firstRequest, string operation, string request)
    {
        string first = _s.Server.Handle(firstOperation, firstRequest, _ticket, "reused");
        // Captured after the first request, so its own charge is not taken for a change made by
        // the reuse.
        string inventory = _s.Inventory(_ticket).ToJsonString();
        long ledger = _s.Scalar("SELECT COUNT(*) FROM ledger");

        JsonObject answer = _s.Call(operation, request, _ticket, "reused");

        Assert.Equal(1015, TestServer.ErrorCode(answer));
        Assert.Equal(inventory, _s.Inventory(_ticket).ToJsonString());
        Assert.Equal(ledger, _s.Scalar("SELECT COUNT(*) FROM ledger"));
        // The refused reuse must not overwrite the stored answer: the first request still gets the
        // same text back.
        Assert.Equal(first, _s.Server.Handle(firstOperation, firstRequest, _ticket, "reused"));
    }
}
