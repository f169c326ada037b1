using System.Globalization;
using Korvalt.Server.Seed;
using Korvalt.Server.Storage;
using Microsoft.Data.Sqlite;

namespace Korvalt.Server.Leaderboards;

/// <summary>
/// The computer players of the seed, kept as accounts that cannot log in, each with a score on every
/// hole board so no board is ever empty. Rewritten at each start from the seed and the hole table.
/// </summary>
public static class BotPlayers
{
    /// <summary>Bot ids hold letters outside hexadecimal, so they never meet a player id.</summary>
    public static string Id(int index) => "BOT" + index.ToString("D13", CultureInfo.InvariantCulture);

    /// <summary>The bots' accounts, inside the caller's transaction.</summary>
    public static void WriteAccounts(SqliteConnection db, IReadOnlyList<BotSeed> bots, long nowMs)
    {
        for (int i = 0; i < bots.Count; i++)
        {
            db.Execute(
                """
                INSERT INTO accounts (id, kind, display_name, created_ms) VALUES (@id, 'bot', @n, @t)
                ON CONFLICT (id) DO UPDATE SET display_name = excluded.display_name
                """,
                ("@id", Id(i)), ("@n", bots[i].DisplayName), ("@t", nowMs));
        }
    }

    public static void Write(SqliteConnection db, IReadOnlyList<BotSeed> bots, IReadOnlyList<HoleInfo> holes, long nowMs)
    {
        db.Execute("BEGIN IMMEDIATE");
        try
        {
            WriteAccounts(db, bots, nowMs);
            for (int i = 0; i < bots.Count; i++)
            {
                string id = Id(i);
                foreach (HoleInfo hole in holes)
                {
                    db.Execute(
                        """
                        INSERT INTO statistics (account_id, name, value) VALUES (@a, @n, @v)
                        ON CONFLICT (account_id, name) DO UPDATE SET value = excluded.value
                        """,
                        ("@a", id), ("@n", hole.BoardName), ("@v", BotScores.For(bots[i].DisplayName, bots[i].Skill, hole)));
                }
            }

            db.Execute("COMMIT");
        }
        catch
        {
            db.Execute("ROLLBACK");
            throw;
        }
    }
}
