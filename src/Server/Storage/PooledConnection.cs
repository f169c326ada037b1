using Microsoft.Data.Sqlite;

namespace Korvalt.Server.Storage;

/// <summary>A connection borrowed from the database's pool for one call; disposing it hands it back.</summary>
public readonly struct PooledConnection(Database database, SqliteConnection connection) : IDisposable
{
    public SqliteConnection Connection { get; } = connection;

    public void Dispose() => database.Return(Connection);
}
