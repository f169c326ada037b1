/*
 * Times the game from its first scene load to the has-all-data event, against a server in the same
 * process. Each round of Run makes one temporary folder and one server, then calls Boot twice on
 * the same profile folder, so the first call creates the account that the second finds. Boot
 * points the static backend at the server, hooks static events, loads a scene holding the login
 * objects and steps frames until a handler sets its flag. The folder can go only after the engine
 * is reset and the database connections are released.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Engine.Scenes;
using Korvalt.Platform.Backend;
using Korvalt.Server;

namespace Korvalt.Tools.Bench;

/// <summary>
/// Login plus the whole staged load, from the first frame to the has-all-data event, against an in-process
/// server on a temporary folder: once on a fresh profile (the account is created) and once on the same
/// profile again. Frames run back to back on the scripted clock, so the new account's wait costs no real time.
/// </summary>
public static class LoginBenchmark
{
    private const int Rounds = 5;

    public static string Run()
    {
        // Kept so that the outer finally gives back whatever setting the caller had, even when a
        // round throws.
        bool console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        var fresh = new List<double>();
        var existing = new List<double>();
        try
        {
            for (int round = 0; round < Rounds; round++)
            {
                string folder = Path.Combine(Path.GetTempPath(), "korvalt-login-bench-" + Guid.NewGuid().ToString("N"));
                try
                {
                    var server = new GameServer(Path.Combine(folder, "server"), TimeProvider.System);
                    fresh.Add(Boot(server, Path.Combine(folder, "profile")));
                    // Must follow the fresh start: it reuses the account and files that start left
                    // in the server and profile folders.
                    existing.Add(Boot(server, Path.Combine(folder, "profile")));
                }
                finally
                {
                    EngineLoop.Reset();
                    // Pooled connections keep the database files open after use, and Windows
                    // refuses to delete an open file, so the pools are emptied before the folder
                    // is removed.
                    Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
                    TryDelete(folder);
                }
            }
        }
        finally
        {
            Log.ConsoleEnabled = console;
        }

        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"login + staged load, fresh profile:    median {Median(fresh):F1} ms (of {Rounds})");
        text.AppendLine(CultureInfo.InvariantCulture, $"login + staged load, existing profile: median {Median(existing):F1} ms (of {Rounds})");
        return text.ToString();
    }

    /// <summary>One start of the game on a profile folder; the real time until the has-all-data event, in ms.</summary>
    private static double Boot(GameServer server, string profile)
    {
        using var host = new HeadlessHost(profile);
        DataStore.ResetAll();
        PlayFabManager.Backend = new BackendClient(new BackendTransport(new InProcessEndpoint(server), MainThread.Post));
        PlayFabManager? manager = null;
        bool done = false;
        EventManager.HasAllData onAllData = () => done = true;
        EventManager.ConnectionFailure onFailure = () => throw new InvalidOperationException("The benchmark's login failed");
        // A profile without a display name is a new account's, so it is given one here; a named
        // profile only has its name copied. The manager is set by the scene callback below, which
        // has to run before this handler does.
        EventManager.GetPlayerProfileData onProfile = profileModel =>
        {
            if (string.IsNullOrEmpty(profileModel?.DisplayName))
            {
                manager!.UpdateUserName("BenchPlayer");
            }
            else
            {
                PlayFabManager.DisplayName = profileModel.DisplayName;
            }
        };
        EventManager.OnHasAllData += onAllData;
        EventManager.OnConnectionFailure += onFailure;
        EventManager.OnGetPlayerProfileData += onProfile;
        try
        {
            SceneManager.RegisterScene("Main", _ =>
            {
                var main = new GameObject("Main");
                main.AddComponent<ConnectionCheck>();
                manager = main.AddComponent<PlayFabManager>();
            });
            SceneManager.LoadScene(0);
            // Started after LoadScene returns, so making the host and wiring the events stay out
            // of the figure.
            var watch = Stopwatch.StartNew();
            while (!done)
            {
                // Looked at between frames only: a Step that blocks is not cut short.
                if (watch.Elapsed > TimeSpan.FromSeconds(60))
                {
                    throw new TimeoutException("The benchmark's login did not finish");
                }

                host.Step();
            }

            double ms = watch.Elapsed.TotalMilliseconds;

            // Let the batched writes of a new account land before the next start reads them.
            var settle = Stopwatch.StartNew();
            while (settle.ElapsedMilliseconds < 200)
            {
                host.Step();
            }

            return ms;
        }
        finally
        {
            // The events are static and outlive this call; handlers left on would run again in the
            // next Boot.
            EventManager.OnHasAllData -= onAllData;
            EventManager.OnConnectionFailure -= onFailure;
            EventManager.OnGetPlayerProfileData -= onProfile;
        }
    }

    private static double Median(List<double> values)
    {
        // Sorts a copy, leaving the caller's list in order. Five values give index 2; four would
        // give the mean of indices 1 and 2. An empty list throws.
        List<double> sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
    }

    private static void TryDelete(string folder)
    {
        // Called from a finally, so a failed delete is only logged and doesn't replace an
        // exception already on its way. A folder that was never made raises an IOException too and
        // ends here.
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot remove {folder}: {e.Message}");
        }
    }
}
