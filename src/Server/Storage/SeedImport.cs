using System.Text.Json;
using Korvalt.Server.Leaderboards;
using Korvalt.Server.Seed;

namespace Korvalt.Server.Storage;

/// <summary>
/// Copies the title-wide seed content (title data, catalogue, news, the bots' replays) into the database on first start, and
/// again when the seed files were edited since (their hash is kept in the database). Player data is never touched here.
/// </summary>
internal static class SeedImport
{
    public static void Apply(Database database, SeedData seed, long nowMs)
    {
        if (seed.TitleData.Count == 0 && seed.Catalog.Catalog.Count == 0)
        {
            return;
        }

        string hash = seed.ContentHash;
        using Microsoft.Data.Sqlite.SqliteConnection db = database.Open();
        db.Execute("BEGIN IMMEDIATE");
        try
        {
            if (db.Scalar("SELECT value FROM meta WHERE key = 'seed_hash'") as string == hash)
            {
                db.Execute("ROLLBACK");
                return;
            }

            string catalog = JsonSerializer.Serialize(seed.Catalog, SeedJson.Default.CatalogSeed);
            db.Execute("DELETE FROM title_data");
            foreach ((string key, string value) in seed.TitleData)
            {
                db.Execute("INSERT INTO title_data (key, value) VALUES (@k, @v)", ("@k", key), ("@v", value));
            }

            // Older catalogue versions stay: instances granted from them still name them.
            db.Execute(
                "INSERT INTO catalogs (version, content) VALUES (@v, @c) ON CONFLICT (version) DO UPDATE SET content = excluded.content",
                ("@v", seed.Catalog.CatalogVersion), ("@c", catalog));
            db.Execute("DELETE FROM title_news");
            foreach (NewsSeed news in seed.News)
            {
                db.Execute(
                    "INSERT INTO title_news (news_id, title, body, at_ms) VALUES (@i, @t, @b, @at)",
                    ("@i", news.NewsId), ("@t", news.Title), ("@b", news.Body), ("@at", news.Timestamp.ToUnixTimeMilliseconds()));
            }

            BotReplays.Write(db, seed.Bots, seed.Replays, nowMs);
            db.Execute(
                "INSERT INTO meta (key, value) VALUES ('seed_hash', @h) ON CONFLICT (key) DO UPDATE SET value = excluded.value",
                ("@h", hash));
            db.Execute("COMMIT");
        }
        catch
        {
            db.RollBackAfterFailure();
            throw;
        }
    }
}
