/*
 * Lets a test act as the client and then look at both sides of the exchange. The constructor boots
 * a game through ClientFixture and fails at once unless the login completes. After Run has sent
 * and settled, SentCount, Args and Request read what the endpoint recorded, while the balance,
 * item, data and statistic members query the server's SQLite file directly. Those queries are
 * bound to the static PlayFabManager.PlayFabId, so they concern whichever player is logged in at
 * that moment. The setters write to the server's database only and leave the client's copy in
 * Player untouched.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Platform.Backend;
using Microsoft.Data.Sqlite;

namespace Korvalt.TestSupport.Client;

/// <summary>
/// The game logged in against the real server: sends through the facade and lets the answers arrive,
/// shows what each function was sent, and reads and sets what the server holds for the player.
/// </summary>
internal sealed class CloudClient : IDisposable
{
    private readonly ClientFixture _game = new();

    public CloudClient()
    {
        _game.Boot();
        Assert.True(_game.BootedFully());
        MainController.GameVersion = "1";
    }

    public ClientFixture Game => _game;

    public PlayerData Player => DataStore.LocalPlayerData;

    /// <summary>
    /// Reads the fake clock that the server was started with. It stands still unless a test
    /// advances it, so times computed from it can be compared exactly.
    /// </summary>
    public long NowMs => _game.Clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>Sends through the facade and steps until every answer has been handled.</summary>
    public void Run(Action send)
    {
        send();
        _game.Settle();
    }

    /// <summary>How many requests of a function went out.</summary>
    public int SentCount(string function) => Requests(function).Count();

    /// <summary>The argument object of the last request of a function as sent, or null when it had none.</summary>
    public string? Args(string function)
    {
        // Last throws when the function was not sent at all, so a null result means a request
        // without arguments, not a missing request.
        JsonElement request = Requests(function).Last();
        return request.TryGetProperty("FunctionParameter", out JsonElement args) ? args.GetRawText() : null;
    }

    public JsonElement Request(string function) => Requests(function).Last();

    /// <summary>
    /// SQLite integers arrive as a boxed long, which must be unboxed as long before it can be
    /// narrowed to int. A missing row reads as 0.
    /// </summary>
    public int Balance(string currency) => (int)(long)(Scalar("SELECT balance FROM balances WHERE account_id = @a AND currency = @k", currency) ?? 0L);

    /// <summary>
    /// Adds up the uses over the item's stacks, where Count gives the number of stacks: two stacks
    /// of 3 give 6 here and 2 there. SUM over no rows is NULL, which Scalar turns into null and the
    /// fallback into 0.
    /// </summary>
    public int Uses(string itemId) => (int)(long)(Scalar("SELECT SUM(remaining_uses) FROM items WHERE account_id = @a AND item_id = @k", itemId) ?? 0L);

    public int Count(string itemId) => (int)(long)(Scalar("SELECT COUNT(*) FROM items WHERE account_id = @a AND item_id = @k", itemId) ?? 0L);

    /// <summary>
    /// Null both when the item is not held and when its custom data is NULL. With several stacks
    /// one row's value comes back, and the query sets no order for which.
    /// </summary>
    public string? CustomData(string itemId) => Scalar("SELECT custom_data FROM items WHERE account_id = @a AND item_id = @k", itemId) as string;

    public string? ReadOnly(string key) => Scalar("SELECT value FROM read_only_data WHERE account_id = @a AND key = @k", key) as string;

    public JsonNode? ReadOnlyJson(string key) => ReadOnly(key) is string text ? JsonNode.Parse(text) : null;

    public int Stat(string name) => (int)(long)(Scalar("SELECT value FROM statistics WHERE account_id = @a AND name = @k", name) ?? 0L);

    /// <summary>The title data the server answers now, read through a login of its own.</summary>
    public Dictionary<string, string> TitleData()
    {
        // Calls the server directly, past the endpoint and the transport, using the client's own
        // custom ID. The answer is read here only and is not handed to the client.
        string answer = _game.Server.Handle(
            "LoginWithCustomID",
            JsonSerializer.Serialize(new LoginWithCustomIDRequest
            {
                CustomId = PlayFabManager.UniqueId,
                InfoRequestParameters = new GetPlayerCombinedInfoRequestParams { GetTitleData = true },
            }),
            null,
            null);
        return JsonNode.Parse(answer)!["data"]!["InfoResultPayload"]!["TitleData"].Deserialize<Dictionary<string, string>>()!;
    }

    /// <summary>
    /// The stored value is itself JSON text, so it is parsed a second time. An absent key gives
    /// null, while text that is not JSON throws.
    /// </summary>
    public JsonNode? Title(string key) => TitleData().TryGetValue(key, out string? text) ? JsonNode.Parse(text) : null;

    /// <summary>
    /// Inserts or overwrites: an existing row takes the new value but keeps its updated_ms, and
    /// only a new row gets 0.
    /// </summary>
    public void SetReadOnly(string key, string value) => Execute(
        "INSERT INTO read_only_data (account_id, key, value, updated_ms) VALUES (@a, @k, @v, 0) ON CONFLICT (account_id, key) DO UPDATE SET value = excluded.value",
        ("@k", key),
        ("@v", value));

    public void SetStat(string name, int value) => Execute(
        "INSERT INTO statistics (account_id, name, value) VALUES (@a, @k, @v) ON CONFLICT (account_id, name) DO UPDATE SET value = excluded.value",
        ("@k", name),
        ("@v", value));

    /// <summary>
    /// Needs an existing balance row, since a plain UPDATE creates none. The statement adds no
    /// ledger entry, so AssertLedgerBalances fails afterwards unless the amount equals the ledger's
    /// sum for that currency.
    /// </summary>
    public void SetBalance(string currency, int amount) =>
        Execute("UPDATE balances SET balance = @v WHERE account_id = @a AND currency = @k", ("@k", currency), ("@v", amount));

    /// <summary>Gives the player a stack of an item by hand, as a grant the test does not go through the ledger for.</summary>
    public void GiveStack(string itemId, string itemClass, int uses) => Execute(
        """
        INSERT INTO items (account_id, instance_id, item_id, item_class, catalog_version, display_name, remaining_uses, custom_data, purchase_ms)
        VALUES (@a, @i, @k, @c, 'Main', @k, @v, NULL, 0)
        """,
        ("@i", Guid.NewGuid().ToString("N")),
        ("@k", itemId),
        ("@c", itemClass),
        ("@v", uses));

    /// <summary>
    /// Writes the same text to every stack of the item that the player holds.
    /// </summary>
    public void SetCustomData(string itemId, string customData) =>
        Execute("UPDATE items SET custom_data = @v WHERE account_id = @a AND item_id = @k", ("@k", itemId), ("@v", customData));

    /// <summary>Everything the player holds on the server (balances, items, read-only data, statistics) and the ledger's length.</summary>
    public string Snapshot() => string.Join(
        '\n',
        new[]
        {
            "SELECT currency || '=' || balance FROM balances WHERE account_id = @a ORDER BY currency",
            "SELECT instance_id || ' ' || item_id || ' ' || COALESCE(remaining_uses, '') || ' ' || COALESCE(custom_data, '') FROM items WHERE account_id = @a ORDER BY seq",
            "SELECT key || '=' || value FROM read_only_data WHERE account_id = @a ORDER BY key",
            "SELECT name || '=' || value FROM statistics WHERE account_id = @a ORDER BY name",
            "SELECT 'ledger ' || COUNT(*) FROM ledger WHERE account_id = @a",
        }.SelectMany(Rows));

    /// <summary>Balances equal the ledger's sums and none is negative.</summary>
    public void AssertLedgerBalances()
    {
        // Each row reads as balance, space, ledger sum, for example "150 150". A currency without
        // ledger entries has the sum 0 through COALESCE, so its balance must be 0 as well.
        foreach (string row in Rows(
            "SELECT b.balance || ' ' || (SELECT COALESCE(SUM(amount), 0) FROM ledger l WHERE l.account_id = b.account_id AND l.currency = b.currency) FROM balances b WHERE b.account_id = @a"))
        {
            long[] pair = row.Split(' ').Select(v => long.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            Assert.True(pair[0] >= 0, row);
            Assert.Equal(pair[1], pair[0]);
        }
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Evaluated lazily, so each use filters and parses the recorded requests anew. The operation
    /// is checked first because GetProperty throws on a request that has no FunctionName.
    /// </summary>
    private IEnumerable<JsonElement> Requests(string function) =>
        _game.Endpoint.Requests
            .Where(r => r.Operation == "ExecuteCloudScript")
            .Select(r => JsonDocument.Parse(r.Json).RootElement)
            .Where(r => r.GetProperty("FunctionName").GetString() == function);

    private object? Scalar(string sql, string key)
    {
        using SqliteConnection db = Open();
        using SqliteCommand command = Command(db, sql, ("@k", key));
        object? value = command.ExecuteScalar();
        // ExecuteScalar gives null for no row and DBNull for a NULL value; folding both into null
        // lets callers use a plain ?? or as.
        return value is DBNull ? null : value;
    }

    private void Execute(string sql, params (string Name, object? Value)[] args)
    {
        using SqliteConnection db = Open();
        using SqliteCommand command = Command(db, sql, args);
        // The number of changed rows is dropped, so an UPDATE that matches nothing goes by without
        // an error.
        command.ExecuteNonQuery();
    }

    private List<string> Rows(string sql)
    {
        using SqliteConnection db = Open();
        using SqliteCommand command = Command(db, sql);
        using SqliteDataReader reader = command.ExecuteReader();
        // Filled completely before returning, because the reader and its connection are disposed
        // on the way out.
        var rows = new List<string>();
        while (reader.Read())
        {
            // Each query must yield one text column that is not NULL, since GetString throws on
            // NULL. In SQLite, joining with || gives NULL if either side is NULL, which is why
            // Snapshot wraps remaining_uses and custom_data in COALESCE.
            rows.Add(reader.GetString(0));
        }

        return rows;
    }

    /// <summary>
    /// The caller owns the opened connection and must dispose it; each helper opens one for a
    /// single command.
    /// </summary>
    private SqliteConnection Open()
    {
        var db = new SqliteConnection($"Data Source={_game.Server.DatabasePath}");
        db.Open();
        return db;
    }

    private static SqliteCommand Command(SqliteConnection db, string sql, params (string Name, object? Value)[] args)
    {
        SqliteCommand command = db.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("@a", PlayFabManager.PlayFabId);
        foreach ((string name, object? value) in args)
        {
            // A parameter whose value is a plain null is refused when the command runs, so NULL
            // has to be passed as DBNull.
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        }

        return command;
    }
}
