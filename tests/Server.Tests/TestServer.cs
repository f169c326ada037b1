/*
 * Starts a seeded server on a data folder with a hand-driven clock and gives tests two ways in.
 * Call sends an operation through the server's request handler and parses the envelope, and Data,
 * Login, Ticket, Inventory and Balance build on it. Scalar and Execute go round the server and
 * work on its SQLite file directly. Dispose ends the server's hold on the file, then removes the
 * folder.
 */
using System.Text.Json.Nodes;
using Korvalt.Server;
using Korvalt.TestSupport;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Time.Testing;

namespace Korvalt.Server.Tests;

/// <summary>A server on a temporary data folder with the test seed and a fake clock.</summary>
public sealed class TestServer : IDisposable
{
    public static readonly DateTimeOffset Start = new(2024, 3, 1, 12, 0, 0, TimeSpan.Zero);

    public static string SeedFolder => Path.Combine(AppContext.BaseDirectory, "Fixtures", "Seed");

    /// <summary>
    /// Dispose deletes the folder even when the caller passed it in, so hand over only a folder
    /// that may be lost.
    /// </summary>
    public TestServer(string? folder = null)
    {
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "korvalt-test-" + Guid.NewGuid().ToString("N"));
        // The clock's initializer has run before this body, so the server starts at Start. The
        // fixed random seed makes each run draw the same numbers.
        Server = SeededServers.Start(Folder, Clock, SeedFolder, randomSeed: 7);
    }

    public FakeTimeProvider Clock { get; } = new(Start);

    public string Folder { get; }

    public GameServer Server { get; }

    /// <summary>Runs a call and answers the parsed envelope.</summary>
    public JsonObject Call(string operation, string json = "{}", string? ticket = null, string? requestId = null) =>
        JsonNode.Parse(Server.Handle(operation, json, ticket, requestId))!.AsObject();

    /// <summary>Runs a call that must succeed and answers its data.</summary>
    public JsonObject Data(string operation, string json, string? ticket, string? requestId = null)
    {
        JsonObject answer = Call(operation, json, ticket, requestId);
        // The whole envelope is the failure message, so a failed test shows the server's error and
        // not just the code.
        Assert.True((int)answer["code"]! == 200, answer.ToJsonString());
        return answer["data"]!.AsObject();
    }

    /// <summary>Logs in with a custom id (creating the account) asking for everything; answers the login data.</summary>
    public JsonObject Login(string customId = "player-one") => Data(
        "LoginWithCustomID",
        $$$"""
        {"CustomId":"{{{customId}}}","CreateAccount":true,"InfoRequestParameters":{"GetPlayerProfile":true,"GetPlayerStatistics":true,
        "GetTitleData":true,"GetUserAccountInfo":true,"GetUserData":true,"GetUserInventory":true,"GetUserReadOnlyData":true,"GetUserVirtualCurrency":true}}
        """,
        null);

    public string Ticket(string customId = "player-one") => (string)Login(customId)["SessionTicket"]!;

    public JsonObject Inventory(string ticket) => Data("GetUserInventory", "{}", ticket);

    /// <summary>
    /// A currency missing from the answer throws here; it does not read as 0.
    /// </summary>
    public int Balance(string ticket, string currency) => (int)Inventory(ticket)["VirtualCurrency"]![currency]!;

    public long Scalar(string sql)
    {
        // Without pooling the file handle closes with the connection, so it cannot hold up the
        // folder's deletion.
        using var db = new SqliteConnection($"Data Source={Server.DatabasePath};Pooling=False");
        db.Open();
        using SqliteCommand command = db.CreateCommand();
        command.CommandText = sql;
        // A query that finds no row gives null, which converts to 0; a row holding SQL NULL gives
        // DBNull, which throws.
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Execute(string sql, params (string Name, object Value)[] args)
    {
        using var db = new SqliteConnection($"Data Source={Server.DatabasePath};Pooling=False");
        db.Open();
        using SqliteCommand command = db.CreateCommand();
        command.CommandText = sql;
        foreach ((string name, object value) in args)
        {
            command.Parameters.AddWithValue(name, value);
        }

        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        // Must come before the delete, because on Windows an open database file cannot be removed.
        Server.ReleaseConnections();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    public static int Code(JsonObject answer) => (int)answer["code"]!;

    /// <summary>
    /// Answers 0 when the envelope has no errorCode, whereas Code needs its field to be present.
    /// </summary>
    public static int ErrorCode(JsonObject answer) => (int?)answer["errorCode"] ?? 0;
}
