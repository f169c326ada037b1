using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Korvalt.Server.Storage;

/// <summary>Parameterised statements on a connection; values never enter the SQL text.</summary>
internal static class SqlExtensions
{
    public static int Execute(this SqliteConnection db, string sql, params (string Name, object? Value)[] args)
    {
        (SqliteCommand command, bool owned) = Command(db, sql, args);
        try
        {
            return command.ExecuteNonQuery();
        }
        finally
        {
            Release(command, owned);
        }
    }

    /// <summary>The first column of the first row, or null when there is no row.</summary>
    public static object? Scalar(this SqliteConnection db, string sql, params (string Name, object? Value)[] args)
    {
        (SqliteCommand command, bool owned) = Command(db, sql, args);
        try
        {
            object? value = command.ExecuteScalar();
            return value is DBNull ? null : value;
        }
        finally
        {
            Release(command, owned);
        }
    }

    public static List<T> Query<T>(this SqliteConnection db, string sql, Func<SqliteDataReader, T> read, params (string Name, object? Value)[] args)
    {
        (SqliteCommand command, bool owned) = Command(db, sql, args);
        try
        {
            using SqliteDataReader reader = command.ExecuteReader();
            var rows = new List<T>();
            while (reader.Read())
            {
                rows.Add(read(reader));
            }

            return rows;
        }
        finally
        {
            Release(command, owned);
        }
    }

    /// <summary>
    /// Rolls back the transaction a failure left open. SQLite has already rolled it back itself after some
    /// failures (a full disk among them); the failure that brought the caller here is what must be heard,
    /// so a rollback that fails too is dropped, and the connection is closed by its owner.
    /// </summary>
    public static void RollBackAfterFailure(this SqliteConnection db)
    {
        if (db.State != System.Data.ConnectionState.Open || raw.sqlite3_get_autocommit(db.Handle) != 0)
        {
            return;
        }

        try
        {
            db.Execute("ROLLBACK");
        }
        catch (SqliteException)
        {
            // The caller rethrows its own failure; the open transaction goes with the connection.
        }
    }

    public static string? NullableString(this SqliteDataReader reader, int ordinal) =>
        reader.IsDBNull(ordinal) ? null : reader.GetString(ordinal);

    public static long? NullableInt64(this SqliteDataReader reader, int ordinal) =>
        reader.IsDBNull(ordinal) ? null : reader.GetInt64(ordinal);

    private static (SqliteCommand Command, bool Owned) Command(SqliteConnection db, string sql, (string Name, object? Value)[] args)
    {
        (SqliteCommand command, bool owned) = StatementCache.For(db, sql);
        foreach ((string name, object? value) in args)
        {
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        }

        return (command, owned);
    }

    // A kept command lets go of its values, so a large answer is not held until the text runs again.
    private static void Release(SqliteCommand command, bool owned)
    {
        if (owned)
        {
            command.Dispose();
        }
        else
        {
            command.Parameters.Clear();
        }
    }
}
