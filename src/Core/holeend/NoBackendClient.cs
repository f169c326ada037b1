/*
 * Serves as the initial chests, purchases and records of HoleBackend, and as the ending
 * ModeEndings.For gives for a mode with none registered. Calls that take a failure or completion
 * callback end in Refuse, which logs through Report and then runs that callback before the call
 * returns, so callers must be ready for it at once. Success callbacks are never run. Ending the
 * daily challenge and reloading the chests also change the local player data first.
 */
using Korvalt.Engine.IO;
using Korvalt.Platform.Backend;

namespace Korvalt.Core.HoleEnd;

/// <summary>
/// A hole in a game without a backend client: every call is refused at once, logged as the client's
/// facade logs a missing client, and the caller's failure (or whatever-the-answer) path runs.
/// </summary>
public sealed class NoBackendClient : IModeEnding, IHoleChests, IHolePurchases, IHoleRecords
{
    /// <summary>
    /// One instance can fill every role because it holds no state of its own.
    /// </summary>
    public static readonly NoBackendClient Instance = new();

    private NoBackendClient()
    {
    }

    /// <summary>Logs that <paramref name="operation"/> found no client and gives the error its caller is handed.</summary>
    public static BackendError Report(string operation)
    {
        Log.Error($"{operation}: the game has no backend client");
        return new BackendError
        {
            Operation = operation,
            Error = "ServiceUnavailable",
            ErrorCode = BackendError.ServiceUnavailableCode,
            ErrorMessage = "The game has no backend client.",
        };
    }

    public void EndHole(HoleEnding ending, Action<HoleEndingResult> onSuccess, Action onFailure) => Refuse(ending.Mode + " ending", onFailure);

    public void InitializeChestData(Action onSuccess, Action onFailure) => Refuse(nameof(InitializeChestData), onFailure);

    public void AwardTimerChest(int tourId, Action<int, string> onSuccess, Action onFailure) => Refuse(nameof(AwardTimerChest), onFailure);

    public void UpdateKillChest(int killCount, Action<ChestCounter> onSuccess, Action onFailure) => Refuse(nameof(UpdateKillChest), onFailure);

    public void GiveStars(int starCount, Action<ChestCounter> onSuccess, Action onFailure) => Refuse(nameof(GiveStars), onFailure);

    public void StartGame(int resortID, int holeID, Action<HoleStart> onSuccess, Action onFailure) => Refuse(nameof(StartGame), onFailure);

    public void BuyGoldWithGems(int goldNeeded, Action<GoldForGems> onSuccess, Action onFailure) => Refuse(nameof(BuyGoldWithGems), onFailure);

    public void BuyDailyChallenge(Action onSuccess, Action onFailure) => Refuse(nameof(BuyDailyChallenge), onFailure);

    public void ReviveForGems(int price, Action<int> onTaken, Action onRefused) => Refuse(nameof(ReviveForGems), onRefused);

    /// <summary>
    /// With no callback to run, the log entry is the only trace; the returned error is dropped.
    /// </summary>
    public void UpdateStatsForGameDefeat(int strokes) => Report(nameof(UpdateStatsForGameDefeat));

    public void EndDailyChallengeMode(Action? action = null)
    {
        // Zeroed before the refusal, so the callback already reads that no attempts are left.
        DataStore.LocalPlayerData.DailyChallengeTicketCount = 0;
        Refuse(nameof(EndDailyChallengeMode), action);
    }

    public void ReloadUserReadOnlyData(Action? callback) => Refuse(nameof(ReloadUserReadOnlyData), callback);

    public void ReloadChestInventory(Action? onComplete)
    {
        // Emptied in place before the callback, which therefore finds no chests instead of the
        // earlier list.
        DataStore.LocalPlayerData.Inventory.Chests.Clear();
        Refuse(nameof(ReloadChestInventory), onComplete);
    }

    /// <summary>
    /// A null callback is allowed and leaves just the log entry; an exception thrown by the
    /// callback reaches the original caller.
    /// </summary>
    private static void Refuse(string operation, Action? onFailure)
    {
        Report(operation);
        onFailure?.Invoke();
    }
}
