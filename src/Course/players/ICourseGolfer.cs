using System.Numerics;
using Korvalt.Engine;

namespace Korvalt.Course.Players;

/// <summary>
/// The golf half of a player as the runner, the enemies and the lives offer see it: where the ball lies,
/// whether the run has the turn, the HUDs a run shows and hides, and the end of a lost run.
/// </summary>
public interface ICourseGolfer
{
    /// <summary>The golfer has handed the turn to the runner.</summary>
    bool IsRunning { get; }

    /// <summary>The next shot is the hole's first; a run that starts clears it.</summary>
    bool IsFirstShot { get; set; }

    /// <summary>The run's HUD, shown while the runner has the turn.</summary>
    GameObject? RunningHud { get; }

    /// <summary>The HUD both halves share.</summary>
    GameObject? PersistentHud { get; }

    /// <summary>Where the runner holds its weapon when its model has no socket of its own.</summary>
    GameObject? WeaponSocket { get; }

    /// <summary>Every golfer outside a belt match; in one, only the golfer whose turn it is.</summary>
    bool IsLocalPlayer();

    Vector3 GetBallPosition();

    /// <summary>Shows or hides the beam that points from the runner to the ball.</summary>
    void SetLaserBeamObject(bool show);

    /// <summary>Lets the golfer's input act or holds it while a popup is up.</summary>
    void EnableGolfInput(bool enabled);

    /// <summary>Offers the lives to carry on after the runner fell.</summary>
    void EnableLivesPopUp();

    /// <summary>The hole is lost.</summary>
    void StartLostSequence();
}
