/*
 * Plays the part of the player for ball, surface and hole code: tests set what it reports and read
 * back what it was told. BallKill counts its calls, while SetHoleLocation keeps only the latest
 * location, null until the first one.
 */
using System.Numerics;
using Korvalt.Course;
using Korvalt.Course.Terrain;
using Korvalt.Golf;
using Korvalt.Golf.Audio;
using Korvalt.Golf.Balls;
using Korvalt.Hole;
using Korvalt.Running;

namespace Korvalt.Tests.Golf.Ball;

/// <summary>A player as the ball and the surfaces see it, recording what they ask of it.</summary>
public sealed class TestPlayer : GamePlayer, ICoursePlayer
{
    public bool GolfPaused { get; set; }

    public List<EnemyController>? EnemyList { get; set; } = new();

    /// <summary>
    /// The list can be returned as it is because IReadOnlyList is covariant and EnemyController is
    /// an IBallTarget; a null EnemyList comes through as null.
    /// </summary>
    IReadOnlyList<IBallTarget>? ICoursePlayer.Enemies => EnemyList;

    public BallBehaviour? BallRef { get; set; }

    BallBehaviour? ICoursePlayer.Ball => BallRef;

    public GolfSoundController? GolfSounds { get; set; }

    /// <summary>
    /// Kept under its concrete type so that tests can read Played, while ImpactEffects offers the
    /// same object as the interface.
    /// </summary>
    public RecordingEffects Effects { get; } = new();

    public IBallImpactEffects? ImpactEffects => Effects;

    public float GolfFxTriggerVelocity { get; set; } = 20f;

    public int BallKills { get; private set; }

    public Vector3? HoleLocation { get; private set; }

    public bool FlybyCancelled { get; private set; }

    public void BallKill() => BallKills++;

    public void SetHoleLocation(Vector3 location) => HoleLocation = location;

    public void CancelFlyby() => FlybyCancelled = true;
}
