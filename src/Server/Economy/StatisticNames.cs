/*
 * Holds the fixed statistic names and builds the numbered ones, so that code writing and code
 * reading a score can agree on its key.
 */
namespace Korvalt.Server.Economy;

/// <summary>The player statistics the game reads, by their backend names.</summary>
internal static class StatisticNames
{
    public const string Exp = "Exp";
    public const string Trophies = "Trophies";
    public const string Strokes = "Strokes";
    public const string EnemyKills = "EnemyKills";
    public const string GamesPlayed = "GamesPlayed";
    public const string CoinsCollected = "CoinsCollected";
    public const string BallDistanceTraveled = "BallDistanceTraveled";
    public const string TotalWins = "TotalWins";
    public const string TotalStars = "TotalStars";
    public const string DailyChallengeScore = "DailyChallengeScore";
    public const string TournamentScore = "TournamentScore";

    /// <summary>
    /// Resort 2, hole 5 gives "2_5_score"; the separator keeps 1 and 12 ("1_12_score") apart from
    /// 11 and 2 ("11_2_score").
    /// </summary>
    public static string HoleBoard(int resortId, int holeId) => $"{resortId}_{holeId}_score";

    public static string BeltTrophies(int beltId) => $"BeltTrophy_{beltId}";
}
