/*
 * Seeds one new database directly and lets SeededServers.Start set up another, then compares the
 * two files table by table as text. Contents reads a file through its own read-only connection and
 * makes rows comparable by way of Row and Unkeyed. A second test starts twice on one folder and
 * looks for an account made in between. Both work below _root, so server connections are released
 * before Dispose deletes it.
 */
using System.Globalization;
using Korvalt.Server.Seed;
using Korvalt.Server.Storage;
using Korvalt.TestSupport;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Time.Testing;

namespace Korvalt.Server.Tests;

/// <summary>A server started from the copied seeded database holds what a server seeding its own new database holds.</summary>
public sealed class SeededCopyTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "korvalt-copy-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Cleaning up must not fail a test: a file still in use raises IOException, and so does a
        // root that was never created.
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    public static TheoryData<string, string> Seeds => new()
    {
        // seed, start time
        { "test", "2024-03-01T12:00:00Z" },
        { "shipped", "2024-03-01T12:00:00Z" },
        { "shipped", "2026-01-02T10:00:00Z" },
    };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void ACopyHoldsEveryTableAndRowAFreshSeedWrites(string seed, string start)
    {
        string? seedFolder = seed == "test" ? TestServer.SeedFolder : SeedData.DefaultFolder;
        var clock = new FakeTimeProvider(DateTimeOffset.Parse(start, CultureInfo.InvariantCulture));

        // Both servers share the clock, the seed folder and randomSeed 7, so none of these can
        // explain a difference in rows.
        var fresh = new GameServer(Path.Combine(_root, "fresh"), clock, seedFolder, randomSeed: 7);
        GameServer copied = SeededServers.Start(Path.Combine(_root, "copied"), clock, seedFolder, randomSeed: 7);

        Dictionary<string, List<string>> expected = Contents(fresh.DatabasePath);
        Dictionary<string, List<string>> actual = Contents(copied.DatabasePath);
        // Keys carry the CREATE statement, so a differing column fails here, and the lookup by key
        // below can't miss.
        Assert.Equal(expected.Keys.Order(), actual.Keys.Order());
        Assert.All(expected, table => Assert.Equal(table.Value, actual[table.Key]));
        // Two databases without seed rows would also be equal; this rules that out.
        Assert.Contains(expected, table => table.Key.StartsWith("title_data", StringComparison.Ordinal) && table.Value.Count > 0);
        fresh.ReleaseConnections();
        copied.ReleaseConnections();
    }

    [Fact]
    public void AFolderThatHasADatabaseKeepsIt()
    {
        string folder = Path.Combine(_root, "kept");
        var clock = new FakeTimeProvider(TestServer.Start);
        GameServer first = SeededServers.Start(folder, clock, TestServer.SeedFolder);
        first.Handle("LoginWithCustomID", """{"CustomId":"player-one","CreateAccount":true}""", null, null);
        first.ReleaseConnections();

        GameServer again = SeededServers.Start(folder, clock, TestServer.SeedFolder);

        // With CreateAccount false the login can't make the account itself, so code 200 shows the
        // first server's row survived.
        Assert.Contains("\"code\":200", again.Handle("LoginWithCustomID", """{"CustomId":"player-one","CreateAccount":false}""", null, null), StringComparison.Ordinal);
        again.ReleaseConnections();
    }

    /// <summary>Every table, named with its schema, and its rows as text in a stable order.</summary>
    private static Dictionary<string, List<string>> Contents(string path)
    {
        using var db = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        db.Open();
        var tables = db.Query("SELECT name, sql FROM sqlite_master WHERE type = 'table' ORDER BY name", r => (r.GetString(0), r.GetString(1)));
        // SELECT without ORDER BY promises no order, hence the ordinal sort.
        return tables.ToDictionary(
            t => t.Item1 + ": " + t.Item2,
            t => db.Query($"SELECT * FROM \"{t.Item1}\"", Row).Select(Unkeyed).Order(StringComparer.Ordinal).ToList());
    }

    /// <summary>Each server makes its own receipt key at random: only that it has one is compared.</summary>
    private static string Unkeyed(string row) => row.StartsWith("store_receipt_key|", StringComparison.Ordinal) ? "store_receipt_key|" : row;

    /// <summary>
    /// NULL becomes empty text: 5, NULL, "a" gives "5||a".
    /// </summary>
    private static string Row(SqliteDataReader reader) => string.Join(
        "|",
        Enumerable.Range(0, reader.FieldCount).Select(i => Convert.ToString(reader.GetValue(i), CultureInfo.InvariantCulture)));
}
