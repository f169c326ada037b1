using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Korvalt.Server.Seed;
using Korvalt.Server.Storage;
using Microsoft.Data.Sqlite;

namespace Korvalt.Server.Leaderboards;

/// <summary>
/// The computer players of the seed, kept as accounts that cannot log in, each with a score on every
/// hole board so no board is ever empty. Rewritten from the seed and the hole table when either changed
/// since the last write (a hash of the bots and the table's text is kept in the database), so an ordinary
/// start writes nothing and does not even read the table.
/// </summary>
internal static class BotPlayers
{
    /// <summary>Goes up when the way bot scores are made changes, so every board is written again.</summary>
    private const int ScoreRulesVersion = 1;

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

    /// <param name="courseText">The stored text of the course table the holes are read from.</param>
    /// <param name="readHoles">Reads the holes of that table; called only when the boards are written.</param>
    public static void Write(SqliteConnection db, IReadOnlyList<BotSeed> bots, string? courseText, Func<IReadOnlyList<HoleInfo>> readHoles, long nowMs)
    {
        string hash = Hash(bots, courseText);
        db.Execute("BEGIN IMMEDIATE");
        try
        {
            if (db.Scalar("SELECT value FROM meta WHERE key = 'bots_hash'") as string == hash)
            {
                db.Execute("ROLLBACK");
                return;
            }

            WriteAccounts(db, bots, nowMs);
            IReadOnlyList<HoleInfo> holes = readHoles();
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

            db.Execute(
                "INSERT INTO meta (key, value) VALUES ('bots_hash', @h) ON CONFLICT (key) DO UPDATE SET value = excluded.value",
                ("@h", hash));
            db.Execute("COMMIT");
        }
        catch
        {
            db.RollBackAfterFailure();
            throw;
        }
    }

    private static string Hash(IReadOnlyList<BotSeed> bots, string? courseText)
    {
        var text = new StringBuilder(ScoreRulesVersion.ToString(CultureInfo.InvariantCulture));
        foreach (BotSeed bot in bots)
        {
            text.Append('\n').Append(bot.DisplayName).Append('|').Append(bot.Skill.ToString("R", CultureInfo.InvariantCulture));
        }

        text.Append('\n').Append(courseText);

        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }
}
