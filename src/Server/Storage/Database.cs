using Microsoft.Data.Sqlite;

namespace Korvalt.Server.Storage;

/// <summary>
/// The server's SQLite file: opens connections with the settings every call relies on. A damaged file
/// found at opening is set aside and replaced by the backup of the last clean exit when there is one.
/// </summary>
public sealed class Database
{
    public const string FileName = "backend.sqlite";

    /// <summary>The copy taken at each clean exit, beside the database.</summary>
    public const string BackupFileName = "backend.backup.sqlite";

    private readonly string _connectionString;

    /// <param name="dataFolder">Where the database lives; created when missing.</param>
    /// <param name="clock">Stamps the name of a damaged file set aside; the system's clock when null.</param>
    public Database(string dataFolder, TimeProvider? clock = null)
    {
        Directory.CreateDirectory(dataFolder);
        Path = System.IO.Path.Combine(dataFolder, FileName);
        BackupPath = System.IO.Path.Combine(dataFolder, BackupFileName);
        (Recovery, RecoveryNote) = DatabaseFiles.Prepare(Path, BackupPath, (clock ?? TimeProvider.System).GetUtcNow());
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

    public string BackupPath { get; }

    /// <summary>What opening had to do about the file it found.</summary>
    public StorageRecovery Recovery { get; }

    /// <summary>What opening found and did, for the log; null when the file was sound or new.</summary>
    public string? RecoveryNote { get; }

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

    /// <summary>Replaces the backup with a checked copy of the database as it is now; the reason when it failed (the old backup stays).</summary>
    public string? BackUp()
    {
        using SqliteConnection db = Open();
        return DatabaseFiles.BackUp(db, BackupPath);
    }
}
