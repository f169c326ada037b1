namespace Korvalt.Core;

/// <summary>
/// The lines of a finished hole's score as the victory screen counts them up: each figure and its points;
/// the total is the statistics' final score.
/// </summary>
public readonly record struct HoleTally(
    int Kills,
    int EnemyScore,
    int Coins,
    int CoinScore,
    int Strokes,
    int Par,
    int StrokesScore,
    int Seconds,
    int TimeScore,
    int Deaths,
    int DeathScore,
    int Bonus,
    int LifeBonusScore,
    int Total);
