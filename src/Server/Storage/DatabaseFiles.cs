using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Korvalt.Server.Storage;

/// <summary>
/// The database file with its write-ahead log, and its backup. Before the server opens the file it is
/// checked; a damaged one is set aside with its log under a dated ".corrupt" name and the backup, when
/// sound, is copied into its place. The backup is a compacted copy written under a temporary name and
/// renamed over the last one only once it is on disk and checked.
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
        string? damage = present ? Damage(path) : null;
        if (present && damage == null)
        {
            return (StorageRecovery.None, null);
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

    /// <summary>Writes a checked copy of the database behind <paramref name="db"/> to <paramref name="backupPath"/>; the old backup stays when anything fails.</summary>
    public static string? BackUp(SqliteConnection db, string backupPath)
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

    /// <summary>Why the file cannot be used as a database, or null when it passes SQLite's quick check.</summary>
    private static string? Damage(string path)
    {
        if (new FileInfo(path).Length == 0)
        {
            return "it is empty";
        }

        try
        {
            using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString());
            db.Open();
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
        string aside = path + ".corrupt-" + now.UtcDateTime.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture);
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
