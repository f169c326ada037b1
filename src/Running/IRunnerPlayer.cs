using Korvalt.Core;
using Korvalt.Course.Players;
using Korvalt.Course.Stats;

namespace Korvalt.Running;

/// <summary>
/// A player of a hole as its runner, its enemies and its pickups see it: the runner, its statistics,
/// its enemies, the golf half it hands the turn back to, and whether its hole is over.
/// </summary>
public interface IRunnerPlayer : IGamePlayer
{
    RunningBehavior? RunningBehavior { get; }

    RunningController? RunningController { get; }

    GameStatsController? GameStats { get; }

    ICourseGolfer? Golfer { get; }

    /// <summary>The player's enemies; null until the player registry has made the list.</summary>
    List<EnemyController>? Enemies { get; }

    /// <summary>The player has finished the hole (holed out or left it).</summary>
    bool IsGameOver { get; }

    /// <summary>Every player outside a belt match; in one, only the player whose turn it is.</summary>
    bool IsLocalPlayer();

    /// <summary>Every enemy active in the scene now belongs to this player (after a death or a revive).</summary>
    void GetEnemies();
}
