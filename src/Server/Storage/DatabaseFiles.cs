using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Korvalt.Server.Storage;

/// <summary>
/// The database file with its write-ahead log, and its backup. Before the server opens the file it is
/// checked; a damaged one, or one whose log went missing before it was merged, is set aside with its log
/// under a dated ".corrupt" name and the backup, when sound, is copied into its place. The backup is a
/// compacted copy written under a temporary name and renamed over the last one only once it is on disk
/// and checked; a backup of another profile is moved aside under a dated ".other" name first.
/// </summary>
internal static class DatabaseFiles
{
    private const int CorruptCode = 11;
    private const int NotADatabaseCode = 26;

    /// <summary>A database file travels with these: its write-ahead log belongs to it alone.</summary>
    private static readonly string[] Companions = [string.Empty, "-wal", "-shm"];

    /// <summary>Makes <paramref name="path"/> safe to open; answers what that took and a line for the log (null when nothing happened).</summary>
    public static (StorageRecovery Recovery, string? Note) Prepare(string path, string backupPath, DateTimeOffset now)
    {
        bool present = File.Exists(path);
        bool noLog = !File.Exists(path + "-wal") || new FileInfo(path + "-wal").Length == 0;
        string? damage = present ? Damage(path) : null;
        if (present && damage == null)
        {
            return noLog && LogWentMissing(path) ? LostLog(path, backupPath, now) : (StorageRecovery.None, null);
        }

        // A log without its database, or beside a damaged one, must never be replayed into another file.
        bool leftovers = !present && Companions.Skip(1).Any(c => File.Exists(path + c));
        string name = Path.GetFileName(path);
        string found = present ? $"The database {name} is damaged ({damage}); set aside as {SetAside(path, now)}"
            : leftovers ? $"The database {name} is gone; its leftover log was set aside as {SetAside(path, now)}"
            : $"The database {name} is gone";
        string? backupDamage = File.Exists(backupPath) ? Damage(backupPath) : "there is none";
        if (backupDamage == null)
        {
            Restore(backupPath, path);
            return (StorageRecovery.RestoredFromBackup, $"{found}; restored from the backup {Path.GetFileName(backupPath)} of the last clean exit");
        }

        return present || leftovers
            ? (present ? StorageRecovery.StartedAfresh : StorageRecovery.None, $"{found}; no backup to restore ({backupDamage}): a new database is started")
            : (StorageRecovery.None, null);
    }

    /// <summary>
    /// Marks the database file as lacking what its log holds until the log is merged: the file says "armed"
    /// while the log's first write says otherwise, so any full merge (a clean exit, the last connection
    /// closing) clears the mark, and a log lost before its merge leaves the mark in the file.
    /// </summary>
    public static void GuardLog(SqliteConnection db)
    {
        db.Execute("CREATE TABLE IF NOT EXISTS log_guard (id INTEGER PRIMARY KEY CHECK (id = 1), armed INTEGER NOT NULL)");
        db.Execute("INSERT INTO log_guard (id, armed) VALUES (1, 1) ON CONFLICT (id) DO UPDATE SET armed = 1");
        db.Query("PRAGMA wal_checkpoint(FULL)", r => r.GetInt64(0));
        db.Execute("UPDATE log_guard SET armed = 0");
    }

    /// <summary>
    /// Writes a checked copy of the database behind <paramref name="db"/> to <paramref name="backupPath"/>; the old
    /// backup stays when anything fails, and is moved aside when it holds players the copy lacks.
    /// </summary>
    public static string? BackUp(SqliteConnection db, string backupPath, DateTimeOffset now, Action<string>? note)
    {
        string temp = backupPath + ".tmp";
        DeleteWithCompanions(temp);
        try
        {
            db.Execute("VACUUM INTO @path", ("@path", temp));
            FlushToDisk(temp);
            string? damage = Damage(temp);
            if (damage != null)
            {
                return $"the copy failed its check ({damage})";
            }

            if (File.Exists(backupPath) && Damage(backupPath) == null && Players(backupPath).Except(Players(temp)).Any())
            {
                string aside = backupPath + ".other-" + Stamp(now);
                File.Move(backupPath, aside, overwrite: true);
                note?.Invoke($"The backup {Path.GetFileName(backupPath)} held another profile than the database; it was kept as {Path.GetFileName(aside)}");
            }

            File.Move(temp, backupPath, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
        finally
        {
            DeleteWithCompanions(temp);
        }
    }

    /// <summary>True when the sound file at <paramref name="path"/>, found without its log, needed that log: it still carries the guard's mark, or it holds no tables at all.</summary>
    private static bool LogWentMissing(string path)
    {
        using SqliteConnection db = OpenUnpooled(path);
        bool guarded = db.Scalar("SELECT 1 FROM sqlite_master WHERE type = 'table' AND name = 'log_guard'") != null;
        return guarded
            ? db.Scalar("SELECT armed FROM log_guard WHERE id = 1") is 1L
            : db.Scalar("SELECT 1 FROM sqlite_master WHERE type = 'table'") == null;
    }

    /// <summary>The file without the log it needed: what it holds is older than the last session, so the backup of the last clean exit takes its place when sound.</summary>
    private static (StorageRecovery Recovery, string? Note) LostLog(string path, string backupPath, DateTimeOffset now)
    {
        string lost = $"The database {Path.GetFileName(path)} lost its write-ahead log before the log was merged into it";
        string? backupDamage = File.Exists(backupPath) ? Damage(backupPath) : "there is none";
        if (backupDamage != null)
        {
            return (StorageRecovery.None, $"{lost}; no backup to restore ({backupDamage}): what the file holds is kept");
        }

        string aside = SetAside(path, now);
        Restore(backupPath, path);
        return (StorageRecovery.RestoredFromBackup, $"{lost}; set aside as {aside}; restored from the backup {Path.GetFileName(backupPath)} of the last clean exit");
    }

    /// <summary>The player accounts a sound database file holds.</summary>
    private static List<string> Players(string path)
    {
        using SqliteConnection db = OpenUnpooled(path);
        return db.Scalar("SELECT 1 FROM sqlite_master WHERE type = 'table' AND name = 'accounts'") == null
            ? []
            : db.Query("SELECT id FROM accounts WHERE kind = 'player'", r => r.GetString(0));
    }

    private static SqliteConnection OpenUnpooled(string path)
    {
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString());
        db.Open();
        return db;
    }

    private static string Stamp(DateTimeOffset now) => now.UtcDateTime.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture);

    /// <summary>Why the file cannot be used as a database, or null when it passes SQLite's quick check.</summary>
    private static string? Damage(string path)
    {
        if (new FileInfo(path).Length == 0)
        {
            return "it is empty";
        }

        try
        {
            using SqliteConnection db = OpenUnpooled(path);
            List<string> problems = db.Query("PRAGMA quick_check", r => r.GetString(0));
            return problems is ["ok"] ? null : $"the quick check found {problems.Count} problems, the first: {problems.FirstOrDefault()}";
        }
        catch (SqliteException e) when (e.SqliteErrorCode is CorruptCode or NotADatabaseCode)
        {
            return e.Message;
        }
    }

    /// <summary>Moves the file and its companions to NAME.corrupt-STAMP (and -wal, -shm after it); answers the new name of the first.</summary>
    private static string SetAside(string path, DateTimeOffset now)
    {
        string aside = path + ".corrupt-" + Stamp(now);
        foreach (string companion in Companions.Where(c => File.Exists(path + c)))
        {
            File.Move(path + companion, aside + companion, overwrite: true);
        }

        return Path.GetFileName(aside);
    }

    private static void Restore(string backupPath, string path)
    {
        string temp = path + ".restoring";
        File.Copy(backupPath, temp, overwrite: true);
        FlushToDisk(temp);
        File.Move(temp, path, overwrite: true);
    }

    private static void FlushToDisk(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
        file.Flush(flushToDisk: true);
    }

    private static void DeleteWithCompanions(string path)
    {
        foreach (string companion in Companions)
        {
            File.Delete(path + companion);
        }
    }
}
