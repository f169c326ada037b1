namespace Korvalt.Core.HoleEnd;

/// <summary>What a hole's end records on the backend and reloads from it.</summary>
public interface IHoleRecords
{
    /// <summary>Counts a lost hole; the caller gets no answer.</summary>
    void UpdateStatsForGameDefeat(int strokes);

    /// <summary>Ends the daily-challenge attempt in play: no attempts are left, whatever the backend answers; <paramref name="action"/> runs either way.</summary>
    void EndDailyChallengeMode(Action? action = null);

    /// <summary>Fetches the read-only data again; <paramref name="callback"/> runs whatever the answers.</summary>
    void ReloadUserReadOnlyData(Action? callback);

    /// <summary>Refreshes the chest list; <paramref name="onComplete"/> runs whatever the answer.</summary>
    void ReloadChestInventory(Action? onComplete);
}
