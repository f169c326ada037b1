namespace Korvalt.Core;

/// <summary>One side's figures in a belt match, read while the hole runs and when it ends.</summary>
public interface IMatchFigures : IHoleStats
{
    int EnemyScore { get; }

    int CoinScore { get; }

    int BonusScore { get; }

    /// <summary>Zero or negative.</summary>
    int DeathScore { get; }

    int Deaths { get; }

    /// <summary>The running score shown during play: enemies, coins, bonus and deaths.</summary>
    int Score { get; }

    bool IsLocalPlayerStats { get; }

    /// <summary>The points of the strokes against <paramref name="par"/>.</summary>
    int StrokesScore(int par);

    /// <summary>The points of the hole's whole seconds.</summary>
    int TimeScore { get; }

    /// <summary>The points kept for a life not lost.</summary>
    int LifeBonusScore { get; }
}
