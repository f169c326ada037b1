using System.Collections;
using System.Numerics;
using Korvalt.Core;
using Korvalt.Course.Terrain;
using Korvalt.Engine;

namespace Korvalt.Golf;

/// <summary>
/// The shot cycle of a golf controller on the fixed clock: the hole's time, the ball's physics, the cup,
/// what the ball's state means for the shot, and the set-up of the next shot where the ball lies.
/// </summary>
[FixedStepSimulation]
public sealed class GolfShotCycle : GolfControllerPart
{
    /// <summary>
    /// The fixed-step call-back: the hole's time, the ball's physics, the cup and what the ball's
    /// state means for the shot. All of it is on the fixed clock so that recorded shots play out the
    /// same way at any frame rate.
    /// </summary>
    public void UpdateStep(float timeStep)
    {
        if (golf.IsGameOver || golf.FlybyAnimation)
        {
            return;
        }

        if (golf.IsTimerStarted && !golf.ballInHole && !GolfController.Pause)
        {
            golf.secondsElapsed += timeStep;
        }

        golf.ball?.UpdateGolfPhysics(timeStep);
        golf.DecayOverdrive();
        if (golf.mainController == null || golf.ball == null)
        {
            return;
        }

        golf.GrowZenFocus(timeStep);
        golf.CheckMovingPlatform(timeStep);
        if (golf.holeController != null && golf.holeController.IsBallInHole(golf.ball.Transform.Position))
        {
            BallDropped();
        }

        // A replayed shot waits for its player's turn (a belt match's opponent is about for a moment before
        // its first) and for its golfer to be set up to shoot: the run to the ball may still be ending.
        if (golf.queuedShotSegment is { } queued && golf.IsPrepping && !golf.ShotTaken && (!GamePlayerManager.IsMultiplayer || ReferenceEquals(GamePlayerManager.CurrentPlayer, golf.gamePlayer)))
        {
            golf.queuedShotSegment = null;
            golf.PlayQueuedSegment(queued);
        }

        if (golf.ballInHole)
        {
            // The hole ends 2 s after the drop; an end deferred while offline is tried again every step.
            golf.secondsInCup += timeStep;
            if (golf.secondsInCup >= GolfController.GameOverDelaySeconds)
            {
                golf.GameOver();
            }

            return;
        }

        StepShot();
    }

    /// <summary>Prepares the player to play from where the ball lies: a full shot, or a putt on the green.</summary>
    public void SetupNextShot()
    {
        if (golf.IsGameOver || golf.ball == null)
        {
            return;
        }

        golf.ball.ResetTerrainAndCheck();
        Vector3 ballPosition = golf.ball.Transform.Position;
        Transform root = golf.GolferRoot;
        root.Position = golf.GroundUnder(ballPosition);
        golf.lastBallLocation = ballPosition;
        GolfTerrain? terrain = golf.ball.GetCurrentTerrain();
        Vector3 aim = terrain?.terrainType == GolfTerrain.TerrainType.TEE && golf.holeController != null ? golf.holeController.FirstShotDirection : golf.holeLocation;
        GolfController.FaceTowards(root, aim);

        golf.golfCamera?.NewShot();
        golf.golfNinja?.ResetSwing();
        golf.ShotTaken = false;
        golf.Guide.guideChanged = true;
        golf.DestroyLandingTexts();
        golf.ballRef?.SetActive(true);

        if (terrain != null && !terrain.IsOB && !golf.useLastTerrain)
        {
            golf.lastTerrainType = terrain.terrainType;
        }

        GolfTerrain.TerrainType lie = golf.useLastTerrain ? golf.lastTerrainType : terrain?.terrainType ?? GolfTerrain.TerrainType.FAIRWAY;
        golf.state = lie == GolfTerrain.TerrainType.GREEN ? GolfController.GolfState.PREPPING_PUT : GolfController.GolfState.PREPPING_SHOT;

        if (golf.clubMaxDistancesDict.Count == 0)
        {
            golf.CalculateMaxShotDistances();
        }

        GolfController.ClubMaxDistance closest = golf.SetClubClosestToFlag();
        if (closest.club != null)
        {
            golf.SetCurrentClub(closest.club, true, false);
        }

        golf.ResetGuide();
        if (golf.state == GolfController.GolfState.PREPPING_PUT)
        {
            golf.SetCameraInput(GolfCameraBehaviour.InputMode.NONE);
            golf.ShowGolfHud();
            golf.runningHUD?.SetActive(false);
        }
    }

    /// <summary>The ball has come to rest after a full shot: what it landed on, the carry, and the shot's end after the camera arrives.</summary>
    public void BallLanded()
    {
        golf.state = GolfController.GolfState.PREPPING_SHOT;
        golf.ShowLandingTexts(golf.ball?.GetCurrentTerrain());
        golf.Stats?.IncBallDistance(golf.GetYardage());
        golf.golfCamera?.SetBallPosition(golf.ball?.Transform.Position ?? Vector3.Zero);
        float cameraSeconds = golf.golfCamera?.MoveCameraTowardsBall() ?? 0;
        golf.DelayOnClock(EndShot, cameraSeconds + GolfController.LandingWaitSeconds);
    }

    /// <summary>Decides what follows a finished shot: the last lie again when the ball may not stay, else a run.</summary>
    public void EndShot()
    {
        if (golf.ball == null)
        {
            return;
        }

        golf.ball.waitForEndShot = false;
        GolfTerrain? terrain = golf.ball.GetCurrentTerrain();
        if (terrain?.IsOB == true || golf.ball.Transform.Position.Y < -3000 || terrain?.illegalBallStopPosition == true)
        {
            // The stroke stays counted; no penalty stroke is added.
            golf.ball.SetLocation(golf.lastBallLocation);
            golf.useLastTerrain = true;
            golf.SwitchToGolf();
        }
        else
        {
            EventManager.SendRequestEnterGameMode(NinjaGameMode.Running);
        }

        if (golf.golfInput?.inputSource is ReplayInputSource)
        {
            golf.saveManager?.PlayNextSegment();
        }
    }

    /// <summary>Places the camera at the ball's predicted next bounce, up and to the left of it.</summary>
    public void CameraCutToBallBounce()
    {
        if (golf.golfCamera == null || golf.ball == null)
        {
            return;
        }

        golf.golfCamera.Transform.Position = golf.ball.PredictNextBounce() + new Vector3(-72, 72, 0);
        golf.golfCamera.NotifyCameraCut();
        golf.golfCamera.Transform.LookAt(golf.ball.Transform.Position);
        golf.golfCamera.LookAtTarget();
    }

    /// <summary>The ball lies in the cup: stop it, show the score once and end the player's game 2 s later.</summary>
    public void BallDropped()
    {
        golf.ball!.InHole();
        golf.ball.StopBall();
        if (golf.showScore)
        {
            golf.DisplayScore();
            golf.golfSoundController?.PlayBallInHole();
            golf.showScore = false;
        }

        if (!golf.ballInHole && !golf.IsGameOver)
        {
            GetComponent<GolfParticleController>()?.PlayImpactHole(golf.holeLocation, golf.Stats?.Strokes ?? 0);
            golf.runningHUD?.SetActive(false);
            golf.secondsInCup = 0;
            golf.ballInHole = true;
        }
    }

    /// <summary>The shot's state follows the ball: the camera's cut when it falls fast, its landing, a putt that stopped.</summary>
    public void StepShot()
    {
        golf.golfCamera?.SetBallPosition(golf.ball!.Transform.Position);
        switch (golf.state)
        {
            case GolfController.GolfState.PUTTING when !golf.ball!.inPut:
                golf.ball.waitForEndShot = false;
                if (golf.ball.GetCurrentTerrain()?.terrainType == GolfTerrain.TerrainType.GREEN)
                {
                    if (golf.golfInput?.inputSource is ReplayInputSource)
                    {
                        golf.saveManager?.PlayNextSegment();
                    }

                    SetupNextShot();
                }
                else
                {
                    EndShot();
                }

                break;
            case GolfController.GolfState.HIT:
                if (golf.ball!.velocity.Y < golf.firstCutVelThresh)
                {
                    golf.state = GolfController.GolfState.FIRST_CUT;
                    CameraCutToBallBounce();
                }

                if (!golf.ball.inFlight)
                {
                    BallLanded();
                }

                break;
            case GolfController.GolfState.FIRST_CUT when !golf.ball!.inFlight:
                BallLanded();
                break;
        }
    }

    public IEnumerator WaitForTerrain()
    {
        while (golf.ball?.GetCurrentTerrain() == null)
        {
            yield return null;
        }

        SetupNextShot();
    }
}
