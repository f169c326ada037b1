using Korvalt.Engine;

namespace Korvalt.Golf;

/// <summary>One player's statistics of the hole; the end-game requests send them to the backend.</summary>
public partial class GameStatsController : Behaviour
{
    private float time;

    public int Strokes { get; set; }

    public int NinjasKilled { get; set; }

    public int CoinsCollected { get; set; }

    public float BallDistanceTraveled { get; set; }

    /// <summary>The hole's score, fixed when the player finishes; 0 before.</summary>
    public int FinalScore { get; set; }

    /// <summary>The hole's time in seconds, as stored when the player finished.</summary>
    public float GetTime() => time;

    /// <summary>Stores the hole's time when the player finishes.</summary>
    internal void SetTime(float seconds) => time = seconds;
}
