using System.Text.Json.Nodes;
using Korvalt.Server.Storage;

namespace Korvalt.Server.Accounts;

/// <summary>A player's statistics, name to whole value; the hole leaderboards are statistics too.</summary>
internal static class PlayerStatistics
{
    /// <summary>The player's statistics as {StatisticName, Value, Version}, all or only the names asked for.</summary>
    public static JsonArray List(ServerCall call, IReadOnlyCollection<string>? names = null)
    {
        var list = new JsonArray();
        foreach ((string name, long value, long version) in call.Db.Query(
            "SELECT name, value, version FROM statistics WHERE account_id = @a ORDER BY name",
            r => (r.GetString(0), r.GetInt64(1), r.GetInt64(2)),
            ("@a", call.AccountId)))
        {
            if (names == null || names.Contains(name))
            {
                list.Add(new JsonObject { ["StatisticName"] = name, ["Value"] = value, ["Version"] = version });
            }
        }

        return list;
    }

    /// <summary>The player's value of a statistic; 0 when the player has none.</summary>
    public static int Value(ServerCall call, string name) =>
        call.Db.Scalar("SELECT value FROM statistics WHERE account_id = @a AND name = @n", ("@a", call.AccountId), ("@n", name)) is long value
            ? (int)Math.Clamp(value, int.MinValue, int.MaxValue)
            : 0;

    /// <summary>Adds to a statistic, held within 0 and int.MaxValue; answers the new value.</summary>
    public static int Add(ServerCall call, string name, long amount)
    {
        int value = (int)Math.Clamp(Value(call, name) + amount, 0, int.MaxValue);
        Set(call, name, value);
        return value;
    }

    public static void Set(ServerCall call, string name, int value) =>
        call.Db.Execute(
            """
            INSERT INTO statistics (account_id, name, value) VALUES (@a, @n, @v)
            ON CONFLICT (account_id, name) DO UPDATE SET value = excluded.value
            """,
            ("@a", call.AccountId), ("@n", name), ("@v", value));
}
