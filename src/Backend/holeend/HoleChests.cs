/*
 * Forwards the hole's chest requests to the cloud functions and reshapes their answers, so that
 * the hole's end sees only core types.
 */
using Korvalt.Core.HoleEnd;

namespace Korvalt.Backend.HoleEnd;

/// <summary>The chests a hole earns, through the chest and play functions.</summary>
public sealed class HoleChests : IHoleChests
{
    public void InitializeChestData(Action onSuccess, Action onFailure) => CloudScriptFunctions.InitializeChestData(onSuccess, onFailure);

    public void AwardTimerChest(int tourId, Action<int, string> onSuccess, Action onFailure) => CloudScriptFunctions.AwardTimerChest(tourId, onSuccess, onFailure);

    /// <summary>
    /// The answer's kill count and chest time are repacked as a ChestCounter, the same shape
    /// GiveStars returns for stars; failures pass through untouched.
    /// </summary>
    public void UpdateKillChest(int killCount, Action<ChestCounter> onSuccess, Action onFailure) =>
        CloudScriptFunctions.UpdateKillChest(killCount, kills => onSuccess(new ChestCounter(kills.KillCount, kills.KillChestTime)), onFailure);

    public void GiveStars(int starCount, Action<ChestCounter> onSuccess, Action onFailure) =>
        CloudScriptFunctions.GiveStars(starCount, given => onSuccess(new ChestCounter(given.StarCount, given.StarChestWaitTime)), onFailure);
}
