/*
 * Ranks the holders of a named statistic straight from the database and returns slices of that
 * ranking. Positions count from 0, and ties go to the lower account_id. Rows reads a slice in that
 * order, while the two player-centred handlers compute a rank by counting the entries ahead. Both
 * must use the same ordering, or a player's computed rank would disagree with the row shown.
 */
using System.Text.Json.Nodes;
using Korvalt.Server.Protocol;
using Korvalt.Server.Storage;

namespace Korvalt.Server.Operations;

/// <summary>Leaderboards: the players (and bots) holding a statistic, best value first.</summary>
internal static class LeaderboardOperations
{
    /// <summary>
    /// Most rows one call may ask for; a larger number is refused, not lowered to this.
    /// </summary>
    private const int MaxResults = 100;

    public static JsonNode GetLeaderboard(ServerCall call, RequestReader request)
    {
        string board = request.RequiredString("StatisticName", 128);
        // A start beyond the end of the board is accepted and gives an empty list.
        int start = request.Int("StartPosition", 0, 1_000_000, 0);
        int count = request.Int("MaxResultsCount", 1, MaxResults, 10);
        return Answer(Rows(call, board, start, count));
    }

    /// <summary>The rows around the player; a player without the statistic is shown last with 0.</summary>
    public static JsonNode GetLeaderboardAroundPlayer(ServerCall call, RequestReader request)
    {
        string board = request.RequiredString("StatisticName", 128);
        int count = request.Int("MaxResultsCount", 1, MaxResults, 10);
        string? playFabId = request.String("PlayFabId", 64);
        // An empty id counts as absent and means the caller; any other id centres the board on
        // that player.
        string player = string.IsNullOrEmpty(playFabId) ? call.AccountId : playFabId;
        long total = (long)call.Db.Scalar("SELECT COUNT(*) FROM statistics WHERE name = @n", ("@n", board))!;
        long? value = call.Db.Scalar("SELECT value FROM statistics WHERE name = @n AND account_id = @a", ("@n", board), ("@a", player)) as long?;
        if (value == null)
        {
            // One row is kept free for the player, and the rest show the end of the board. With 25
            // entries and count 10, before is 9: rows 16 to 24 are read and the player is added at
            // position 25. With 3 entries, all 3 come first and the player gets position 3.
            int before = (int)Math.Min(count - 1, total);
            JsonArray rows = Rows(call, board, (int)(total - before), before);
            string? name = call.Db.Scalar("SELECT display_name FROM accounts WHERE id = @a", ("@a", player)) as string;
            rows.Add(Row(player, name, (int)total, 0));
            return Answer(rows);
        }

        // Counts the entries ahead, so the best player has rank 0. The account_id test repeats the
        // tie-break in Rows and must change together with it.
        long rank = (long)call.Db.Scalar(
            "SELECT COUNT(*) FROM statistics WHERE name = @n AND (value > @v OR (value = @v AND account_id < @a))",
            ("@n", board), ("@v", value), ("@a", player))!;
        // Centres the window on the player, then shifts it to stay on the board. With 100 entries
        // and count 10, rank 50 starts at 45, while rank 98 would start at 93 and is pulled back
        // to 90. On a board shorter than count the result is negative and becomes 0.
        long first = Math.Max(0, Math.Min(rank - (count / 2), total - count));
        return Answer(Rows(call, board, (int)first, count));
    }

    /// <summary>
    /// The board among the player and their friends. The backend keeps no friend lists (invites go
    /// through the social network alone), so the player's own row, placed on the whole board, is all it holds.
    /// </summary>
    public static JsonNode GetFriendLeaderboard(ServerCall call, RequestReader request)
    {
        string board = request.RequiredString("StatisticName", 128);
        // These two fields are read only for their checks: a bad shape or range refuses the call,
        // but the values do not affect the answer.
        request.Int("StartPosition", 0, 1_000_000, 0);
        request.Int("MaxResultsCount", 1, MaxResults, 10);
        var rows = new JsonArray();
        // Without a value for this statistic the answer is an empty list, unlike the around-player
        // call, which adds a row with 0.
        if (call.Db.Scalar("SELECT value FROM statistics WHERE name = @n AND account_id = @a", ("@n", board), ("@a", call.AccountId)) is long value)
        {
            long rank = (long)call.Db.Scalar(
                "SELECT COUNT(*) FROM statistics WHERE name = @n AND (value > @v OR (value = @v AND account_id < @a))",
                ("@n", board), ("@v", value), ("@a", call.AccountId))!;
            string? name = call.Db.Scalar("SELECT display_name FROM accounts WHERE id = @a", ("@a", call.AccountId)) as string;
            rows.Add(Row(call.AccountId, name, (int)rank, value));
        }

        return Answer(rows);
    }

    /// <summary>
    /// Positions are numbered from start, so start must equal the query's offset. Ordering by
    /// account_id after value keeps tied players in a fixed order from one page to the next.
    /// </summary>
    private static JsonArray Rows(ServerCall call, string board, int start, int count)
    {
        var rows = new JsonArray();
        int position = start;
        foreach ((string id, string? name, long value) in call.Db.Query(
            """
            SELECT s.account_id, a.display_name, s.value FROM statistics s JOIN accounts a ON a.id = s.account_id
            WHERE s.name = @n ORDER BY s.value DESC, s.account_id LIMIT @c OFFSET @o
            """,
            r => (r.GetString(0), r.NullableString(1), r.GetInt64(2)),
            ("@n", board), ("@c", count), ("@o", start)))
        {
            rows.Add(Row(id, name, position++, value));
        }

        return rows;
    }

    /// <summary>
    /// A player without a display name gets a null DisplayName.
    /// </summary>
    private static JsonObject Row(string id, string? name, int position, long value) =>
        new() { ["PlayFabId"] = id, ["DisplayName"] = name, ["Position"] = position, ["StatValue"] = value };

    /// <summary>
    /// Version is always 0.
    /// </summary>
    private static JsonObject Answer(JsonArray rows) => new() { ["Leaderboard"] = rows, ["Version"] = 0 };
}
