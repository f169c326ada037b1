using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Platform.Backend;
using KVCore.Data;

namespace Korvalt.Backend;

/// <summary>
/// The backend client: one component per run in the first scene, with the login state shared by the
/// whole game. Until the client is connected to a backend nobody logs in, and every request fails.
/// </summary>
public class PlayFabManager : Behaviour
{
    private const string NoBackend = "no backend client is connected";

    static PlayFabManager()
    {
        EngineLoop.AddResetHook(nameof(PlayFabManager), ResetClassState);
    }

    /// <summary>True once the login and the server-time step have succeeded; never set back.</summary>
    public static bool IsLoggedIn { get; set; }

    public static string? PlayFabId { get; set; }

    public static string? DisplayName { get; set; }

    /// <summary>Asks the backend for its current UTC time.</summary>
    public static void GetServerTime(Action<DateTime> onSuccess, Action? onError = null)
    {
        Log.Error("Failed to get server time: " + NoBackend);
        onError?.Invoke();
    }

    /// <summary>"Yes" or "No": whether the player is logged in with the social network.</summary>
    public static string IsUserLoggedInFB() => IsLoggedInFB() ? "Yes" : "No";

    public static bool IsLoggedInFB() => false;

    /// <summary>Spends one use of a special ball: the backend's consume call, its answer and error passed through.</summary>
    public void ConsumePlayerBall(InventoryItem<Ball> ball, Action<ConsumeItemResult> onSuccess, Action<BackendError> onError) =>
        onError(new BackendError { Operation = "ConsumeItem", ErrorCode = BackendError.ServiceUnavailableCode, ErrorMessage = NoBackend });

    private static void ResetClassState()
    {
        IsLoggedIn = false;
        PlayFabId = null;
        DisplayName = null;
    }
}
