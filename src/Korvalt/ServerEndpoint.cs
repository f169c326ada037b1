using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Platform.Backend;
using Korvalt.Server;
using Korvalt.Server.Protocol;
using Korvalt.Server.Storage;

namespace Korvalt.App;

/// <summary>
/// Hands the backend SDK's requests to the game server running in this process. The server opens its
/// database on a worker thread while the first frames draw; requests wait for it there, never on the
/// main thread. A server that failed to start answers every request with an error. What opening had to
/// do about a damaged profile is logged and told to the player on the boot screen, before any answer.
/// </summary>
public sealed class ServerEndpoint(Task<GameServer> server) : IBackendEndpoint
{
    /// <summary>Starts the server on <paramref name="dataFolder"/>; a clean exit of the process (not a crash or a kill) then backs its database up.</summary>
    public static ServerEndpoint Start(string dataFolder)
    {
        ServerEndpoint endpoint = Open(dataFolder, TimeProvider.System);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => endpoint.Close();
        return endpoint;
    }

    /// <summary>Starts the server on <paramref name="dataFolder"/> on a worker thread; <see cref="Close"/> takes its backup.</summary>
    public static ServerEndpoint Open(string dataFolder, TimeProvider clock) => new(Task.Run(() => OpenServer(dataFolder, clock)));

    /// <summary>The server opening its database; done (or failed) once it can answer.</summary>
    public Task Opening => server;

    public string Handle(string operation, string requestJson, string? sessionTicket, string? requestId)
    {
        try
        {
            return server.GetAwaiter().GetResult().Handle(operation, requestJson, sessionTicket, requestId);
        }
        catch (Exception e)
        {
            Log.Error($"The game backend did not start: {e.Message}");
            return Envelope.Fail(ServerErrors.InternalError, "The game backend did not start.");
        }
    }

    /// <summary>Takes the clean-exit backup of a server that started.</summary>
    public void Close()
    {
        try
        {
            string? failure = server.GetAwaiter().GetResult().Close();
            if (failure == null)
            {
                Log.Info($"The profile's database was backed up to {Database.BackupFileName}");
            }
            else
            {
                Log.Warning($"The profile's database was not backed up, the last backup stays: {failure}");
            }
        }
        catch (Exception e)
        {
            Log.Warning($"No backup of the profile's database: the game backend did not start ({e.Message})");
        }
    }

    private static GameServer OpenServer(string dataFolder, TimeProvider clock)
    {
        try
        {
            var opened = new GameServer(dataFolder, clock) { ErrorLog = Log.Error };
            if (opened.StorageRecoveryNote is { } note)
            {
                Log.Warning(note);
            }

            ProfileNotice notice = opened.StorageRecovery switch
            {
                StorageRecovery.RestoredFromBackup => ProfileNotice.RestoredFromBackup,
                StorageRecovery.StartedAfresh => ProfileNotice.NewProfileDamagedKept,
                _ => ProfileNotice.None,
            };
            if (notice != ProfileNotice.None)
            {
                MainThread.Post(() => LoadingUI.ReportProfileNotice(notice));
            }

            return opened;
        }
        catch (Exception e)
        {
            Log.Error($"The profile's database in {dataFolder} cannot be opened: {e.Message}");
            MainThread.Post(() => LoadingUI.ReportProfileNotice(ProfileNotice.Unreadable));
            throw;
        }
    }
}
