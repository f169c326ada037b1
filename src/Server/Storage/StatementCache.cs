using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;

namespace Korvalt.Server.Storage;

/// <summary>
/// The prepared statements of one long-lived connection, by SQL text: a statement run again skips SQLite's
/// parse and plan. Only the database's own pooled connections have one; a connection opened for a single
/// job prepares as before.
/// </summary>
internal sealed class StatementCache : IDisposable
{
    // Statements are fixed texts; a text built per call (a list of values) beyond this is not kept.
    private const int MaxStatements = 256;

    private static readonly ConditionalWeakTable<SqliteConnection, StatementCache> Caches = new();

    private readonly Dictionary<string, SqliteCommand> _commands = new(StringComparer.Ordinal);

    /// <summary>Gives <paramref name="db"/> a cache of its own.</summary>
    public static void Attach(SqliteConnection db) => Caches.AddOrUpdate(db, new StatementCache());

    /// <summary>Drops the connection's statements (before it closes).</summary>
    public static void Detach(SqliteConnection db)
    {
        if (Caches.TryGetValue(db, out StatementCache? cache))
        {
            cache.Dispose();
            Caches.Remove(db);
        }
    }

    /// <summary>
    /// A command for <paramref name="sql"/> on <paramref name="db"/> with no parameters set, and whether the caller
    /// owns it (and disposes it): a cached command is the cache's, reused by the next caller of the same text.
    /// </summary>
    public static (SqliteCommand Command, bool Owned) For(SqliteConnection db, string sql)
    {
        if (Caches.TryGetValue(db, out StatementCache? cache))
        {
            if (cache._commands.TryGetValue(sql, out SqliteCommand? kept))
            {
                return (kept, false);
            }

            if (cache._commands.Count < MaxStatements)
            {
                SqliteCommand made = db.CreateCommand();
                made.CommandText = sql;
                cache._commands[sql] = made;
                return (made, false);
            }
        }

        SqliteCommand command = db.CreateCommand();
        command.CommandText = sql;
        return (command, true);
    }

    public void Dispose()
    {
        foreach (SqliteCommand command in _commands.Values)
        {
            command.Dispose();
        }

        _commands.Clear();
    }
}
