using System.Collections.Concurrent;
using Korvalt.Server;
using Korvalt.Server.Storage;
using Microsoft.Data.Sqlite;

namespace Korvalt.TestSupport;

/// <summary>
/// Servers that start from a copy of a seeded database instead of importing the seed anew: the seed is
/// imported once a process for each seed folder and start time, and every new data folder gets a copy.
/// </summary>
public static class SeededServers
{
    private static readonly ConcurrentDictionary<(string SeedFolder, long StartMs), Lazy<byte[]>> Templates = new();

    /// <summary>
    /// A server on <paramref name="dataFolder"/> as <see cref="GameServer"/>'s own constructor makes it; a
    /// folder without a database first gets the seeded copy, one with a database is opened as it is.
    /// </summary>
    public static GameServer Start(string dataFolder, TimeProvider clock, string? seedFolder = null, int? randomSeed = null)
    {
        string file = Path.Combine(dataFolder, Database.FileName);
        if (!File.Exists(file))
        {
            Directory.CreateDirectory(dataFolder);
            File.WriteAllBytes(file, Template(seedFolder, clock));
        }

        return new GameServer(dataFolder, clock, seedFolder, randomSeed);
    }

    /// <summary>The database file a server seeded at the clock's time holds, closed and whole.</summary>
    public static byte[] Template(string? seedFolder, TimeProvider clock)
    {
        var key = (seedFolder == null ? string.Empty : Path.GetFullPath(seedFolder), clock.GetUtcNow().ToUnixTimeMilliseconds());
        return Templates.GetOrAdd(key, _ => new Lazy<byte[]>(() => Seed(seedFolder, clock))).Value;
    }

    private static byte[] Seed(string? seedFolder, TimeProvider clock)
    {
        string folder = Path.Combine(Path.GetTempPath(), "korvalt-template-" + Guid.NewGuid().ToString("N"));
        try
        {
            var seeded = new GameServer(Path.Combine(folder, "seeded"), clock, seedFolder);
            string copy = Path.Combine(folder, Database.FileName);

            // The backup reads one consistent state, write-ahead log included, while the server keeps its connections.
            using (var source = new SqliteConnection($"Data Source={seeded.DatabasePath};Mode=ReadOnly;Pooling=False"))
            using (var target = new SqliteConnection($"Data Source={copy};Pooling=False"))
            {
                source.Open();
                target.Open();
                source.BackupDatabase(target);

                // A copy is a new server's database: it makes its own receipt key when it first starts.
                using SqliteCommand forget = target.CreateCommand();
                forget.CommandText = "DELETE FROM meta WHERE key = 'store_receipt_key'";
                forget.ExecuteNonQuery();
            }

            return File.ReadAllBytes(copy);
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // A temporary folder left behind is harmless.
            }
        }
    }
}
