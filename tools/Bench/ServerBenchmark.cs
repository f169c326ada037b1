/*
 * Measures how long the server takes to answer a cloud function call that changes stored data, and
 * returns the result as one line of text. It builds a server on a throwaway folder, logs in to get
 * a ticket and an account id, then loops: a direct database write sets up the purchase, and a
 * timed call clears it. The server and the direct write work on the same data folder, so the
 * server must be created and the login made before the loop.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Korvalt.Server;
using Korvalt.Server.CloudScript.Functions.Store;
using Korvalt.Server.Content;
using Korvalt.Server.Storage;
using Microsoft.Data.Sqlite;

namespace Korvalt.Tools.Bench;

/// <summary>Speed figures of the server on a temporary database, for the benchmark command to print.</summary>
public static class ServerBenchmark
{
    /// <summary>
    /// The median round trip of a cloud function that writes: "updateExpiredPurchases" clearing an expired
    /// purchase, each call with its own request id, through <see cref="GameServer.Handle"/>, on the shipped seed.
    /// </summary>
    public static string CloudFunctionWithWrite(int iterations = 1000)
    {
        string root = Path.Combine(Path.GetTempPath(), "korvalt-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            long now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
            var server = new GameServer(Path.Combine(root, "data"), TimeProvider.System);
            JsonNode login = JsonNode.Parse(server.Handle("LoginWithCustomID", """{"CustomId":"benchmark","CreateAccount":true}""", null, null))!;
            string ticket = (string)login["data"]!["SessionTicket"]!;
            string account = (string)login["data"]!["PlayFabId"]!;
            // The call is expected to count this entry as expired and clear it; the check on the
            // answer inside the loop confirms that it did.
            string expired = new JsonArray(new JsonObject { ["StoreId"] = "S1", ["ItemId"] = "I1", ["Time"] = 1 }).ToJsonString();
            var database = new Database(Path.Combine(root, "data"));
            var times = new List<double>(iterations);
            const string Request = """{"FunctionName":"updateExpiredPurchases","GeneratePlayStreamEvent":true,"RevisionSelection":2,"SpecificRevision":1}""";
            for (int i = 0; i < iterations; i++)
            {
                // Each call clears the purchase, so it is put back before the next one. The
                // connection is closed before the clock starts, which keeps this setup out of the
                // figure.
                using (SqliteConnection db = database.Open())
                {
                    db.Execute(
                        "INSERT INTO read_only_data (account_id, key, value, updated_ms) VALUES (@a, @k, @v, @t) ON CONFLICT (account_id, key) DO UPDATE SET value = excluded.value",
                        ("@a", account), ("@k", UpdateExpiredPurchases.StorePurchasesKey), ("@v", expired), ("@t", now));
                }

                long start = Stopwatch.GetTimestamp();
                string answer = server.Handle("ExecuteCloudScript", Request, ticket, Guid.NewGuid().ToString());
                times.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
                // A call that cleared nothing would time the wrong work, so one such answer ends
                // the benchmark and is returned in place of the figures.
                if (!answer.Contains("\"Cleared\":true", StringComparison.Ordinal))
                {
                    return "cloud function with a write: failed: " + answer;
                }
            }

            // The percentiles are read by position, so the list must be in order: 1000 calls give
            // the median at index 500 and p90 at index 900. At least one call is needed.
            times.Sort();
            return string.Create(
                CultureInfo.InvariantCulture,
                $"cloud function with a write (updateExpiredPurchases): median {times[times.Count / 2]:F0} us, p90 {times[times.Count * 9 / 10]:F0} us over {iterations} calls");
        }
        finally
        {
            // Pooled connections keep the database file open after they are disposed, which can
            // block the delete on Windows.
            SqliteConnection.ClearAllPools();
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
                // A temporary folder left behind is harmless.
            }
        }
    }
}
