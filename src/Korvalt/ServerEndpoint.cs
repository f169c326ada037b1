using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Platform.Ads;
using Korvalt.Platform.Backend;
using Korvalt.Server;
using Korvalt.Server.CloudScript.Functions.Store;
using Korvalt.Server.Protocol;
using Korvalt.Server.Storage;

namespace Korvalt.App;

/// <summary>
/// Hands the backend SDK's requests to the game server running in this process. The server opens its
/// database on a worker thread while the first frames draw; requests wait for it there, never on the
/// main thread. A server that failed to start answers every request with an error. What opening had to
/// do about a damaged profile is logged, and told to the player on the boot screen just before the first
/// answer, so it reaches the same frame in every run.
/// </summary>
public sealed class ServerEndpoint(Task<GameServer> server) : IBackendEndpoint
{
    private readonly Lock _noticeLock = new();
    private bool _noticeTold;

    /// <summary>Starts the server on <paramref name="dataFolder"/>; a clean exit of the process (not a crash or a kill) then backs its database up.</summary>
    public static ServerEndpoint Start(string dataFolder)
    {
        ServerEndpoint endpoint = Open(dataFolder, TimeProvider.System);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => endpoint.Close();
        return endpoint;
    }

    /// <summary>Starts the server on <paramref name="dataFolder"/> on a worker thread; <see cref="Close"/> takes its backup.</summary>
    public static ServerEndpoint Open(string dataFolder, TimeProvider clock) => new(Task.Run(() => OpenServer(dataFolder, clock)));

    public string Handle(string operation, string requestJson, string? sessionTicket, string? requestId)
    {
        try
        {
            GameServer opened = server.GetAwaiter().GetResult();
            TellOnce(Notice(opened.StorageRecovery));
            return opened.Handle(operation, requestJson, sessionTicket, requestId);
        }
        catch (Exception e)
        {
            TellOnce(StorageFull.Is(e) ? ProfileNotice.DiskFull : ProfileNotice.Unreadable);
            Log.Error($"The game backend did not start: {e.Message}");
            return Envelope.Fail(ServerErrors.InternalError, "The game backend did not start.");
        }
    }

    /// <summary>The ad service's report of a finished video or offer of a player; false when the server did not record it.</summary>
    /// <summary>The access token the local identity provider hands out for one of its accounts; null when the backend cannot sign it.</summary>
    public string? IssueSocialToken(string socialId)
    {
        try
        {
            return server.GetAwaiter().GetResult().IssueSocialToken(socialId);
        }
        catch (Exception e)
        {
            Log.Error($"The game backend did not sign a social token: {e.Message}");
            return null;
        }
    }

    /// <summary>The store's signature of a receipt it issues; null when the backend cannot sign it.</summary>
    public string? SignStoreReceipt(string receiptJson)
    {
        try
        {
            return server.GetAwaiter().GetResult().SignStoreReceipt(receiptJson);
        }
        catch (Exception e)
        {
            Log.Error($"The game backend did not sign a store receipt: {e.Message}");
            return null;
        }
    }

    public bool RecordAdCompletion(string playerId, AdUnit unit, int credits)
    {
        try
        {
            AdCompletionKind kind = unit == AdUnit.Offerwall ? AdCompletionKind.Offerwall : AdCompletionKind.Video;
            return server.GetAwaiter().GetResult().RecordAdCompletion(playerId, kind, credits);
        }
        catch (Exception e)
        {
            Log.Error($"The game backend did not record an ad completion: {e.Message}");
            return false;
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
            StartupClock.BackendOpened();

            // The first login is asked for a few frames later; until then a spare core readies what it runs.
            _ = Task.Run(opened.RehearseLogin);
            if (opened.StorageRecoveryNote is { } note)
            {
                Log.Warning(note);
            }

            return opened;
        }
        catch (Exception e)
        {
            string cause = StorageFull.Is(e) ? $"{StorageFull.Reason} ({e.Message})" : e.Message;
            Log.Error($"The profile's database in {dataFolder} cannot be opened: {cause}");
            throw;
        }
    }

    private static ProfileNotice Notice(StorageRecovery recovery) => recovery switch
    {
        StorageRecovery.RestoredFromBackup => ProfileNotice.RestoredFromBackup,
        StorageRecovery.StartedAfresh => ProfileNotice.NewProfileDamagedKept,
        _ => ProfileNotice.None,
    };

    // Posted before the answer that follows it; a second caller waits here until it is, so no answer overtakes it.
    private void TellOnce(ProfileNotice notice)
    {
        lock (_noticeLock)
        {
            if (_noticeTold)
            {
                return;
            }

            _noticeTold = true;
            if (notice != ProfileNotice.None)
            {
                MainThread.Post(() => LoadingUI.ReportProfileNotice(notice));
            }
        }
    }
}
