namespace Korvalt.Core.HoleEnd;

/// <summary>One player's result of a hole, as the results screens read it.</summary>
public interface IPlayerStats
{
    string Name { get; }

    int Strokes { get; }

    int NinjasKilled { get; }

    int CoinsCollected { get; }

    float BallTraveled { get; }

    /// <summary>0 until the player finishes.</summary>
    int FinalScore { get; }
}
