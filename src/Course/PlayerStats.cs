/*
 * Holds one player's finished figures for display: the constructor fixes everything except the
 * final score, which is filled in afterwards.
 */
using Korvalt.Core.HoleEnd;

namespace Korvalt.Course;

/// <summary>The end-of-game record of one player, as the results screens show it.</summary>
public class PlayerStats : IPlayerStats
{
    public PlayerStats(string name, int strokes, int ninjasKilled, int coinsCollected, float ballTraveled)
    {
        Name = name;
        Strokes = strokes;
        NinjasKilled = ninjasKilled;
        CoinsCollected = coinsCollected;
        BallTraveled = ballTraveled;
    }

    public string Name { get; }

    public int Strokes { get; }

    public int NinjasKilled { get; }

    public int CoinsCollected { get; }

    public float BallTraveled { get; }

    /// <summary>
    /// Stays 0 until a caller sets it; nothing here derives it from the strokes, kills or coins.
    /// </summary>
    public int FinalScore { get; set; }
}
