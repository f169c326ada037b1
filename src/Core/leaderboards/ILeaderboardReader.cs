namespace Korvalt.Core;

/// <summary>
/// The menu's statistic boards as the live events read them, without knowing the board reader: the
/// top of a board, in the rows every list shows, and the cache cleared before a board that must be fresh.
/// The menu's board reader implements it.
/// </summary>
public interface ILeaderboardReader
{
    /// <summary>The cache becomes the snapshot and a new one begins.</summary>
    void ClearCache();

    /// <summary>
    /// The top of the board <paramref name="statisticName"/>, at most <paramref name="maxRows"/> rows, rows
    /// without a score left out; null when the board could not be read. The call-back may run before this returns.
    /// </summary>
    void ReadTopRows(string statisticName, int maxRows, Action<IReadOnlyList<LeaderboardRow>?> callback);
}
