using Microsoft.Data.Sqlite;

namespace Korvalt.Server.Storage;

/// <summary>The server's SQLite file: opens connections with the settings every call relies on.</summary>
internal sealed class Database
{
    public const string FileName = "backend.sqlite";

    private readonly string _connectionString;

    public Database(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        Path = System.IO.Path.Combine(dataFolder, FileName);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        using SqliteConnection db = Open();
        db.Execute("PRAGMA journal_mode = WAL");
    }

    public string Path { get; }

    /// <summary>Closes the idle connections this file's pool keeps, so the file can be removed; other files' pools are left alone.</summary>
    public void ReleasePool()
    {
        using var db = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(db);
    }

    /// <summary>An open connection: foreign keys on, and waiting (not failing) while another writer holds the lock.</summary>
    public SqliteConnection Open()
    {
        var db = new SqliteConnection(_connectionString);
        db.Open();
        db.Execute("PRAGMA foreign_keys = ON; PRAGMA busy_timeout = 10000");
        return db;
    }
}
