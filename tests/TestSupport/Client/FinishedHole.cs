/*
 * Builds a GameStatsController on a GameObject of its own and fills in the given results, so a
 * test can make the end-of-game calls without playing a hole; results left out count as zero.
 */
using Korvalt.Course.Stats;
using Korvalt.Engine;
using Korvalt.Golf;

namespace Korvalt.TestSupport.Client;

/// <summary>What a finished hole hands to the end-of-game calls.</summary>
internal static class FinishedHole
{
    public static GameStatsController Stats(int score, int strokes, int kills = 0, int coins = 0, float ball = 0, float seconds = 0)
    {
        GameStatsController stats = new GameObject("Stats").AddComponent<GameStatsController>();
        stats.FinalScore = score;
        stats.Strokes = strokes;
        stats.NinjasKilled = kills;
        stats.CoinsCollected = coins;
        stats.BallDistanceTraveled = ball;
        stats.SetTime(seconds);
        return stats;
    }
}
