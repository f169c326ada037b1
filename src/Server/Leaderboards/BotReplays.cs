using Korvalt.Server.Seed;
using Korvalt.Server.Storage;
using Microsoft.Data.Sqlite;

namespace Korvalt.Server.Leaderboards;

/// <summary>
/// The seed's recorded holes, kept as the bots' replays: under the bot of the same name, else under a
/// bot chosen by the replay's place in the seed. Runs inside the seed import's transaction.
/// </summary>
internal static class BotReplays
{
    public static void Write(SqliteConnection db, IReadOnlyList<BotSeed> bots, IReadOnlyList<ReplaySeed> replays, long nowMs)
    {
        // Replays of bots alone are replaced; the players' own recordings stay.
        db.Execute("DELETE FROM replays WHERE account_id IN (SELECT id FROM accounts WHERE kind = 'bot')");
        if (bots.Count == 0)
        {
            return;
        }

        BotPlayers.WriteAccounts(db, bots, nowMs);
        var taken = new HashSet<(int, int, int, int)>();
        for (int i = 0; i < replays.Count; i++)
        {
            ReplaySeed replay = replays[i];
            int bot = Owner(bots, replay, i, index => taken.Contains((replay.ResortId, replay.HoleId, replay.GameVersion, index)));
            if (bot < 0)
            {
                // More recordings of this hole than bots: the extra ones have no one to play them.
                continue;
            }

            taken.Add((replay.ResortId, replay.HoleId, replay.GameVersion, bot));
            db.Execute(
                """
                INSERT INTO replays (account_id, resort_id, hole_id, game_version, score, player_name, data, at_ms)
                VALUES (@a, @r, @h, @v, @s, @n, @d, @t)
                """,
                ("@a", BotPlayers.Id(bot)), ("@r", replay.ResortId), ("@h", replay.HoleId), ("@v", replay.GameVersion),
                ("@s", replay.Score), ("@n", bots[bot].DisplayName), ("@d", replay.ReplayData), ("@t", nowMs));
        }
    }

    private static int Owner(IReadOnlyList<BotSeed> bots, ReplaySeed replay, int place, Func<int, bool> isTaken)
    {
        for (int index = 0; index < bots.Count; index++)
        {
            if (bots[index].DisplayName == replay.PlayerName && !isTaken(index))
            {
                return index;
            }
        }

        for (int step = 0; step < bots.Count; step++)
        {
            int index = (place + step) % bots.Count;
            if (!isTaken(index))
            {
                return index;
            }
        }

        return -1;
    }
}
