using System.Globalization;
using System.Text.Json.Nodes;
using Korvalt.Server.Economy;
using Korvalt.Server.Seed;
using Korvalt.TestSupport;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Time.Testing;

namespace Korvalt.Server.Tests.CloudFunctions.Play;

/// <summary>
/// A server with the real seed on a temporary folder and a fake clock, one logged-in player, and the
/// calls the cloud-function tests need: run a function, read what the server holds, compare snapshots.
/// </summary>
public sealed class GameServerFixture : IDisposable
{
    /// <summary>A UTC day whose daily challenge is the seed's first (a make-par challenge on resort 0, hole 0).</summary>
    public static readonly DateTimeOffset Start = new(2024, 2, 29, 12, 0, 0, TimeSpan.Zero);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "korvalt-cf-" + Guid.NewGuid().ToString("N"));

    public GameServerFixture()
    {
        Server = StartServer();
        JsonObject login = Data("LoginWithCustomID", """{"CustomId":"player","CreateAccount":true}""", null);
        Ticket = (string)login["SessionTicket"]!;
        PlayerId = (string)login["PlayFabId"]!;
    }

    public FakeTimeProvider Clock { get; } = new(Start);

    public GameServer Server { get; private set; }

    /// <summary>What the server has written to its error log.</summary>
    public List<string> ErrorLog { get; } = [];

    public string Ticket { get; }

    public string PlayerId { get; }

    public long NowMs => Clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>What one played hole takes on the clock; every hole end comes that long after what went before.</summary>
    public static readonly TimeSpan HolePlay = TimeSpan.FromMinutes(2);

    private static readonly HashSet<string> HoleEnds = ["endGameTour", "endGame", "endTournamentGame", "endGameTournament", "endGameMultiplayer"];

    /// <summary>The function's answer envelope data (FunctionResult, Error, Logs); a hole end comes after the hole's play.</summary>
    public JsonObject Run(string function, string? parameter = null)
    {
        if (HoleEnds.Contains(function))
        {
            Clock.Advance(HolePlay);
        }

        return RunNow(function, parameter);
    }

    /// <summary>The function's answer envelope data, sent at once: a client that takes no time to play.</summary>
    public JsonObject RunNow(string function, string? parameter = null)
    {
        string request = parameter == null
            ? $$"""{"FunctionName":"{{function}}","GeneratePlayStreamEvent":true,"RevisionSelection":"Specific","SpecificRevision":1}"""
            : $$"""{"FunctionName":"{{function}}","FunctionParameter":{{parameter}},"GeneratePlayStreamEvent":true}""";
        return Data("ExecuteCloudScript", request, Ticket, Guid.NewGuid().ToString("N"));
    }

    /// <summary>The result of a function that must not fail.</summary>
    public JsonObject Result(string function, string? parameter = null)
    {
        JsonObject data = Run(function, parameter);
        Assert.True(data["Error"] == null, data.ToJsonString());
        return data["FunctionResult"]!.AsObject();
    }

    /// <summary>The error name of a function that must fail.</summary>
    public string Failure(string function, string? parameter = null)
    {
        JsonObject data = Run(function, parameter);
        Assert.True(data["Error"] != null, data.ToJsonString());
        Assert.Null(data["FunctionResult"]);
        return (string)data["Error"]!["Error"]!;
    }

    public JsonObject Data(string operation, string json, string? ticket, string? requestId = null)
    {
        JsonObject answer = JsonNode.Parse(Server.Handle(operation, json, ticket, requestId))!.AsObject();
        Assert.True((int)answer["code"]! == 200, answer.ToJsonString());
        return answer["data"]!.AsObject();
    }

    public int Balance(string currency) => (int)Data("GetUserInventory", "{}", Ticket)["VirtualCurrency"]![currency]!;

    public List<JsonObject> Items(string itemId) =>
        Data("GetUserInventory", "{}", Ticket)["Inventory"]!.AsArray().Select(i => i!.AsObject()).Where(i => (string)i["ItemId"]! == itemId).ToList();

    public string? ReadOnly(string key) =>
        Data("GetUserReadOnlyData", "{}", Ticket)["Data"]![key]?["Value"]?.GetValue<string>();

    public JsonNode ReadOnlyJson(string key) => JsonNode.Parse(ReadOnly(key)!)!;

    public int Stat(string name) =>
        Data("GetPlayerStatistics", "{}", Ticket)["Statistics"]!.AsArray()
            .Where(s => (string)s!["StatisticName"]! == name).Select(s => (int)s!["Value"]!).FirstOrDefault();

    public void SetReadOnly(string key, string value) => Execute(
        """
        INSERT INTO read_only_data (account_id, key, value, updated_ms) VALUES (@a, @k, @v, 0)
        ON CONFLICT (account_id, key) DO UPDATE SET value = excluded.value
        """,
        ("@a", PlayerId), ("@k", key), ("@v", value));

    public void SetBalance(string currency, int amount) =>
        Execute("UPDATE balances SET balance = @b WHERE account_id = @a AND currency = @c", ("@a", PlayerId), ("@c", currency), ("@b", amount));

    public void SetStat(string name, int value) => Execute(
        "INSERT INTO statistics (account_id, name, value) VALUES (@a, @n, @v) ON CONFLICT (account_id, name) DO UPDATE SET value = excluded.value",
        ("@a", PlayerId), ("@n", name), ("@v", value));

    /// <summary>Every stored recording scored <paramref name="score"/>, whichever the server serves.</summary>
    public void SetReplayScores(int score) => Execute("UPDATE replays SET score = @s", ("@s", score));

    public void Advance(TimeSpan time) => Clock.Advance(time);

    /// <summary>The seed's recording of the hole is served as the next belt match's opponent.</summary>
    public void ServeOpponent(int resort, int hole) =>
        Assert.True((bool)Result("getReplay", $$"""{"ResortID":{{resort}},"HoleID":{{hole}},"GameVersion":1}""")["ok"]!);

    /// <summary>A paid tour hole of resort 0 played to its end: in one stroke it earns four stars toward the star chest.</summary>
    public JsonObject PlayedHole(int strokes = 1, int kills = 0, int score = 1000)
    {
        Result("startGameInResort", """{"ResortID":0,"HoleID":0}""");
        return Result("endGameTour", GameStartAndEndTests.Hole(0, 0, score, strokes, kills));
    }

    /// <summary>Replaces a stored title-data record (null removes it) and starts the server again on the same data folder.</summary>
    public void RestartWithTitleData(string key, string? value)
    {
        Execute(value == null ? "DELETE FROM title_data WHERE key = @k" : "UPDATE title_data SET value = @v WHERE key = @k", ("@k", key), ("@v", value ?? string.Empty));
        ErrorLog.Clear();
        Server = StartServer();
    }

    private GameServer StartServer()
    {
        GameServer server = SeededServers.Start(_folder, Clock, SeedData.DefaultFolder, randomSeed: 11);
        server.ErrorLog = ErrorLog.Add;
        server.StartProblemsTold.Wait();
        return server;
    }

    /// <summary>Puts one instance of a catalogue item in the player's inventory by hand (test set-up only); answers its id.</summary>
    public string Give(string itemId, string itemClass)
    {
        string id = Guid.NewGuid().ToString("N");
        Execute(
            """
            INSERT INTO items (account_id, instance_id, item_id, item_class, catalog_version, display_name, purchase_ms)
            VALUES (@a, @i, @item, @class, '1', @item, 0)
            """,
            ("@a", PlayerId), ("@i", id), ("@item", itemId), ("@class", itemClass));
        return id;
    }

    /// <summary>Buys a chest and puts it in slot 0 in the given state, the other slots as given or empty; answers its instance id.</summary>
    internal string ChestInSlot(string itemId, ChestState state, long timeOpen = 0, string others = "")
    {
        SetBalance("GC", 100_000);
        int price = itemId switch { "WoodChest" => 400, "SilverChest" => 800, "GoldChest" => 1500, _ => 3000 };
        JsonObject bought = Data("PurchaseItem", $$"""{"ItemId":"{{itemId}}","VirtualCurrency":"GC","Price":{{price}}}""", Ticket);
        string id = (string)bought["Items"]![0]!["ItemInstanceId"]!;
        string rest = others.Length > 0 ? others : """{"State":0,"TimeOpen":0,"InstanceId":null}""";
        SetReadOnly("TimerChests", $$"""[{"State":{{(int)state}},"TimeOpen":{{timeOpen}},"InstanceId":"{{id}}"}, {{rest}}, {"State":0,"TimeOpen":0}, {"State":0,"TimeOpen":0}]""");
        return id;
    }

    /// <summary>Everything the player holds (balances, items, read-only data, statistics) and the ledger length.</summary>
    public string Snapshot()
    {
        using SqliteConnection db = Open();
        var lines = new List<string>();
        foreach (string sql in new[]
        {
            "SELECT currency || '=' || balance FROM balances WHERE account_id = @a ORDER BY currency",
            "SELECT instance_id || ' ' || item_id || ' ' || COALESCE(remaining_uses, '') FROM items WHERE account_id = @a ORDER BY seq",
            "SELECT key || '=' || value FROM read_only_data WHERE account_id = @a ORDER BY key",
            "SELECT name || '=' || value FROM statistics WHERE account_id = @a ORDER BY name",
            "SELECT 'ledger ' || COUNT(*) FROM ledger WHERE account_id = @a",
        })
        {
            using SqliteCommand command = db.CreateCommand();
            command.CommandText = sql;
            command.Parameters.AddWithValue("@a", PlayerId);
            using SqliteDataReader reader = command.ExecuteReader();
            while (reader.Read())
            {
                lines.Add(reader.GetString(0));
            }
        }

        return string.Join('\n', lines);
    }

    /// <summary>Balances equal the ledger's sums and none is negative.</summary>
    public void AssertLedgerBalances()
    {
        using SqliteConnection db = Open();
        using SqliteCommand command = db.CreateCommand();
        command.CommandText =
            """
            SELECT b.currency, b.balance, (SELECT COALESCE(SUM(amount), 0) FROM ledger l WHERE l.account_id = b.account_id AND l.currency = b.currency)
            FROM balances b WHERE b.account_id = @a
            """;
        command.Parameters.AddWithValue("@a", PlayerId);
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            Assert.True(reader.GetInt64(1) >= 0);
            Assert.Equal(reader.GetInt64(2), reader.GetInt64(1));
        }
    }

    public static string Ms(long value) => value.ToString(CultureInfo.InvariantCulture);

    public void Dispose()
    {
        Server.ReleaseConnections();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void Execute(string sql, params (string Name, object Value)[] args)
    {
        using SqliteConnection db = Open();
        using SqliteCommand command = db.CreateCommand();
        command.CommandText = sql;
        foreach ((string name, object value) in args)
        {
            command.Parameters.AddWithValue(name, value);
        }

        command.ExecuteNonQuery();
    }

    /// <summary>
    /// A connection of the test's own that has read the database: SQLite removes the write-ahead log when
    /// its last reader closes, whichever pool held it, so while this is open the log's length tells writes apart.
    /// </summary>
    public SqliteConnection HoldTheLog()
    {
        SqliteConnection db = Open();
        using SqliteCommand read = db.CreateCommand();
        read.CommandText = "SELECT COUNT(*) FROM sqlite_master";
        read.ExecuteScalar();
        return db;
    }

    private SqliteConnection Open()
    {
        var db = new SqliteConnection($"Data Source={Server.DatabasePath};Pooling=False");
        db.Open();
        return db;
    }
}
