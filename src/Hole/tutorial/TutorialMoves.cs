using System.Collections;
using System.Numerics;
using Korvalt.Core;
using Korvalt.Course.Tutorial;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Engine.Physics;
using Korvalt.Golf;
using Korvalt.Running;
using static Korvalt.Hole.Tutorial.TutorialController;

namespace Korvalt.Hole.Tutorial;

/// <summary>
/// The first run's last lessons, wherever the drive came to rest: the jump at a fallen trunk laid across the
/// runner's way once the ball pointer has been shown, then the fight (the course's enemy let go, and brought
/// within notice when it stands too far off), then the dash once the fight is over. However short the drive,
/// the first run does not end at the ball before the dash is taught.
/// </summary>
internal sealed class TutorialMoves(TutorialController teacher)
{
    /// <summary>Where an enemy too far off to notice the runner steps out, ahead of it.</summary>
    public const float EnemyAhead = 60;

    /// <summary>About how far a dash carries: half a second from 400 a second, slowing by 100 a second.</summary>
    public const float DashReach = 190;

    private bool _trunkLaid;
    private bool _dashBegun;
    private GameObject? _trunk;

    public bool JumpTaught { get; private set; }

    public bool DashTaught { get; private set; }

    /// <summary>The fallen trunk the scene keeps hidden under the jump lesson's trigger.</summary>
    public GameObject? Trunk => _trunk ??= EngineObject.FindObjectOfType<JumpLessonTrigger>(true)?.Transform.Parent?.GameObject;

    /// <summary>The first run's lessons are under way and not yet done with.</summary>
    public bool HoldsTheRun => teacher.afterTakenShotStateDone && !DashTaught;

    private static RunningBehavior? Runner => GamePlayerManager.LocalPlayer?.RunningBehavior;

    /// <summary>The trunk goes down across the runner's way, ahead of it where it stays on the course.</summary>
    public void LayTheTrunk()
    {
        if (_trunkLaid || Trunk is not { } trunk || Runner is not { } runner)
        {
            return;
        }

        _trunkLaid = true;
        Vector3 way = Way(runner);
        trunk.Transform.Position = runner.Transform.Position + (way * JumpLessonTrigger.TrunkAhead);
        trunk.Transform.Forward = way;
        trunk.SetActive(true);
    }

    /// <summary>The runner came into the trunk's trigger: the jump is taught once, between lessons.</summary>
    public void MeetTheTrunk()
    {
        if (teacher.state == TutorialState.WaitForNextState && !JumpTaught)
        {
            Jump();
        }
    }

    public void Jump()
    {
        teacher.showingTutorial = true;
        TutorialReports.Funnel(Korvalt.Analytics.TutorialFunnelEvents.TutorialJump);
        teacher.state = TutorialState.Jump;
        teacher._mainController?.ShowRunIntro();
        teacher._golfHudEnableFlags = GolfHUD.GolfHudEnableFlags.None;
        teacher._runningHudEnableFlags |= RunningHUDController.RunningHudEnableFlags.Jump;
        RunningHud?.ShowHUD(teacher._runningHudEnableFlags);
        teacher.HidePopup();
        teacher.ShowTooltip(TooltipController.Tooltip.Jump);
        TutorialReports.LogEvent("TutNinja_Jump");
        if (!MainController.replayTutorial)
        {
            teacher._mainController?.CheckAndUpdateTutorialEventStatus("U_Tut_Ninja");
        }

        // The trunk is met standing, with its pointer to read.
        TutorialEnemies.StopRunner();
    }

    /// <summary>The jump press ends the lesson, and the course's enemy is let go to meet the runner.</summary>
    public void JumpPushed()
    {
        if (teacher.state != TutorialState.Jump)
        {
            return;
        }

        teacher.ShowFinger(null);
        teacher.EndLesson(TutorialState.Jump, LessonSeconds.NextLessonSeconds);
        teacher.HideTooltip(TooltipController.Tooltip.Jump);
        teacher.showingTutorial = false;
        JumpTaught = true;
        teacher._enemies.Hold(false);
    }

    /// <summary>
    /// Until the dash is taught, an enemy out of the runner's notice (never come to it, or knocked far off) steps
    /// out ahead of it again; after the dodge, between lessons, the dash is waited for once. A course with no
    /// enemy left before the fight was taught goes on to the dash, or the run would be held for good.
    /// </summary>
    public void WatchTheFight()
    {
        if (JumpTaught && !DashTaught && Runner is { IsRunning: true, IsDead: false } runner)
        {
            TutorialEnemies.BringWithinNotice(runner.Transform.Position + (Way(runner) * EnemyAhead));
            ClearTheTrunk(runner);
        }

        bool fought = teacher.dodgeStepFinished || (JumpTaught && !teacher.attackStepFinished && TutorialEnemies.NoneLeft);
        if (!_dashBegun && fought && teacher.state == TutorialState.WaitForNextState)
        {
            _dashBegun = true;
            teacher.StartCoroutine(PerformDash());
        }
    }

    /// <summary>
    /// Once no enemy chases or is locked on and the runner is on its feet, the game holds still for the dash,
    /// the runner stopped and turned along the open ground, as a dash carries far further than the course is
    /// wide. The fight's end is waited for first: a game held still while an enemy still chased would never see
    /// it end.
    /// </summary>
    public IEnumerator PerformDash()
    {
        RunningBehavior? runner;
        while ((runner = Runner) is not { IsRunning: true, IsDead: false, aggroCount: 0, isJumping: false } || runner.rangedAttackController?.HasTarget == true)
        {
            yield return null;
        }

        TurnAlongOpenGround();

        teacher.showingTutorial = true;
        SetPaused(true);
        teacher.state = TutorialState.Dash;
        teacher._runningHudEnableFlags |= RunningHUDController.RunningHudEnableFlags.Dash;
        RunningHud?.ShowHUD(teacher._runningHudEnableFlags);
        teacher.EnableJoystick(false);
        teacher.HidePopup();
        teacher.ShowTooltip(TooltipController.Tooltip.Dash);
    }

    /// <summary>The dash press lets the game go and ends the first run's lessons: the run may end at the ball.</summary>
    public void DashPushed()
    {
        if (teacher.state != TutorialState.Dash)
        {
            return;
        }

        SetPaused(false);
        teacher.showingTutorial = false;
        teacher.ShowFinger(null);
        teacher.EndLesson(TutorialState.Dash, LessonSeconds.NextLessonSeconds);
        teacher.HideTooltip(TooltipController.Tooltip.Dash);
        teacher.EnableJoystick(true);
        DashTaught = true;
    }

    /// <summary>The trunk has done its work once the runner has come down beyond it, or the fight has begun: it goes, and does not stand between the runner and the ball.</summary>
    private void ClearTheTrunk(RunningBehavior runner)
    {
        if (Trunk is not { ActiveSelf: true } trunk)
        {
            return;
        }

        float beyond = Vector3.Dot(runner.Transform.Position - trunk.Transform.Position, trunk.Transform.Forward);
        if (teacher.attackStepFinished || (beyond > JumpLessonTrigger.TrunkAhead / 4 && !runner.isJumping))
        {
            trunk.SetActive(false);
        }
    }

    /// <summary>
    /// Ahead of the runner, where its camera looks, unless that leads off the course: then on down the hole
    /// towards the cup, or back towards the ball.
    /// </summary>
    private static Vector3 Way(RunningBehavior runner)
    {
        Vector3 at = runner.Transform.Position;
        Vector3 cup = EngineObject.FindObjectOfType<HoleController>()?.HoleLocation ?? at;
        Vector3 ball = runner.golfController?.GetBallPosition() ?? at;
        Vector3[] ways = [Flat(runner.Transform.Forward), Flat(cup - at), Flat(ball - at)];
        foreach (Vector3 way in ways.Where(w => w.LengthSquared() > 1e-4f).Select(Vector3.Normalize))
        {
            if (OnCourse(at + (way * JumpLessonTrigger.TrunkAhead * 1.5f)))
            {
                return way;
            }
        }

        return ways[0].LengthSquared() > 1e-4f ? Vector3.Normalize(ways[0]) : Vector3.UnitZ;
    }

    /// <summary>The runner stops, turned the way a roll or a dash from here stays in play longest.</summary>
    public static void TurnAlongOpenGround()
    {
        if (Runner is not { } runner)
        {
            return;
        }

        TutorialEnemies.StopRunner();
        runner.currentHeading = OpenWay(runner);
        runner.Transform.Forward = runner.currentHeading;
    }

    /// <summary>
    /// Of sixteen ways round the runner, starting with the one it faces, the first along which a dash stays in
    /// play, else the one that stays in play the longest.
    /// </summary>
    private static Vector3 OpenWay(RunningBehavior runner)
    {
        const int Ways = 16;
        const int Samples = 8;
        Vector3 at = runner.Transform.Position;
        Vector3 facing = Flat(runner.Transform.Forward);
        float first = facing.LengthSquared() > 1e-4f ? MathF.Atan2(facing.X, facing.Z) : 0;
        Vector3 best = Vector3.UnitZ;
        int bestRoom = -1;
        for (int k = 0; k < Ways && bestRoom < Samples; k++)
        {
            float angle = first + (k * MathF.Tau / Ways);
            var way = new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle));
            int room = 0;
            while (room < Samples && OnCourse(at + (way * ((room + 1) * DashReach / Samples))))
            {
                room++;
            }

            if (room > bestRoom)
            {
                (best, bestRoom) = (way, room);
            }
        }

        return best;
    }

    /// <summary>The ground at <paramref name="spot"/> is in play.</summary>
    private static bool OnCourse(Vector3 spot) =>
        RunningBehavior.GetClosestCollision(new Ray(spot + (Vector3.UnitY * 50), -Vector3.UnitY), out RaycastHit ground, 100)
        && ground.Collider?.GetComponent<GolfTerrain>() is { IsOB: false };

    private static Vector3 Flat(Vector3 v) => v with { Y = 0 };
}
