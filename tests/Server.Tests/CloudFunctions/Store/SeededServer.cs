/*
 * Gives the cloud function tests a server on its own temporary folder and a clock they move by
 * hand. The constructor starts it and logs in one player; Ticket and PlayerId then decide whom the
 * function calls and the SQL helpers act for, until SwitchTo replaces both. Function calls pass
 * through Run and Op, with Result and Failure asserting the outcome. The state helpers bypass the
 * server and open short-lived SQLite connections to its database file. Dispose must come last, as
 * it deletes that folder.
 */
using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Events;
using Korvalt.Server.CloudScript.Functions.Store;
using Korvalt.Server.Seed;
using Korvalt.Server.Tests.CloudFunctions.Play;
using Korvalt.TestSupport;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Time.Testing;

namespace Korvalt.Server.Tests.CloudFunctions;

/// <summary>A server with the shipped seed on a temporary folder and a fake clock, with one logged-in player.</summary>
public sealed class SeededServer : IDisposable
{
    /// <summary>
    /// Ten in the morning UTC, so advancing 14 hours reaches the next UTC midnight; tests of daily
    /// limits count on this.
    /// </summary>
    public static readonly DateTimeOffset Start = new(2026, 1, 2, 10, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The random part keeps tests that run at the same time out of each other's database.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "korvalt-cf-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The Clock and folder initializers run before this body, so both are ready when the server
    /// starts. The fixed random seed keeps draws repeatable between runs.
    /// </summary>
    public SeededServer()
    {
        Server = SeededServers.Start(_folder, Clock, seedFolder: null, randomSeed: 11);
        (Ticket, PlayerId) = Login("player-one");
    }

    /// <summary>
    /// Stands still until a test advances it, so calls in a row share the same time.
    /// </summary>
    public FakeTimeProvider Clock { get; } = new(Start);

    public GameServer Server { get; }

    public string Ticket { get; private set; }

    public string PlayerId { get; private set; }

    public long NowMs => Clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>
    /// Creates the account on first use of an id and logs in to the same one afterwards. It only
    /// returns the session; the current player stays as it was unless the caller stores the result.
    /// </summary>
    public (string Ticket, string PlayerId) Login(string customId)
    {
        JsonObject data = Op("LoginWithCustomID", $$"""{"CustomId":"{{customId}}","CreateAccount":true}""", null);
        return ((string)data["SessionTicket"]!, (string)data["PlayFabId"]!);
    }

    /// <summary>Makes another player the one the calls act for.</summary>
    /// <summary>
    /// A tour hole played and ended with the strokes and score of the seed's recording of it; answers the
    /// "saveReplay" arguments that keep that recording for the end.
    /// </summary>
    public string PlayedReplay(int resort, int hole, int version, string name = "Kiri")
    {
        // Throws when the seed has no recording of this hole, so callers must name one that has.
        ReplaySeed recording = SeedData.Load().Replays.First(r => r.ResortId == resort && r.HoleId == hole);
        ReplayFigures figures = ReplayFigures.Read(recording.ReplayData)!;
        // Overwrites the player's gold so that the buy-in can be paid; a test that checks gold
        // must read it after this call.
        SetGold(100_000);
        Result("startGameInResort", $$"""{"ResortID":{{resort}},"HoleID":{{hole}}}""");
        // Moves time between start and end, so the hole does not end at the instant it began.
        Clock.Advance(GameServerFixture.HolePlay);
        Result("endGameTour", GameStartAndEndTests.Hole(resort, hole, figures.Score, figures.Strokes));
        // The name and the recording go into the JSON unescaped, so neither may hold quotes or
        // backslashes.
        return $$"""{"ResortID":{{resort}},"HoleID":{{hole}},"Score":{{figures.Score}},"PlayerName":"{{name}}","GameVersion":{{version}},"ReplayData":"{{recording.ReplayData}}"}""";
    }

    /// <summary>
    /// Replaces ticket and id together, so calls and database reads keep to the same account.
    /// </summary>
    public void SwitchTo(string customId) => (Ticket, PlayerId) = Login(customId);

    /// <summary>Runs an operation that must succeed; answers its data.</summary>
    public JsonObject Op(string operation, string json, string? ticket)
    {
        JsonObject answer = JsonNode.Parse(Server.Handle(operation, json, ticket, Guid.NewGuid().ToString("N")))!.AsObject();
        Assert.True((int)answer["code"]! == 200, answer.ToJsonString());
        return answer["data"]!.AsObject();
    }

    /// <summary>Runs a cloud function; answers the ExecuteCloudScript data (FunctionResult, Error, Logs).</summary>
    public JsonObject Run(string function, string arguments = "{}") =>
        Op("ExecuteCloudScript", $$"""{"FunctionName":"{{function}}","FunctionParameter":{{arguments}},"GeneratePlayStreamEvent":true}""", Ticket);

    /// <summary>Runs a function that must not fail its script; answers its result.</summary>
    public JsonObject Result(string function, string arguments = "{}")
    {
        JsonObject data = Run(function, arguments);
        Assert.True(data["Error"] == null, data.ToJsonString());
        // The result must be a JSON object; a null or an array throws here.
        return data["FunctionResult"]!.AsObject();
    }

    /// <summary>Runs a function whose script must fail; answers the error name.</summary>
    public string Failure(string function, string arguments = "{}")
    {
        // A failed script still answers code 200 and carries its error inside the data, so it
        // passes Op and is checked here.
        JsonObject data = Run(function, arguments);
        Assert.True(data["Error"] != null, data.ToJsonString());
        return (string)data["Error"]!["Error"]!;
    }

    /// <summary>
    /// A currency without a row counts as 0. SQLite returns integers as long, hence the conversion.
    /// </summary>
    public int Balance(string currency) => Convert.ToInt32(Scalar("SELECT balance FROM balances WHERE account_id = @a AND currency = @c", ("@c", currency)) ?? 0L, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The uses of the player's stack of an item; 0 when none.</summary>
    public int Uses(string itemId) => Convert.ToInt32(Scalar("SELECT remaining_uses FROM items WHERE account_id = @a AND item_id = @i", ("@i", itemId)) ?? 0L, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Null both for a missing item and for an item without custom data; Owns tells the two apart.
    /// </summary>
    public string? CustomData(string itemId) => Scalar("SELECT custom_data FROM items WHERE account_id = @a AND item_id = @i", ("@i", itemId)) as string;

    /// <summary>
    /// Looks only for a row, so a stack with no uses left still counts as owned.
    /// </summary>
    public bool Owns(string itemId) => Scalar("SELECT 1 FROM items WHERE account_id = @a AND item_id = @i", ("@i", itemId)) != null;

    public string? ReadOnly(string key) => Scalar("SELECT value FROM read_only_data WHERE account_id = @a AND key = @k", ("@k", key)) as string;

    public JsonNode? ReadOnlyJson(string key) => ReadOnly(key) is string text ? JsonNode.Parse(text) : null;

    /// <summary>
    /// Inserts the key or replaces its value, so a test can call it repeatedly; a replaced row
    /// keeps its old updated_ms.
    /// </summary>
    public void SetReadOnly(string key, string value) => Execute(
        "INSERT INTO read_only_data (account_id, key, value, updated_ms) VALUES (@a, @k, @v, 0) ON CONFLICT (account_id, key) DO UPDATE SET value = excluded.value",
        ("@k", key), ("@v", value));

    /// <summary>Gives the player a stack of an item by hand (test set-up only).</summary>
    public void GiveStack(string itemId, string itemClass, int uses, string? customData = null) => Execute(
        """
        INSERT INTO items (account_id, instance_id, item_id, item_class, catalog_version, display_name, remaining_uses, custom_data, purchase_ms)
        VALUES (@a, @i, @item, @class, 'Main', @item, @u, @cd, 0)
        """,
        ("@i", Guid.NewGuid().ToString("N")), ("@item", itemId), ("@class", itemClass), ("@u", uses), ("@cd", customData));

    /// <summary>
    /// Changes every instance of the item the player has, and does nothing when there is none.
    /// </summary>
    public void SetCustomData(string itemId, string customData) =>
        Execute("UPDATE items SET custom_data = @cd WHERE account_id = @a AND item_id = @i", ("@cd", customData), ("@i", itemId));

    /// <summary>
    /// Updates an existing GC row only; without one, no gold is set and nothing fails.
    /// </summary>
    public void SetGold(int gold) => Execute("UPDATE balances SET balance = @b WHERE account_id = @a AND currency = 'GC'", ("@b", gold));

    /// <summary>
    /// Asserts that the server accepted the completion, so a later refusal cannot come from a
    /// report that was never stored.
    /// </summary>
    public void Watched(AdCompletionKind kind, int credits = 0) => Assert.True(Server.RecordAdCompletion(PlayerId, kind, credits));

    /// <summary>Everything a refused call must leave as it was: balances, items, read-only data and the ledger.</summary>
    public string Snapshot() => string.Join(
        "|",
        new[]
        {
                Rows("SELECT currency || '=' || balance FROM balances WHERE account_id = @a ORDER BY currency"),
            Rows("SELECT instance_id || ':' || item_id || ':' || IFNULL(remaining_uses, '-') || ':' || IFNULL(custom_data, '-') FROM items WHERE account_id = @a ORDER BY seq"),
            Rows("SELECT key || '=' || value FROM read_only_data WHERE account_id = @a ORDER BY key"),
            Rows("SELECT COUNT(*) FROM ledger WHERE account_id = @a"),
        }.Select(rows => string.Join(",", rows)));

    public object? Scalar(string sql, params (string Name, object? Value)[] args)
    {
        using SqliteConnection db = Open();
        using SqliteCommand command = Command(db, sql, args);
        object? value = command.ExecuteScalar();
        // Turns a database NULL into null, so an empty column and a missing row look the same to
        // callers.
        return value is DBNull ? null : value;
    }

    public void Execute(string sql, params (string Name, object? Value)[] args)
    {
        using SqliteConnection db = Open();
        using SqliteCommand command = Command(db, sql, args);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Reads only the first column, which is why Snapshot joins its columns into one text. In SQL a
    /// NULL part would make that whole text NULL, hence its IFNULL calls.
    /// </summary>
    public List<string> Rows(string sql, params (string Name, object? Value)[] args)
    {
        using SqliteConnection db = Open();
        using SqliteCommand command = Command(db, sql, args);
        using SqliteDataReader reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            rows.Add(Convert.ToString(reader.GetValue(0), System.Globalization.CultureInfo.InvariantCulture)!);
        }

        return rows;
    }

    public void Dispose()
    {
        // Open connections can keep the database file locked, so they go before the folder does. A
        // folder that still cannot be deleted is left behind and does not fail the test.
        Server.ReleaseConnections();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private SqliteConnection Open()
    {
        // Without pooling, disposing the connection really closes the file; a pooled one would
        // hold it open and could block the deletion of the folder.
        var db = new SqliteConnection($"Data Source={Server.DatabasePath};Pooling=False");
        db.Open();
        return db;
    }

    private SqliteCommand Command(SqliteConnection db, string sql, (string Name, object? Value)[] args)
    {
        SqliteCommand command = db.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("@a", PlayerId);
        foreach ((string name, object? value) in args)
        {
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        }

        return command;
    }
}
