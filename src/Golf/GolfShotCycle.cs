using System.Collections;
using System.Numerics;
using Korvalt.Course.Players;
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
        if (Golf.IsGameOver || Golf.FlybyAnimation)
        {
            return;
        }

        if (Golf.IsTimerStarted && !Golf.ballInHole && !GolfController.Pause)
        {
            Golf.secondsElapsed += timeStep;
        }

        Golf.ball?.UpdateGolfPhysics(timeStep);
        Golf.DecayOverdrive();
        if (Golf.mainController == null || Golf.ball == null)
        {
            return;
        }

        Golf.GrowZenFocus(timeStep);
        Golf.CheckMovingPlatform(timeStep);
        if (Golf.holeController != null && Golf.holeController.IsBallInHole(Golf.ball.Transform.Position, Golf.ball.velocity, Golf.ball.gravity.Y))
        {
            BallDropped();
        }

        // A replayed shot waits for its player's turn (a belt match's opponent is about for a moment before
        // its first) and for its golfer to be set up to shoot: the run to the ball may still be ending.
        bool replayAtItsShot = Golf.IsPrepping && !Golf.ShotTaken && (!BeltMatch.IsPlaying || ReferenceEquals(GolfPlayers.CurrentPlayer, Golf.gamePlayer));
        if (Golf.queuedShotSegment is { } queued && replayAtItsShot)
        {
            Golf.queuedShotSegment = null;
            Golf.PlayQueuedSegment(queued);
        }
        else if (replayAtItsShot && !Golf.ballInHole && Golf.golfInput?.inputSource?.IsReplay == true && Golf.saveManager is { ShotsPlayedOut: true })
        {
            // This hole's chance went another way than the recorded one and the recording's last shot left
            // its ball short of the cup: its hole ends where the ball lies, and the match goes on to its end.
            Golf.GameOver();
        }

        if (Golf.ballInHole)
        {
            // The hole ends 2 s after the drop; an end deferred while offline is tried again every step.
            Golf.secondsInCup += timeStep;
            if (Golf.secondsInCup >= GolfController.GameOverDelaySeconds)
            {
                Golf.GameOver();
            }

            return;
        }

        StepShot();
    }

    /// <summary>Prepares the player to play from where the ball lies: a full shot, or a putt on the green.</summary>
    public void SetupNextShot()
    {
        if (Golf.IsGameOver || Golf.ball == null)
        {
            return;
        }

        Golf.ball.ResetTerrainAndCheck();
        Vector3 ballPosition = Golf.ball.Transform.Position;
        Transform root = Golf.GolferRoot;
        root.Position = Golf.GroundUnder(ballPosition);
        Golf.lastBallLocation = ballPosition;
        GolfTerrain? terrain = Golf.ball.GetCurrentTerrain();
        Vector3 aim = terrain?.terrainType == GolfTerrain.TerrainType.TEE && Golf.holeController != null ? Golf.holeController.FirstShotDirection : Golf.holeLocation;
        GolfController.FaceTowards(root, aim);

        Golf.golfCamera?.NewShot();
        Golf.golfNinja?.ResetSwing();
        Golf.ShotTaken = false;
        Golf.Guide.guideChanged = true;
        Golf.DestroyLandingTexts();
        Golf.ballRef?.SetActive(true);

        if (terrain != null && !terrain.IsOB && !Golf.useLastTerrain)
        {
            Golf.lastTerrainType = terrain.terrainType;
        }

        GolfTerrain.TerrainType lie = Golf.useLastTerrain ? Golf.lastTerrainType : terrain?.terrainType ?? GolfTerrain.TerrainType.FAIRWAY;
        Golf.state = lie == GolfTerrain.TerrainType.GREEN ? GolfController.GolfState.PREPPING_PUT : GolfController.GolfState.PREPPING_SHOT;

        if (Golf.clubMaxDistancesDict.Count == 0)
        {
            Golf.CalculateMaxShotDistances();
        }

        GolfController.ClubMaxDistance closest = Golf.SetClubClosestToFlag();
        if (closest.club != null)
        {
            Golf.SetCurrentClub(closest.club, true, false);
            Golf.Clubs.AimTheTeeShot(closest);
        }

        Golf.ResetGuide();
        if (Golf.state == GolfController.GolfState.PREPPING_PUT)
        {
            Golf.ClearCameraInput();
            Golf.ShowGolfHud();
            Golf.runningHUD?.SetActive(false);
        }
    }

    /// <summary>The ball has come to rest after a full shot: what it landed on, the carry, and the shot's end after the camera arrives.</summary>
    public void BallLanded()
    {
        Golf.state = GolfController.GolfState.PREPPING_SHOT;
        if (RealTimeTurn.FollowsOwnShots(Golf))
        {
            Golf.ShowLandingTexts(Golf.ball?.GetCurrentTerrain());
        }

        Golf.Stats?.IncBallDistance(Golf.GetYardage());
        Golf.golfCamera?.SetBallPosition(Golf.ball?.Transform.Position ?? Vector3.Zero);
        float cameraSeconds = Golf.golfCamera?.MoveCameraTowardsBall() ?? 0;
        IGolfTutorial? tutorial = GolfLessons.Tutorial;
        if (tutorial == null || tutorial.AfterTakenShotStateDone)
        {
            Golf.DelayOnClock(EndShot, cameraSeconds + GolfController.LandingWaitSeconds);
        }
        else if (InDeepRough)
        {
            Golf.DelayOnClock(EndShot, cameraSeconds + TutorialLandingWaitSeconds);
        }
        else
        {
            // The first landing teaches the run; the shot still ends whatever the lesson makes of it.
            tutorial.OnBallLanded(() => Golf.DelayOnClock(EndShot, TutorialLandingWaitSeconds));
        }
    }

    /// <summary>Seconds a tutorial ball rests before its shot ends, while the first landing is taught.</summary>
    public const float TutorialLandingWaitSeconds = 1;

    /// <summary>In the tutorial a ball may not stay in deep rough: it is played again from its last lie.</summary>
    private bool InDeepRough => MainController.IsTutorial && Golf.ball?.GetCurrentTerrain()?.terrainType == GolfTerrain.TerrainType.DEEP_ROUGH;

    /// <summary>The ball lies out of bounds, in water, below the course or where it may not rest: it is played again from its last lie.</summary>
    private bool MayNotStay
    {
        get
        {
            GolfTerrain? terrain = Golf.ball?.GetCurrentTerrain();
            return terrain?.IsOB == true || terrain?.illegalBallStopPosition == true || Golf.ball?.Transform.Position.Y < -3000;
        }
    }

    /// <summary>Decides what follows a finished shot: the last lie again when the ball may not stay, else a run.</summary>
    public void EndShot()
    {
        if (Golf.ball == null)
        {
            return;
        }

        Golf.ball.waitForEndShot = false;
        if (MayNotStay || InDeepRough)
        {
            // The stroke stays counted; no penalty stroke is added.
            if (InDeepRough)
            {
                GolfLessons.Tutorial?.ResetShotFlags();
            }

            Golf.ball.SetLocation(Golf.lastBallLocation);
            Golf.useLastTerrain = true;
            Golf.SwitchToGolf();
        }
        else if (RealTimeTurn.FollowsOwnShots(Golf))
        {
            EventManager.SendRequestEnterGameMode(NinjaGameMode.Running);
        }

        if (Golf.golfInput?.inputSource?.IsReplay == true)
        {
            Golf.saveManager?.PlayNextSegment();
        }
    }

    /// <summary>Places the camera at the ball's predicted next bounce, up and to the left of it.</summary>
    public void CameraCutToBallBounce()
    {
        if (Golf.golfCamera == null || Golf.ball == null)
        {
            return;
        }

        Golf.golfCamera.Transform.Position = Golf.ball.PredictNextBounce() + new Vector3(-72, 72, 0);
        Golf.golfCamera.NotifyCameraCut();
        Golf.golfCamera.Transform.LookAt(Golf.ball.Transform.Position);
        Golf.golfCamera.LookAtTarget();
    }

    /// <summary>The ball lies in the cup: stop it, show the score once and end the player's game 2 s later.</summary>
    public void BallDropped()
    {
        Golf.ball!.InHole();
        Golf.ball.StopBall();
        if (Golf.showScore)
        {
            Golf.DisplayScore();
            Golf.golfSoundController?.PlayBallInHole();
            Golf.showScore = false;
        }

        if (!Golf.ballInHole && !Golf.IsGameOver)
        {
            GetComponent<GolfParticleController>()?.PlayImpactHole(Golf.holeLocation, Golf.Stats?.Strokes ?? 0);
            Golf.runningHUD?.SetActive(false);
            Golf.secondsInCup = 0;
            Golf.ballInHole = true;
            if (MainController.IsTutorial)
            {
                TutorialProgress.Holed(Golf.mainController);
                GolfLessons.Holed();
            }
        }
    }

    /// <summary>The shot's state follows the ball: the camera's cut when it falls fast, its landing, a putt that stopped.</summary>
    public void StepShot()
    {
        if (MainController.IsTutorial && Golf.state is GolfController.GolfState.HIT or GolfController.GolfState.PUTTING)
        {
            // The record takes the first shot once; every later step finds it there.
            TutorialProgress.FirstShot(Golf.mainController);
        }

        Golf.golfCamera?.SetBallPosition(Golf.ball!.Transform.Position);
        switch (Golf.state)
        {
            case GolfController.GolfState.PUTTING when !Golf.ball!.inPut:
                Golf.ball.waitForEndShot = false;
                if (Golf.ball.GetCurrentTerrain()?.terrainType == GolfTerrain.TerrainType.GREEN)
                {
                    if (Golf.golfInput?.inputSource?.IsReplay == true)
                    {
                        Golf.saveManager?.PlayNextSegment();
                    }

                    SetupNextShot();
                }
                else if (MayNotStay)
                {
                    // A putt into water or out of bounds says so, as a full shot's landing does, before the ball goes back.
                    Golf.state = GolfController.GolfState.PREPPING_SHOT;
                    Golf.ShowLandingTexts(Golf.ball.GetCurrentTerrain());
                    Golf.DelayOnClock(EndShot, GolfController.LandingWaitSeconds);
                }
                else
                {
                    EndShot();
                }

                break;
            case GolfController.GolfState.HIT:
                if (Golf.ball!.velocity.Y < Golf.firstCutVelThresh)
                {
                    Golf.state = GolfController.GolfState.FIRST_CUT;
                    CameraCutToBallBounce();
                }

                if (!Golf.ball.inFlight)
                {
                    BallLanded();
                }

                break;
            case GolfController.GolfState.FIRST_CUT when !Golf.ball!.inFlight:
                BallLanded();
                break;
        }
    }

    public IEnumerator WaitForTerrain()
    {
        while (Golf.ball?.GetCurrentTerrain() == null)
        {
            yield return null;
        }

        SetupNextShot();
    }
}
