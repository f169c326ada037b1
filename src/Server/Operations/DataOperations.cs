/*
 * Reads request fields through RequestReader, works on the account held by the call and shapes the
 * answers as JSON. Player data and statistics go through PlayerData and PlayerStatistics, while
 * the news and the count of a player's keys are queried here directly. UpdateUserData checks the
 * size of the request before it writes and the player's total after.
 */
using System.Text.Json.Nodes;
using Korvalt.Server.Accounts;
using Korvalt.Server.Protocol;
using Korvalt.Server.Storage;

namespace Korvalt.Server.Operations;

/// <summary>Server time, player data, read-only data, statistics and title news.</summary>
internal static class DataOperations
{
    /// <summary>Most player-data keys one write may set or remove.</summary>
    public const int MaxKeysPerWrite = 10;

    public const int MaxKeyLength = 64;

    public const int MaxValueLength = 10_000;

    /// <summary>Most player-data keys one player may hold.</summary>
    public const int MaxKeysPerPlayer = 100;

    /// <summary>
    /// The request's permission number is an index into this array, so the order is part of the
    /// protocol; 0, the default, is Private.
    /// </summary>
    private static readonly string[] Permissions = [PlayerData.Private, PlayerData.Public];

    public static JsonNode GetTime(ServerCall call, RequestReader request) =>
        new JsonObject { ["Time"] = JsonTime.Format(call.NowMs) };

    public static JsonNode GetUserReadOnlyData(ServerCall call, RequestReader request)
    {
        // Runs before any data is read; the reads below take the account from the call, not from
        // the id in the request.
        RequireOwnId(call, request);
        List<string>? keys = request.StringList("Keys", 100, 128);
        return new JsonObject
        {
            ["Data"] = PlayerData.ReadOnlyData(call, keys),
            ["DataVersion"] = PlayerData.DataVersion(call),
        };
    }

    public static JsonNode UpdateUserData(ServerCall call, RequestReader request)
    {
        Dictionary<string, string?> data = request.StringMap("Data", MaxKeysPerWrite, MaxKeyLength, MaxValueLength) ?? new();
        List<string> remove = request.StringList("KeysToRemove", MaxKeysPerWrite, MaxKeyLength) ?? new();
        if (data.Count + remove.Count == 0)
        {
            throw new RefusalException(ServerErrors.InvalidRequest, "The write names no key.");
        }

        // Each list has its own limit of 10 when read, so this catches the sum: 6 keys set and 6
        // removed pass both reads, but 12 is refused. A key named in both lists counts twice.
        if (data.Count + remove.Count > MaxKeysPerWrite)
        {
            throw new RefusalException(ServerErrors.InvalidRequest, $"One write may change at most {MaxKeysPerWrite} keys.");
        }

        int permission = request.EnumNumber("Permission", Permissions, 0);
        PlayerData.UpdateUserData(call, data, remove, Permissions[permission]);
        // Counted after the write, so the limit applies to what the player ends up with, removals
        // included: 100 rows pass, 101 are refused.
        if ((long)call.Db.Scalar("SELECT COUNT(*) FROM user_data WHERE account_id = @a", ("@a", call.AccountId))! > MaxKeysPerPlayer)
        {
            throw new RefusalException(ServerErrors.InvalidRequest, $"A player holds at most {MaxKeysPerPlayer} player-data keys.");
        }
        // Read after the write, so the answer carries the version as the update left it.
        return new JsonObject { ["DataVersion"] = PlayerData.DataVersion(call) };
    }

    public static JsonNode GetPlayerStatistics(ServerCall call, RequestReader request) =>
        new JsonObject { ["Statistics"] = PlayerStatistics.List(call, request.StringList("StatisticNames", 100, 128)) };

    public static JsonNode GetTitleNews(ServerCall call, RequestReader request)
    {
        int count = request.Int("Count", 1, 100, 10);
        var news = new JsonArray();
        // Newest first, with seq deciding between items of the same time so the order stays fixed;
        // no news gives an empty array.
        foreach ((string id, string title, string body, long at) in call.Db.Query(
            "SELECT news_id, title, body, at_ms FROM title_news ORDER BY at_ms DESC, seq DESC LIMIT @n",
            r => (r.GetString(0), r.GetString(1), r.GetString(2), r.GetInt64(3)),
            ("@n", count)))
        {
            news.Add(new JsonObject { ["NewsId"] = id, ["Title"] = title, ["Body"] = body, ["Timestamp"] = JsonTime.Format(at) });
        }

        return new JsonObject { ["News"] = news };
    }

    private static void RequireOwnId(ServerCall call, RequestReader request)
    {
        string? playFabId = request.String("PlayFabId", 64);
        // A missing or empty id means the caller's own account; any other id must equal it
        // exactly, case included.
        if (!string.IsNullOrEmpty(playFabId) && playFabId != call.AccountId)
        {
            throw new RefusalException(ServerErrors.NotAuthorized, "A player reads only their own read-only data.");
        }
    }
}
