using Korvalt.Backend;
using Microsoft.Data.Sqlite;

namespace Korvalt.Tests.Rewards;

/// <summary>The menu on the seeded server, with the server's own gems and read-only data at hand.</summary>
public abstract class ServerBalanceFixture : MenuFixture
{
    /// <summary>The same gems on the server and on the client, as after a login.</summary>
    protected void SetGems(int gems)
    {
        Sql("UPDATE balances SET balance = @v WHERE account_id = @a AND currency = 'KV'", gems);
        Player.Gems = gems;
    }

    protected int ServerGems() => Convert.ToInt32(Sql("SELECT balance FROM balances WHERE account_id = @a AND currency = 'KV'", 0), System.Globalization.CultureInfo.InvariantCulture);

    protected void SetReadOnly(string key, string value) =>
        Sql($"INSERT INTO read_only_data (account_id, key, value, updated_ms) VALUES (@a, '{key}', @v, 0) ON CONFLICT (account_id, key) DO UPDATE SET value = excluded.value", value);

    protected object? Sql(string sql, object value)
    {
        using var db = new SqliteConnection($"Data Source={Server.DatabasePath}");
        db.Open();
        using SqliteCommand command = db.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("@a", PlayFabManager.PlayFabId);
        command.Parameters.AddWithValue("@v", value);
        return command.ExecuteScalar();
    }
}
