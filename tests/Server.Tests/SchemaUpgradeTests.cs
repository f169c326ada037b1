using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Store;
using Korvalt.Server.Storage;

namespace Korvalt.Server.Tests;

/// <summary>A database of the previous layout opened by this server: upgraded in place, every row kept.</summary>
public sealed class SchemaUpgradeTests : IDisposable
{
    private readonly TestServer _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The first layout had no bundle contents, no request hashes, no index of chest openings and no ad or replay tables; its servers made
    /// those two tables when first used, so an old database has them with rows, or not at all.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnOldDatabaseUpgradesAndKeepsItsRows(bool tablesMadeOnFirstUse)
    {
        string recorder = (string)_s.Login("recorder")["PlayFabId"]!;
        string viewer = (string)_s.Login("viewer")["PlayFabId"]!;
        _s.Execute(
            "INSERT INTO replays VALUES (@a, 0, 1, 3, 900, 'Rec', 'AAAA', 0)",
            ("@a", recorder));
        Assert.True(_s.Server.RecordAdCompletion(viewer, AdCompletionKind.Offerwall, 40));
        string viewerTicket = _s.Ticket("viewer");
        int gemsBefore = _s.Balance(viewerTicket, "KV");
        string bought = _s.Server.Handle("PurchaseItem", """{"ItemId":"Towel","VirtualCurrency":"KV","Price":10}""", viewerTicket, "bought-before");
        _s.Execute("ALTER TABLE items DROP COLUMN bundle_contents");
        _s.Execute("ALTER TABLE requests DROP COLUMN request_hash");
        _s.Execute("DROP INDEX ledger_chest_openings");
        if (!tablesMadeOnFirstUse)
        {
            _s.Execute("DROP TABLE replays; DROP TABLE ad_completions");
        }

        _s.Execute("UPDATE meta SET value = '1' WHERE key = 'schema_version'");

        var upgraded = new GameServer(_s.Folder, _s.Clock, TestServer.SeedFolder);

        Assert.Equal(Schema.Version, _s.Scalar("SELECT value FROM meta WHERE key = 'schema_version'"));
        Assert.Equal(1, _s.Scalar("SELECT COUNT(*) FROM pragma_table_info('items') WHERE name = 'bundle_contents'"));
        Assert.Equal(1, _s.Scalar("SELECT COUNT(*) FROM sqlite_master WHERE type = 'index' AND name = 'ledger_chest_openings'"));
        string ticket = (string)Login(upgraded, "viewer")["SessionTicket"]!;
        JsonNode replay = Function(upgraded, ticket, "getReplay", """{"ResortID":0,"HoleID":1,"GameVersion":3}""");
        Assert.Equal(tablesMadeOnFirstUse, (bool)replay["FunctionResult"]!["ok"]!);
        if (tablesMadeOnFirstUse)
        {
            Assert.Equal("AAAA", (string)replay["FunctionResult"]!["replay_data"]!);
        }

        JsonNode paid = Function(upgraded, ticket, "getAdReward", """{"Credits":40}""");
        Assert.Equal(tablesMadeOnFirstUse, paid["Error"] == null);
        Assert.Equal(gemsBefore - 10 + (tablesMadeOnFirstUse ? 40 : 0), _s.Balance(ticket, "KV"));

        // A request id stored before its request was hashed still answers a repeat of its operation.
        Assert.Equal(bought, upgraded.Handle("PurchaseItem", """{"ItemId":"Towel","VirtualCurrency":"KV","Price":10}""", viewerTicket, "bought-before"));
        Assert.True(upgraded.RecordAdCompletion(viewer, AdCompletionKind.Offerwall, 40));
    }

    private static JsonNode Login(GameServer server, string customId) =>
        JsonNode.Parse(server.Handle("LoginWithCustomID", $$"""{"CustomId":"{{customId}}","CreateAccount":false}""", null, null))!["data"]!;

    private static JsonNode Function(GameServer server, string ticket, string name, string arguments) =>
        JsonNode.Parse(server.Handle("ExecuteCloudScript", $$"""{"FunctionName":"{{name}}","FunctionParameter":{{arguments}}}""", ticket, Guid.NewGuid().ToString("N")))!["data"]!;
}
