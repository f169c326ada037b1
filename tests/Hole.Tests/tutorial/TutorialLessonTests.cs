using System.Numerics;
using Korvalt.Core;
using Korvalt.Course.Tutorial;
using Korvalt.Engine;
using Korvalt.Engine.Input;
using Korvalt.Frontend.FirstTime;
using Korvalt.Golf;
using Korvalt.Golf.Cameras;
using Korvalt.Hole.Tutorial;
using Korvalt.Running;
using static Korvalt.Hole.Tutorial.TutorialController.TutorialState;

namespace Korvalt.Tests.Hole.Tutorial;

/// <summary>The tutorial hole's lessons in order on the fixed clock, played with the keys and the mouse as a player would.</summary>
public sealed class TutorialLessonTests
{
    [Fact]
    public void A_new_player_meets_every_lesson_in_order_and_each_opens_its_control()
    {
        using var hole = new TutorialHoleFixture(MainController.TutorialCheckPoints.TutorialGolf_Welcome);
        Assert.True(hole.StepUntil(() => EngineObject.FindObjectOfType<MasterPopupController>(true) is { GameObject.ActiveSelf: true, _BallIntrocontinueButton.ActiveSelf: true }, 30), "the hole's introduction never came");
        TutorialController t = hole.Tutorial;
        EnemyController foe = EngineObject.FindObjectOfType<EnemyController>(true)!;
        Assert.True(foe.CurrentState != EnemyController.State.Dead, "the enemy fell before the introduction, at " + foe.Transform.Position);
        Assert.Equal(GolfHUD.GolfHudEnableFlags.None, t.GolfHudEnableFlags);
        Assert.True(t.holeEffect!.ActiveSelf);

        hole.Sensei.TargetHoleContinueButton();
        Assert.Equal(BackToGolf, t.state);
        Assert.True(t.GolfHudEnableFlags.HasFlag(GolfHUD.GolfHudEnableFlags.AerialViewButton));
        Assert.True(Tips.IsShown(TooltipController.Tooltip.BackToGolf));
        hole.StepSeconds(0.2f);
        Assert.True(EngineObject.FindObjectOfType<AerialViewControls>()!.button!.ActiveSelf, "the aerial-view button is not offered");

        hole.Host.TapKey(KeyCode.Tab);
        Assert.True(hole.StepUntil(() => t.state == TakeShot, 5), $"back in the golf view the shot lesson never came ({t.state})");
        Assert.True(t.GolfHudEnableFlags.HasFlag(GolfHUD.GolfHudEnableFlags.ShotPosition));
        Assert.False(Tips.IsShown(TooltipController.Tooltip.BackToGolf));
        Assert.Equal(string.Empty, EngineObject.FindObjectOfType<GolfHUD>()!.hintText!.Value);

        // Aimed a little left of the line, so the drive does not strike down the course's one enemy.
        Drag(hole, new Vector2(300, 400), new Vector2(-40, 0));
        Assert.True(foe.CurrentState != EnemyController.State.Dead, "the enemy fell while the shot was aimed, at " + foe.Transform.Position);
        Pull(hole, 1f);
        Assert.True(foe.CurrentState != EnemyController.State.Dead, "the drive struck the enemy down, at " + foe.Transform.Position);
        Assert.True(hole.StepUntil(() => t.state == WaitForRun, 2), $"the drive did not move the lesson on ({t.state})");
        Assert.Equal((int)MainController.TutorialCheckPoints.TutorialGolf_Actions, hole.Step);

        Assert.True(hole.StepUntil(() => t.state == RunForward || foe.CurrentState == EnemyController.State.Dead, 20), $"the run's stick lesson never came ({t.state})");
        Assert.True(foe.CurrentState != EnemyController.State.Dead, $"the enemy fell before the run, at {foe.Transform.Position}, the ball at {hole.Gc.GetBallPosition()} ({t.state}, {hole.Player.GameMode})");
        Assert.True(t.RunningHudEnableFlags.HasFlag(RunningHUDController.RunningHudEnableFlags.VStick));
        Assert.True(Tips.IsShown(TooltipController.Tooltip.Vstick));
        RunningBehavior runner = hole.Player.RunningBehavior!;
        Vector3 start = runner.Transform.Position;

        hole.Host.PressKey(KeyCode.W);
        hole.StepSeconds(0.3f);
        hole.Host.ReleaseKey(KeyCode.W);
        Assert.True(hole.StepUntil(() => t.state == RotateRunCamera, 3), $"the look-around never came ({t.state})");
        Assert.False(runner.IsDead, $"the runner died moving from {start} to {runner.Transform.Position}");
        Assert.True(MainController.pauseGameInTutorial);
        Assert.False(t.RunningHudEnableFlags.HasFlag(RunningHUDController.RunningHudEnableFlags.VStick));

        TurnTheCamera(hole);
        Assert.False(MainController.pauseGameInTutorial);
        Assert.True(t.vStickTutorialFinished);
        Assert.True(hole.StepUntil(() => t.isRotateCameraDone, 3), "the ball pointer's text never came");

        // Once the pointer's words are done, a trunk lies across the way and the jump is taught before it.
        hole.StepSeconds(3.2f);
        Assert.True(RunTowards(hole, () => t.state == Jump, 10), $"the jump lesson never came ({t.state}, runner at {runner.Transform.Position})");
        Assert.True(t.Moves.Trunk!.ActiveSelf);
        Assert.True(t.RunningHudEnableFlags.HasFlag(RunningHUDController.RunningHudEnableFlags.Jump));
        Assert.False(t.RunningHudEnableFlags.HasFlag(RunningHUDController.RunningHudEnableFlags.Attack));
        Assert.True(Tips.IsShown(TooltipController.Tooltip.Jump));
        hole.Host.TapKey(KeyCode.Space);
        hole.StepSeconds(0.1f);
        Assert.True(runner.isJumping, "the jump press did not jump");
        Assert.True(t.Moves.JumpTaught);
        Assert.False(Tips.IsShown(TooltipController.Tooltip.Jump));

        // On towards the ball until the enemy's first attack brings the attack lesson.
        Assert.True(RunTowards(hole, () => t.state == Attack, 30), $"the attack lesson never came ({t.state}, runner at {runner.Transform.Position})");
        Assert.True(MainController.pauseGameInTutorial);
        Assert.True(t.RunningHudEnableFlags.HasFlag(RunningHUDController.RunningHudEnableFlags.Attack));
        Assert.True(Tips.IsShown(TooltipController.Tooltip.Attack));
        hole.Host.TapKey(KeyCode.J);
        hole.StepSeconds(0.1f);
        Assert.False(MainController.pauseGameInTutorial, $"the attack press did not let the game go ({t.state}, attack shown {EngineObject.FindObjectOfType<RunningHUDController>(true)?.attackButton?.ActiveInHierarchy}, mask {t.RunningHudEnableFlags})");
        Assert.True(hole.StepUntil(() => t.BallReachStepFinished, 3));

        // The enemy, struck once, comes again: its next swing brings the dodge.
        Assert.True(hole.StepUntil(() => t.state == Dodge, 20), $"the dodge lesson never came ({t.state})");
        Assert.True(Tips.IsShown(TooltipController.Tooltip.Dodge));
        hole.Host.TapKey(KeyCode.K);
        hole.StepSeconds(0.1f);
        Assert.Equal(WaitForNextState, t.state);
        Assert.False(MainController.pauseGameInTutorial);

        // The fight over, the game holds still for the dash; the run ends at the ball only after it.
        Assert.True(RunTowards(hole, () => t.state == Dash, 30), $"the dash lesson never came ({t.state}, {runner.aggroCount} chasing)");
        Assert.Equal(NinjaGameMode.Running, hole.Player.GameMode);
        Assert.True(MainController.pauseGameInTutorial);
        Assert.True(t.RunningHudEnableFlags.HasFlag(RunningHUDController.RunningHudEnableFlags.Dash));
        Assert.True(Tips.IsShown(TooltipController.Tooltip.Dash));
        hole.Host.TapKey(KeyCode.LeftShift);
        hole.StepSeconds(0.3f);
        Assert.False(MainController.pauseGameInTutorial, "the dash press did not let the game go");
        Assert.True(runner.isDashing || t.Moves.DashTaught, "the dash press did not dash");
        Assert.True(RunTowards(hole, () => hole.Player.GameMode == NinjaGameMode.Golf, 20), "the run never ended at the ball after its lessons");
        Assert.False(t.Moves.Trunk.ActiveSelf, "the trunk stayed on the course after its lesson");

        // The rest of the hole: the cup brings the farewell, and the record the victory.
        Korvalt.TestSupport.Holes.ScriptedGolfer.PlayToTheCup(hole.Host, hole.Player, 12, () => hole.Host.Step(1, TutorialHoleFixture.Frame), (done, frames) => hole.Host.StepUntil(done, frames, TutorialHoleFixture.Frame));
        Assert.True(hole.StepUntil(() => t.state == FinishTutorial || !MainController.IsTutorial, 6), $"the farewell never came ({t.state}, in the cup: {hole.Gc.BallInHole})");
        Assert.Equal((int)MainController.TutorialCheckPoints.TutorialGolf_Victory, hole.Step);
    }

    /// <summary>Quitting and starting again puts the player back where the record stands.</summary>
    [Theory]
    [InlineData(MainController.TutorialCheckPoints.TutorialGolf_Welcome, false, true, MainController.TutorialCheckPoints.TutorialGolf_Welcome)]
    [InlineData(MainController.TutorialCheckPoints.TutorialGolf_Actions, false, false, MainController.TutorialCheckPoints.TutorialGolf_Actions_Started)]
    [InlineData(MainController.TutorialCheckPoints.TutorialGolf_Finished, true, true, MainController.TutorialCheckPoints.TutorialGolf_Finished)]
    public void A_restart_resumes_where_the_record_stands(MainController.TutorialCheckPoints stored, bool replay, bool introduced, MainController.TutorialCheckPoints after)
    {
        using var hole = new TutorialHoleFixture(stored, replay);
        Assert.True(hole.StepUntil(() => EngineObject.FindObjectOfType<TutorialController>() is { } t && (t.isBallIntroDone || t.ShowHUDs), 30), "no lesson began");
        TutorialController tutorial = hole.Tutorial;
        hole.StepSeconds(1);
        Assert.Equal(introduced, tutorial.isBallIntroDone);
        Assert.Equal((int)after, hole.Step);
        if (!introduced)
        {
            // Back after the first shot: straight to the shot, its marker open, no lesson holding it.
            Assert.True(tutorial.GolfHudEnableFlags.HasFlag(GolfHUD.GolfHudEnableFlags.ShotPosition));
            Assert.Equal(WaitForNextState, tutorial.state);
            Assert.True(hole.StepUntil(() => Korvalt.TestSupport.Holes.RealHoleFixture.Ready(hole.Player), 30), "the shot was never set up");
            Pull(hole, 1f);
            Assert.True(hole.StepUntil(() => tutorial.state == WaitForRun, 3), $"the shot did not lead to the run ({tutorial.state})");

            // Quit during the run's lessons, the player meets all of them again on this run.
            Assert.True(hole.StepUntil(() => hole.Player.GameMode == NinjaGameMode.Running, 30), "the run never began");
            (List<TutorialController.TutorialState> seen, List<string> refused, bool ended) = PlayTheFirstRun(hole, new Korvalt.TestSupport.Holes.TutorialPupil());
            Assert.True(ended, $"the run never ended: lessons {string.Join(", ", seen)}, now {tutorial.state}");
            Assert.Equal(RunLessons, seen);
            Assert.Empty(refused);
        }

        // A replay from the settings leaves a finished record as it is, whatever the lessons do.
        Assert.True(stored != MainController.TutorialCheckPoints.TutorialGolf_Finished || hole.Step == (int)stored);
    }

    /// <summary>
    /// A topped drive, one past the enemy and one into the rough, each pulled this share of the full pull after
    /// this drag of the aim; and a course whose enemy is gone, where the run goes from the jump to the dash.
    /// </summary>
    public static TheoryData<string, float, float, bool> Drives => new()
    {
        { "topped", -40, 0.12f, true },
        { "past the enemy", -40, 1f, true },
        { "into the rough", 260, 0.7f, true },
        { "with no enemy left", -40, 1f, false },
    };

    /// <summary>
    /// However the first drive lands, its run teaches the stick, the look-around, the jump, the attack, the dodge
    /// and the dash in that order before it ends; a key of a lesson yet to come, or of another lesson, does nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Drives))]
    public void Every_first_run_teaches_its_moves_in_order(string drive, float aim, float pull, bool enemy)
    {
        using var hole = new TutorialHoleFixture(MainController.TutorialCheckPoints.TutorialGolf_Welcome);
        var pupil = new Korvalt.TestSupport.Holes.TutorialPupil();
        Assert.True(hole.StepUntil(() => pupil.Answer(hole.Host) && hole.Tutorial is { state: TakeShot }, 40), "the shot lesson never came");
        if (!enemy)
        {
            Korvalt.TestSupport.Holes.RealHoleFixture.ClearTheEnemies(hole.Player);
        }

        TutorialController t = hole.Tutorial;
        Vector3 tee = hole.Gc.GetBallPosition();
        Drag(hole, new Vector2(300, 400), new Vector2(aim, 0));
        Pull(hole, pull);
        Assert.True(hole.StepUntil(() => t.afterTakenShotStateDone, 20), $"the {drive} drive never came to rest outside deep rough ({t.state})");
        float carry = Vector3.Distance(hole.Gc.GetBallPosition(), tee);
        Assert.True(hole.StepUntil(() => hole.Player.GameMode == NinjaGameMode.Running, 30), "the first run never began");

        (List<TutorialController.TutorialState> seen, List<string> refused, bool ended) = PlayTheFirstRun(hole, pupil);
        RunningBehavior runner = hole.Player.RunningBehavior!;
        Assert.True(ended, $"the first run of the {drive} drive (carry {carry:0}) never ended: lessons {string.Join(", ", seen)}, now {t.state}, runner at {runner.Transform.Position}, ball at {hole.Gc.GetBallPosition()}, {runner.aggroCount} chasing");
        Assert.Equal(enemy ? RunLessons : RunLessons.Except([Attack, Dodge]), seen);
        Assert.Empty(refused);
        Assert.True(t.RunningHudEnableFlags.HasFlag(RunningHUDController.RunningHudEnableFlags.Jump | RunningHUDController.RunningHudEnableFlags.Dash));
        Assert.False(t.Moves.Trunk!.ActiveSelf, "the trunk stayed on the course");
    }

    /// <summary>A dash carries further than the course is wide: from behind the green, facing out of play, the lesson turns it along open ground.</summary>
    [Fact]
    public void The_dash_lesson_dashes_along_open_ground()
    {
        using var hole = new TutorialHoleFixture(MainController.TutorialCheckPoints.TutorialGolf_Welcome);
        var pupil = new Korvalt.TestSupport.Holes.TutorialPupil();
        Assert.True(hole.StepUntil(() => pupil.Answer(hole.Host) && hole.Tutorial is { state: TakeShot }, 40), "the shot lesson never came");
        TutorialController t = hole.Tutorial;
        Pull(hole, 0.5f);
        Assert.True(hole.StepUntil(() => hole.Player.GameMode == NinjaGameMode.Running, 30), "the run never began");
        Korvalt.TestSupport.Holes.RealHoleFixture.ClearTheEnemies(hole.Player);
        RunningBehavior runner = hole.Player.RunningBehavior!;
        Vector3 cup = EngineObject.FindObjectOfType<HoleController>()!.HoleLocation;
        runner.Transform.Position = cup + new Vector3(0, 1, 25);
        runner.Transform.Forward = Vector3.UnitZ;
        runner.currentHeading = Vector3.UnitZ;

        t.StartCoroutine(t.Moves.PerformDash());
        Assert.True(hole.StepUntil(() => t.state == Dash, 3), $"the dash lesson never came ({t.state})");
        hole.Host.TapKey(KeyCode.LeftShift);
        hole.StepSeconds(1.5f);
        Assert.True(t.Moves.DashTaught);
        Assert.False(runner.IsDead, $"the dash ran out of play, to {runner.Transform.Position}");
    }

    private static readonly TutorialController.TutorialState[] RunLessons = [RunForward, RotateRunCamera, Jump, Attack, Dodge, Dash];

    private const string DashedOut = "the lesson's dash ran out of play";

    /// <summary>
    /// Plays the first run to its end, answering each lesson and first pressing the keys it does not teach. Every
    /// lesson of the run stands at the record's step after the first shot, so a quit during one starts again at
    /// the shot: a lesson met at another step is named among the refusals.
    /// </summary>
    private static (List<TutorialController.TutorialState> Seen, List<string> Refused, bool Ended) PlayTheFirstRun(TutorialHoleFixture hole, Korvalt.TestSupport.Holes.TutorialPupil pupil)
    {
        TutorialController t = hole.Tutorial;
        var seen = new List<TutorialController.TutorialState>();
        var refused = new List<string>();
        var steer = new Korvalt.TestSupport.RunSteering(throwsAndRolls: false);
        bool ended = hole.StepUntil(
            () =>
            {
                // The dash carries further than the course is wide: the lesson turns it along the open ground.
                if (t.Moves.DashTaught && hole.Player.RunningBehavior is { IsDead: true } && !refused.Contains(DashedOut))
                {
                    refused.Add(DashedOut);
                }

                if (seen.LastOrDefault() != t.state && RunLessons.Contains(t.state))
                {
                    seen.Add(t.state);
                    refused.AddRange(TryHeldKeys(hole, t.state));
                    if (hole.Step is not ((int)MainController.TutorialCheckPoints.TutorialGolf_Actions or (int)MainController.TutorialCheckPoints.TutorialGolf_Actions_Started))
                    {
                        refused.Add($"the {t.state} lesson at record step {hole.Step}");
                    }
                }

                return pupil.Run(hole.Host, hole.Player, steer) && pupil.Answer(hole.Host) && hole.Player.GameMode == NinjaGameMode.Golf;
            },
            90);
        return (seen, refused, ended);
    }

    /// <summary>The keys of the moves a lesson does not teach, pressed as it begins: each names itself when it moved the runner.</summary>
    private static IEnumerable<string> TryHeldKeys(TutorialHoleFixture hole, TutorialController.TutorialState lesson)
    {
        RunningBehavior runner = hole.Player.RunningBehavior!;
        CountdownScript? dashRest = EngineObject.FindObjectOfType<RunningHUDController>(true)?.dashButton?.GetComponent<CountdownScript>();
        var keys = new List<(KeyCode Key, Func<bool> Moved)>
        {
            (KeyCode.Space, () => runner.isJumping),
            (KeyCode.LeftShift, () => runner.isDashing || dashRest?.canCount == true),
        };
        foreach ((KeyCode key, Func<bool> moved) in keys.Where(k => (lesson, k.Key) is not (Jump, KeyCode.Space) and not (Dash, KeyCode.LeftShift)))
        {
            if (moved())
            {
                continue;
            }

            hole.Host.TapKey(key);
            hole.Host.Step(2, TutorialHoleFixture.Frame);
            if (moved())
            {
                yield return $"{key} in the {lesson} lesson";
            }
        }
    }

    /// <summary>
    /// Presses, moves in five equal steps and releases, with frames between so the game sees a
    /// movement and not a jump. From (300, 400) by (-40, 0) the pointer goes to x 292, 284, 276,
    /// 268 and 260.
    /// </summary>
    private static void Drag(TutorialHoleFixture hole, Vector2 from, Vector2 by)
    {
        hole.Host.PressMouse(from);
        hole.StepSeconds(0.05f);
        for (int i = 1; i <= 5; i++)
        {
            hole.Host.MoveMouse(from + (by * i / 5));
            hole.StepSeconds(0.05f);
        }

        hole.Host.ReleaseMouse();
        hole.StepSeconds(0.1f);
    }

    /// <summary>A right-button drag across the screen, as the look-around asks.</summary>
    private static void TurnTheCamera(TutorialHoleFixture hole)
    {
        // Starts away from the point Drag uses and moves 60 pixels to the right in a single step;
        // the frames on either side let the press, the move and the release each be seen.
        var at = new Vector2(900, 400);
        hole.Host.PressMouse(at, 1);
        hole.StepSeconds(0.05f);
        hole.Host.MoveMouse(at + new Vector2(60, 0));
        hole.StepSeconds(0.05f);
        hole.Host.ReleaseMouse(1);
        hole.StepSeconds(0.05f);
    }

    /// <summary>Runs at the ball (and whatever stands in the way, attacking it) until <paramref name="done"/>.</summary>
    private static bool RunTowards(TutorialHoleFixture hole, Func<bool> done, float seconds)
    {
        var steer = new Korvalt.TestSupport.RunSteering(throwsAndRolls: false);
        bool reached = hole.StepUntil(() => done() || !steer.Steer(hole.Host, hole.Player), seconds);
        foreach (KeyCode key in new[] { KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.J })
        {
            hole.Host.ReleaseKey(key);
        }

        // A key the steering held is let go for a frame, so the next press of it is a press.
        hole.Host.Step(1, TutorialHoleFixture.Frame);
        return reached && done();
    }

    /// <summary>
    /// Inactive controllers are found too, so a test can ask about a tooltip while none is showing.
    /// </summary>
    private static TooltipController Tips => EngineObject.FindObjectOfType<TooltipController>(true)!;

    /// <summary>A press on the shot marker pulled straight down by <paramref name="share"/> of the full pull, held, and released.</summary>
    private static void Pull(TutorialHoleFixture hole, float share)
    {
        GolfInput input = hole.Player.GolfInput!;
        // The marker's position is used directly as a mouse position, so both are taken to be in
        // screen pixels.
        Vector3 marker = input.startShotLocation!.Transform.Position;
        Vector3 target = input.target!.Transform.Position;
        var at = new Vector2(marker.X, marker.Y);
        // The full pull is the height from the marker down to the target. With the marker at 500
        // and the target at 300, a share of 0.35 gives 70 pixels, made in ten moves of 7.
        float reach = (marker.Y - target.Y) * share;
        hole.Host.PressMouse(at);
        hole.StepSeconds(0.1f);
        for (int i = 1; i <= 10; i++)
        {
            hole.Host.MoveMouse(at - new Vector2(0, reach * i / 10));
            hole.StepSeconds(0.05f);
        }

        // Holds the pull at its full length for about 18 frames before the release plays the shot.
        hole.StepSeconds(0.3f);
        hole.Host.ReleaseMouse();
        hole.StepSeconds(0.1f);
    }
}
