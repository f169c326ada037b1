/*
 * Starts the server twice on a private data folder and a private copy of the seed, and checks
 * whether stored title data survives the second start. Each test starts once to fill the database,
 * overwrites the CloudScriptVersion row with 7 as a marker, may then edit a seed file, and starts
 * again. Reading 7 back means no import ran; reading the seed's own 3 means one did.
 */
using Korvalt.Server.Storage;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Time.Testing;

namespace Korvalt.Server.Tests.Seed;

/// <summary>
/// The seed is copied into the database when its files changed since the last start, and only then: a start
/// on the same files leaves the stored copy as it is, any edit to a seed file brings it back.
/// </summary>
public sealed class SeedImportTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "korvalt-seedimport-" + Guid.NewGuid().ToString("N"));
    private readonly FakeTimeProvider _clock = new(TestServer.Start);

    public SeedImportTests()
    {
        foreach (string file in Directory.EnumerateFiles(TestServer.SeedFolder, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(SeedFolder, Path.GetRelativePath(TestServer.SeedFolder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    private string SeedFolder => Path.Combine(_root, "seed");

    private string DataFolder => Path.Combine(_root, "data");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void AStartOnTheSameSeedFilesLeavesTheStoredCopyAlone()
    {
        Start();
        SetStoredVersion("7");
        Start();
        Assert.Equal("7", StoredVersion());
    }

    [Theory]
    [InlineData("TitleData/CloudScriptVersion.json")]
    [InlineData("TitleData/LevelData.json")]
    [InlineData("Catalog.json")]
    [InlineData("News.json")]
    [InlineData("Bots.json")]
    [InlineData("NewPlayer.json")]
    [InlineData("TitleData/Added.json")]
    public void AnEditedSeedFileIsImportedAgain(string file)
    {
        Start();
        SetStoredVersion("7");
        string path = Path.Combine(SeedFolder, file);
        // A newline changes a file's bytes but not its JSON value; a name with no file yet is
        // created holding 1, which is a complete JSON document.
        File.AppendAllText(path, File.Exists(path) ? "\n" : "1");
        Start();
        Assert.Equal("3", StoredVersion());
    }

    private void Start() => new GameServer(DataFolder, _clock, SeedFolder).ReleaseConnections();

    private SqliteConnection Open()
    {
        // Pooling is off so that disposing the connection closes the database file, which Dispose
        // has to delete with the folder.
        var db = new SqliteConnection($"Data Source={Path.Combine(DataFolder, Database.FileName)};Pooling=False");
        db.Open();
        return db;
    }

    private void SetStoredVersion(string value)
    {
        using SqliteConnection db = Open();
        using SqliteCommand command = db.CreateCommand();
        command.CommandText = "UPDATE title_data SET value = @v WHERE key = 'CloudScriptVersion'";
        command.Parameters.AddWithValue("@v", value);
        // One changed row proves that the first start stored the key; with none changed there
        // would be no marker.
        Assert.Equal(1, command.ExecuteNonQuery());
    }

    private string StoredVersion()
    {
        using SqliteConnection db = Open();
        using SqliteCommand command = db.CreateCommand();
        command.CommandText = "SELECT value FROM title_data WHERE key = 'CloudScriptVersion'";
        return (string)command.ExecuteScalar()!;
    }
}
