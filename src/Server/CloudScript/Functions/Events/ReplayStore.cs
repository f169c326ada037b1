using Korvalt.Server.Storage;

namespace Korvalt.Server.CloudScript.Functions.Events;

/// <summary>Recorded holes for belt matches: a player's latest of each hole, in the game version it was played in.</summary>
internal static class ReplayStore
{
    /// <summary>Longest replay text kept (Base64); it must fit in one request.</summary>
    public const int MaxLength = 200_000;

    /// <summary>Keeps the replay as the player's one replay of the hole, in whatever version the earlier one was.</summary>
    public static void Save(ServerCall call, int resortId, int holeId, int gameVersion, int score, string playerName, string data)
    {
        call.Db.Execute(
            "DELETE FROM replays WHERE account_id = @a AND resort_id = @r AND hole_id = @h AND game_version <> @v",
            ("@a", call.AccountId), ("@r", resortId), ("@h", holeId), ("@v", gameVersion));
        call.Db.Execute(
            """
            INSERT INTO replays (account_id, resort_id, hole_id, game_version, score, player_name, data, at_ms)
            VALUES (@a, @r, @h, @v, @s, @n, @d, @t)
            ON CONFLICT (resort_id, hole_id, game_version, account_id)
            DO UPDATE SET score = excluded.score, player_name = excluded.player_name, data = excluded.data, at_ms = excluded.at_ms
            """,
            ("@a", call.AccountId), ("@r", resortId), ("@h", holeId), ("@v", gameVersion), ("@s", score), ("@n", playerName), ("@d", data), ("@t", call.NowMs));
    }

    /// <summary>Another player's replay of the hole for this version and its score, drawn at random; null when there is none.</summary>
    public static (string Data, int Score)? Opponent(ServerCall call, int resortId, int holeId, int gameVersion)
    {
        const string Where = "resort_id = @r AND hole_id = @h AND game_version = @v AND account_id <> @a";
        var args = new (string, object?)[] { ("@r", resortId), ("@h", holeId), ("@v", gameVersion), ("@a", call.AccountId) };
        long count = (long)(call.Db.Scalar($"SELECT COUNT(*) FROM replays WHERE {Where}", args) ?? 0L);
        if (count == 0)
        {
            return null;
        }

        int pick = call.State.Random.Next((int)Math.Min(count, int.MaxValue));
        return call.Db.Query(
            $"SELECT data, score FROM replays WHERE {Where} ORDER BY account_id LIMIT 1 OFFSET @o",
            r => ((string Data, int Score)?)(r.GetString(0), r.GetInt32(1)),
            [.. args, ("@o", pick)]).FirstOrDefault();
    }
}
