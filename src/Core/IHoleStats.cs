namespace Korvalt.Core;

/// <summary>One player's figures of a finished hole, as the backend is told them.</summary>
public interface IHoleStats
{
    int Strokes { get; }

    int NinjasKilled { get; }

    int CoinsCollected { get; }

    float BallDistanceTraveled { get; }

    int FinalScore { get; }

    /// <summary>The hole's time in seconds.</summary>
    float GetTime();
}
