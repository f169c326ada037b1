using System.Numerics;
using Korvalt.Course;
using Korvalt.Course.Terrain;
using Korvalt.Golf.Audio;

namespace Korvalt.Golf.Balls;

/// <summary>
/// What the ball, the course's surfaces and the cup need of the player they serve. The hole's player
/// answers it from its golf controller, statistics, effects and enemies.
/// </summary>
public interface ICoursePlayer : ISurfacePlayer
{
    /// <summary>The golf game is paused (the golf controller's class-wide flag): the ball does nothing.</summary>
    bool GolfPaused { get; }

    /// <summary>The player's enemies; null until the player registry has made the list.</summary>
    IReadOnlyList<IBallTarget>? Enemies { get; }

    /// <summary>The player's ball.</summary>
    BallBehaviour? Ball { get; }

    /// <summary>The sound player on the golf controller's object, if it has one.</summary>
    GolfSoundController? GolfSounds { get; }

    /// <summary>The statistics count an enemy knocked out by the ball.</summary>
    void BallKill();

    /// <summary>The golf controller learns where the cup is.</summary>
    void SetHoleLocation(Vector3 location);

    /// <summary>The hole has no fly-over: the golf camera's fly-by is cancelled and the controller stops waiting for it.</summary>
    void CancelFlyby();

    ISurfaceBall? ISurfacePlayer.SurfaceBall => Ball;

    ISurfaceSounds? ISurfacePlayer.SurfaceSounds => GolfSounds;
}
