/*
 * Checks the ExecuteCloudScript operation from the client's side: a request goes in as JSON, and
 * the tests read the answer, the gold balance and the ledger. The constructor obtains a player's
 * ticket and registers three functions that grant gold first and then refuse, crash or return, so
 * a test can see whether the grant lasted. Run sends the requests, while SetPurchases writes
 * stored purchases straight into the database. xUnit builds a new instance for each case, so no
 * case sees another's server or balance.
 */
using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript;
using Korvalt.Server.Economy;

namespace Korvalt.Server.Tests;

public sealed class CloudScriptTests : IDisposable
{
    /// <summary>
    /// The boundary the expiry test straddles, in the same unit as a purchase's Time: one below it
    /// is cleared, five above it is kept.
    /// </summary>
    private const long PeriodStart = 1709280000000;

    private readonly TestServer _s = new();
    private readonly string _ticket;

    public CloudScriptTests()
    {
        _ticket = _s.Ticket();
        _s.Server.Functions.Register(new GrantThen("grantThenRefuse", () => throw new CloudScriptFailure("NotToday", "Come back tomorrow.")));
        _s.Server.Functions.Register(new GrantThen("grantThenCrash", () => throw new InvalidOperationException("bug")));
        _s.Server.Functions.Register(new GrantThen("grantAndAnswer", () => { }));
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The parameter is pasted in as raw JSON, so it must be valid JSON text; null leaves the
    /// FunctionParameter key out altogether. Without a request id each call gets a fresh one, so
    /// that a second call runs the function again instead of repeating the first answer.
    /// </summary>
    private JsonObject Run(string function, string? parameter = null, string? requestId = null)
    {
        string json = parameter == null
            ? $$"""{"FunctionName":"{{function}}","GeneratePlayStreamEvent":true,"RevisionSelection":"Specific","SpecificRevision":3}"""
            : $$"""{"FunctionName":"{{function}}","FunctionParameter":{{parameter}}}""";
        return _s.Call("ExecuteCloudScript", json, _ticket, requestId ?? Guid.NewGuid().ToString());
    }

    /// <summary>
    /// The row is selected from accounts, so it is written only if the player exists already; the
    /// ticket taken in the constructor sees to that.
    /// </summary>
    private void SetPurchases(string value) =>
        _s.Execute(
            "INSERT INTO read_only_data (account_id, key, value, updated_ms) SELECT id, 'StorePurchases', @v, 0 FROM accounts WHERE kind = 'player'",
            ("@v", value));

    [Fact]
    public void ExpiredPurchasesAreClearedAndCurrentOnesKept()
    {
        SetPurchases($$"""[{"StoreId":"old","ItemId":"a","Time":{{PeriodStart - 1}}},{"StoreId":"new","ItemId":"b","Time":{{PeriodStart + 5}}}]""");
        JsonObject data = Run("updateExpiredPurchases")["data"]!.AsObject();
        Assert.True((bool)data["FunctionResult"]!["Cleared"]!);
        Assert.Equal("updateExpiredPurchases", (string)data["FunctionName"]!);
        Assert.Equal(3, (int)data["Revision"]!);
        Assert.Single(data["Logs"]!.AsArray());
        Assert.Null(data["Error"]);
        JsonNode left = JsonNode.Parse((string)_s.Data("GetUserReadOnlyData", """{"Keys":["StorePurchases"]}""", _ticket)["Data"]!["StorePurchases"]!["Value"]!)!;
        Assert.Equal("new", (string)left[0]!["StoreId"]!);
        Assert.Single(left.AsArray());

        // The second run has a new request id and finds only the current purchase, so it has
        // nothing left to clear.
        Assert.False((bool)Run("updateExpiredPurchases")["data"]!["FunctionResult"]!["Cleared"]!);
    }

    [Fact]
    public void NoPurchasesClearNothing() =>
        Assert.False((bool)Run("updateExpiredPurchases", "{}")["data"]!["FunctionResult"]!["Cleared"]!);

    [Theory]
    [InlineData("grantThenRefuse", "NotToday", "Come back tomorrow.")]
    [InlineData("grantThenCrash", "CloudScriptException", null)]
    [InlineData("noSuchFunction", "CloudScriptNotFound", null)]
    public void AFailingFunctionAnswersSuccessWithItsErrorAndChangesNothing(string function, string error, string? message)
    {
        // Counted beforehand because a new account already has ledger rows for its starting
        // balances and items.
        long ledger = _s.Scalar("SELECT COUNT(*) FROM ledger");
        JsonObject answer = Run(function);
        // A failing script is not a failing call: the envelope says 200 and the failure sits in
        // data.Error.
        Assert.Equal(200, TestServer.Code(answer));
        JsonObject scriptError = answer["data"]!["Error"]!.AsObject();
        Assert.Equal(error, (string)scriptError["Error"]!);
        Assert.DoesNotContain("   at ", (string)scriptError["StackTrace"]!);
        if (message != null)
        {
            Assert.Equal(message, (string)scriptError["Message"]!);
        }

        Assert.Null(answer["data"]!["FunctionResult"]);
        // 500 is the starting gold. Had the grant outlived the exception, the balance would be 510
        // and the ledger one row longer.
        Assert.Equal(500, _s.Balance(_ticket, "GC"));
        Assert.Equal(ledger, _s.Scalar("SELECT COUNT(*) FROM ledger"));
    }

    [Fact]
    public void ArgumentsReachTheFunctionAndARepeatedRequestIdRunsItOnce()
    {
        JsonObject first = Run("grantAndAnswer", """{"Amount":7}""", "once");
        Assert.Equal(7, (int)first["data"]!["FunctionResult"]!["Granted"]!);
        Assert.Equal(first.ToJsonString(), Run("grantAndAnswer", """{"Amount":7}""", "once").ToJsonString());
        // One run gives 500 + 7; a second run under the same request id would have given 514.
        Assert.Equal(507, _s.Balance(_ticket, "GC"));
    }

    [Theory]
    [InlineData("""{"FunctionName":"updateExpiredPurchases","FunctionParameter":[1]}""")]
    [InlineData("""{"FunctionName":"updateExpiredPurchases","FunctionParameter":"x"}""")]
    [InlineData("""{"FunctionParameter":{}}""")]
    public void MalformedScriptRequestsAreRefused(string json) =>
        Assert.Equal(1000, TestServer.ErrorCode(_s.Call("ExecuteCloudScript", json, _ticket, "m")));

    /// <summary>A test function: grants gold (the argument's Amount, else 10), then runs <paramref name="then"/>.</summary>
    private sealed class GrantThen(string name, Action then) : ICloudFunction
    {
        public string Name => name;

        public JsonNode? Run(CloudFunctionCall call, JsonObject? arguments)
        {
            // No arguments, or arguments without Amount, give 10; {"Amount":7} gives 7.
            int amount = (int?)arguments?["Amount"] ?? 10;
            // The grant has to come before the callback, or a throwing callback would leave
            // nothing to undo and the failure tests would prove nothing.
            Wallet.Add(call.Call, "GC", amount, "test grant");
            then();
            return new JsonObject { ["Granted"] = amount };
        }
    }
}
