using Korvalt.Core.HoleEnd;

namespace Korvalt.Backend.HoleEnd;

/// <summary>What a hole's end records on the backend and reloads from it, through the client and the play functions.</summary>
public sealed class HoleRecords : IHoleRecords
{
    public void UpdateStatsForGameDefeat(int strokes) => CloudScriptFunctions.UpdateStatsForGameDefeat(strokes);

    public void EndDailyChallengeMode(Action? action = null) => CloudScriptFunctions.EndDailyChallengeMode(action);

    public void ReloadUserReadOnlyData(Action? callback) => PlayFabManager.ReloadUserReadOnlyData(callback);

    public void ReloadChestInventory(Action? onComplete) => PlayFabManager.ReloadChestInventory(onComplete);
}
