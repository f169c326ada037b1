/*
 * Forwards what the running side asks of golf to the player's GolfController, which holds the
 * state. Without a controller, reads give false, null or zero and writes are dropped. A final
 * knock-out is the exception: in a belt match it goes to GameFinishController, which ends the
 * match for both players.
 */
using System.Numerics;
using Korvalt.Core;
using Korvalt.Course.Players;
using Korvalt.Engine;
using Korvalt.Golf;
using Korvalt.Running;

namespace Korvalt.Hole;

/// <summary>The player's golf controller as the player's runner, enemies and lives offer see it.</summary>
public partial class GamePlayer : ICourseGolfer
{
    bool ICourseGolfer.IsRunning => GolfController?.state == GolfController.GolfState.RUNNING;

    bool ICourseGolfer.IsFirstShot
    {
        get => GolfController?.isFirstShot ?? false;
        set
        {
            if (GolfController != null)
            {
                GolfController.isFirstShot = value;
            }
        }
    }

    GameObject? ICourseGolfer.RunningHud => GolfController?.runningHUD;

    GameObject? ICourseGolfer.PersistentHud => GolfController?.persistentHUD;

    GameObject? ICourseGolfer.WeaponSocket => GolfController?.weaponSocket;

    /// <summary>
    /// Null without a golf controller, so a runner can tell a missing golfer from one whose members
    /// merely return their defaults.
    /// </summary>
    ICourseGolfer? IRunnerPlayer.Golfer => GolfController != null ? this : null;

    bool ICourseGolfer.IsLocalPlayer() => GolfController != null && GolfController.IsLocalPlayer();

    Vector3 ICourseGolfer.GetBallPosition() => GolfController?.GetBallPosition() ?? Vector3.Zero;

    void ICourseGolfer.SetLaserBeamObject(bool show) => GolfController?.BallMarker.ShowLaserBeam(show);

    void ICourseGolfer.EnableGolfInput(bool enabled)
    {
        if (GolfController?.golfInput is { } input)
        {
            input.Enabled = enabled;
        }
    }

    void ICourseGolfer.EnableLivesPopUp() => GolfController?.EnableLivesPopUp();

    /// <summary>Knocked out for good in a belt match, the player loses the match itself, which ends as every match ends.</summary>
    void ICourseGolfer.StartLostSequence()
    {
        // Without a finish controller a belt match also falls through to the golf controller's own
        // lost sequence; otherwise the return keeps that from running too.
        if (BeltMatch.IsPlaying && MainController.Instance?.GetComponent<GameFinishController>() is { } finish)
        {
            finish.PlayerKnockedOut(GetPlayerNumber());
            return;
        }

        GolfController?.StartLostSequence();
    }
}
