using Microsoft.Data.Sqlite;

namespace Korvalt.Server.Storage;

/// <summary>Tells a write that failed for want of disk space from other failures, so it is named for what it is.</summary>
public static class StorageFull
{
    /// <summary>What the log and the player are told: the disk, not the profile, is at fault.</summary>
    public const string Reason = "the disk is full";

    private const int FullCode = 13;

    /// <summary>True when <paramref name="failure"/> (or what it wraps) is SQLite finding no room for the database or its log.</summary>
    public static bool Is(Exception? failure)
    {
        for (Exception? e = failure; e != null; e = e.InnerException)
        {
            if (e is SqliteException { SqliteErrorCode: FullCode })
            {
                return true;
            }
        }

        return false;
    }
}
