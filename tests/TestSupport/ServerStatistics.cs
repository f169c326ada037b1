using Korvalt.Core;
using Korvalt.Server;
using Microsoft.Data.Sqlite;

namespace Korvalt.TestSupport;

/// <summary>A player's statistics written straight into the server's records, as play before the test would have.</summary>
public static class ServerStatistics
{
    public static void Set(GameServer server, string accountId, string name, int value)
    {
        using var db = new SqliteConnection($"Data Source={server.DatabasePath}");
        db.Open();
        using SqliteCommand command = db.CreateCommand();
        command.CommandText = "INSERT INTO statistics (account_id, name, value) VALUES (@a, @n, @v) ON CONFLICT (account_id, name) DO UPDATE SET value = @v";
        command.Parameters.AddWithValue("@a", accountId);
        command.Parameters.AddWithValue("@n", name);
        command.Parameters.AddWithValue("@v", value);
        command.ExecuteNonQuery();
    }

    /// <summary>The player has the experience of the level that opens the daily challenge, on the server and in the client's mirror.</summary>
    public static void ReachDailyChallengeLevel(GameServer server, string accountId)
    {
        int exp = Enumerable.Range(0, 100_000).First(e => DataStore.LevelData!.GetLevel(e) >= DataStore.DailyChallengeUnlockLevel);
        Set(server, accountId, "Exp", exp);
        DataStore.LocalPlayerData.Exp = exp;
    }
}
