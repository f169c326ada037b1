using System.Numerics;
using Korvalt.Core;
using Korvalt.Course;
using Korvalt.Course.Players;
using Korvalt.Course.Stats;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Golf.Audio;

namespace Korvalt.Golf;

/// <summary>
/// One player of a hole as golf sees it: the golf parts the player links, its statistics and runner, its
/// enemies for the ball to hit, and what the ball, the course's surfaces and the cup need of it. The hole's
/// player answers it from its golf controller, statistics, effects and enemies.
/// </summary>
public interface ICoursePlayer : ISurfacePlayer, IGamePlayer
{
    Transform Transform { get; }

    GolfController? GolfController { get; }

    GolfInput? GolfInput { get; }

    GolfNinjaBehavior? GolfNinja { get; }

    GameStatsController? GameStats { get; }

    BallAbilityController? BallAbility { get; }

    PowerupController? PowerupController { get; }

    /// <summary>The player's runner, which a power-up boosts.</summary>
    ICourseRunner? Runner { get; }

    /// <summary>The character model shown now.</summary>
    GameObject? CurrentPlayerModel { get; }

    string? DisplayName { get; }

    /// <summary>Item id of the skin whose model is shown; none until the local player's data are in.</summary>
    string? CurrentSkinName { get; }

    /// <summary>Set once the player has finished the hole (holed out or left it).</summary>
    bool IsGameOver { get; set; }

    /// <summary>The golf game is paused (the golf controller's class-wide flag): the ball does nothing.</summary>
    bool GolfPaused { get; }

    /// <summary>The player's enemies; null until the player registry has made the list.</summary>
    IReadOnlyList<IBallTarget>? Enemies { get; }

    /// <summary>The player's ball.</summary>
    BallBehaviour? Ball { get; }

    /// <summary>The sound player on the golf controller's object, if it has one.</summary>
    GolfSoundController? GolfSounds { get; }

    /// <summary>Every player outside a belt match; in one, only the player whose turn it is.</summary>
    bool IsLocalPlayer();

    /// <summary>Marks the player's runner as sent out from the developer's menu.</summary>
    void MarkDebugRun();

    /// <summary>The statistics count an enemy knocked out by the ball.</summary>
    void BallKill();

    /// <summary>The golf controller learns where the cup is.</summary>
    void SetHoleLocation(Vector3 location);

    /// <summary>The hole has no fly-over: the golf camera's fly-by is cancelled and the controller stops waiting for it.</summary>
    void CancelFlyby();

    ISurfaceBall? ISurfacePlayer.SurfaceBall => Ball;

    ISurfaceSounds? ISurfacePlayer.SurfaceSounds => GolfSounds;
}
