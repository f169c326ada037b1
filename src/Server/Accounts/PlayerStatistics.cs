using System.Text.Json.Nodes;
using Korvalt.Server.Storage;

namespace Korvalt.Server.Accounts;

/// <summary>A player's statistics, name to whole value; the hole leaderboards are statistics too.</summary>
public static class PlayerStatistics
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

    public static void Set(ServerCall call, string name, int value) =>
        call.Db.Execute(
            """
            INSERT INTO statistics (account_id, name, value) VALUES (@a, @n, @v)
            ON CONFLICT (account_id, name) DO UPDATE SET value = excluded.value
            """,
            ("@a", call.AccountId), ("@n", name), ("@v", value));
}
