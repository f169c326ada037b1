using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Korvalt.Server.Storage;

/// <summary>
/// The server's SQLite file: opens connections with the settings every call relies on. A damaged file
/// found at opening is set aside and replaced by the backup of the last clean exit when there is one.
/// Calls borrow connections that stay open between calls and keep their prepared statements.
/// </summary>
public sealed class Database
{
    public const string FileName = "backend.sqlite";

    /// <summary>The copy taken at each clean exit, beside the database.</summary>
    public const string BackupFileName = "backend.backup.sqlite";

    // Enough for the calls that run at once; a borrower beyond it opens a connection of its own.
    private const int MaxIdleConnections = 8;

    // Every database of the process, so their kept connections can all be closed at once.
    private static readonly ConditionalWeakTable<Database, object?> Everyone = new();

    private readonly string _connectionString;
    private readonly TimeProvider _clock;
    private readonly ConcurrentBag<SqliteConnection> _idle = new();

    /// <param name="dataFolder">Where the database lives; created when missing.</param>
    /// <param name="clock">Stamps the names of files set aside; the system's clock when null.</param>
    public Database(string dataFolder, TimeProvider? clock = null)
    {
        Directory.CreateDirectory(dataFolder);
        Path = System.IO.Path.Combine(dataFolder, FileName);
        BackupPath = System.IO.Path.Combine(dataFolder, BackupFileName);
        _clock = clock ?? TimeProvider.System;
        (Recovery, RecoveryNote) = DatabaseFiles.Prepare(Path, BackupPath, _clock.GetUtcNow());
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        using SqliteConnection db = Open();
        db.Execute("PRAGMA journal_mode = WAL");
        DatabaseFiles.GuardLog(db);
        Everyone.AddOrUpdate(this, null);
    }

    public string Path { get; }

    public string BackupPath { get; }

    /// <summary>What opening had to do about the file it found.</summary>
    public StorageRecovery Recovery { get; }

    /// <summary>What opening found and did, for the log; null when the file was sound or new.</summary>
    public string? RecoveryNote { get; }

    /// <summary>Closes the idle connections of every database in the process, as the process ending would (before files are replaced or removed).</summary>
    public static void ReleaseAllPools()
    {
        foreach ((Database database, object? _) in Everyone)
        {
            database.ReleasePool();
        }

        SqliteConnection.ClearAllPools();
    }

    /// <summary>Closes the idle connections this file's pool keeps, so the file can be removed; other files' pools are left alone.</summary>
    public void ReleasePool()
    {
        while (_idle.TryTake(out SqliteConnection? idle))
        {
            Close(idle);
        }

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

    /// <summary>An open connection for one call, as <see cref="Open"/> gives, kept open for the next call once it is handed back.</summary>
    public PooledConnection Borrow()
    {
        if (!_idle.TryTake(out SqliteConnection? db))
        {
            db = Open();
            StatementCache.Attach(db);
        }

        return new PooledConnection(this, db);
    }

    /// <summary>
    /// Takes back a borrowed connection. One left inside a transaction (a failed rollback) has it rolled back
    /// and is closed instead: the driver's own pool would otherwise lend the open transaction to the next opener.
    /// </summary>
    internal void Return(SqliteConnection db)
    {
        bool open = db.State == System.Data.ConnectionState.Open;
        bool inTransaction = open && raw.sqlite3_get_autocommit(db.Handle) == 0;
        if (open && !inTransaction && _idle.Count < MaxIdleConnections)
        {
            _idle.Add(db);
            return;
        }

        if (inTransaction)
        {
            try
            {
                db.Execute("ROLLBACK");
            }
            catch (SqliteException)
            {
                // With the driver's pool cleared, closing below drops the handle and its transaction with it.
                SqliteConnection.ClearPool(db);
            }
        }

        Close(db);
    }

    /// <summary>
    /// Replaces the backup with a checked copy of the database as it is now; the reason when it failed (the old
    /// backup stays). A backup of another profile (players this database lacks) is set aside, never overwritten;
    /// <paramref name="note"/> then names where it went.
    /// </summary>
    public string? BackUp(Action<string>? note = null)
    {
        using SqliteConnection db = Open();
        return DatabaseFiles.BackUp(db, BackupPath, _clock.GetUtcNow(), note);
    }

    /// <summary>Merges the write-ahead log into the database file and empties it, so the file alone holds the profile; the reason when it could not.</summary>
    public string? MergeLog()
    {
        try
        {
            using SqliteConnection db = Open();
            return db.Query("PRAGMA wal_checkpoint(TRUNCATE)", r => r.GetInt64(0)) is [0] ? null : "another connection was still using the log";
        }
        catch (SqliteException e)
        {
            return e.Message;
        }
    }

    private static void Close(SqliteConnection db)
    {
        StatementCache.Detach(db);
        db.Dispose();
    }
}
