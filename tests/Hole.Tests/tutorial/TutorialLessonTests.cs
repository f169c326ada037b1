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

        // On towards the ball until the enemy's first attack brings the attack lesson.
        hole.StepSeconds(3.2f);
        Assert.True(RunTowards(hole, () => t.state == Attack, 30), $"the attack lesson never came ({t.state}, runner at {runner.Transform.Position})");
        Assert.True(MainController.pauseGameInTutorial);
        Assert.True(t.RunningHudEnableFlags.HasFlag(RunningHUDController.RunningHudEnableFlags.Attack));
        Assert.True(Tips.IsShown(TooltipController.Tooltip.Attack));
        hole.Host.TapKey(KeyCode.J);
        hole.StepSeconds(0.1f);
        Assert.False(MainController.pauseGameInTutorial, "the attack press did not let the game go");
        Assert.True(hole.StepUntil(() => t.BallReachStepFinished, 3));

        // The enemy, struck once, comes again: its next swing brings the dodge.
        Assert.True(hole.StepUntil(() => t.state == Dodge, 20), $"the dodge lesson never came ({t.state})");
        Assert.True(Tips.IsShown(TooltipController.Tooltip.Dodge));
        hole.Host.TapKey(KeyCode.K);
        hole.StepSeconds(0.1f);
        Assert.Equal(WaitForNextState, t.state);
        Assert.False(MainController.pauseGameInTutorial);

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
        }

        // A replay from the settings leaves a finished record as it is, whatever the lessons do.
        Assert.True(stored != MainController.TutorialCheckPoints.TutorialGolf_Finished || hole.Step == (int)stored);
    }

    [Fact]
    public void A_run_that_reaches_the_ball_before_the_look_around_leaves_no_words_over_the_next_shot()
    {
        using var hole = new TutorialHoleFixture(MainController.TutorialCheckPoints.TutorialGolf_Welcome);
        Assert.True(hole.StepUntil(() => EngineObject.FindObjectOfType<MasterPopupController>(true) is { GameObject.ActiveSelf: true, _BallIntrocontinueButton.ActiveSelf: true }, 30), "the hole's introduction never came");
        TutorialController t = hole.Tutorial;
        hole.Sensei.TargetHoleContinueButton();
        hole.Host.TapKey(KeyCode.Tab);
        Assert.True(hole.StepUntil(() => t.state == TakeShot, 5), $"the shot lesson never came ({t.state})");

        // A short drive: the runner is at the ball a moment after setting off.
        Drag(hole, new Vector2(300, 400), new Vector2(-40, 0));
        Pull(hole, 0.35f);
        Assert.True(hole.StepUntil(() => t.state == RunForward, 20), $"the run's stick lesson never came ({t.state})");
        Assert.True(RunTowards(hole, () => hole.Player.GameMode == NinjaGameMode.Golf, 10), "the runner never reached the ball");
        hole.StepSeconds(3);

        Assert.Equal(NinjaGameMode.Golf, hole.Player.GameMode);
        Assert.False(EngineObject.FindObjectOfType<MasterPopupController>(true)!.GameObject.ActiveSelf, $"the sensei's words stayed up over the next shot ({t.state})");
    }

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

        return reached && done();
    }

    private static TooltipController Tips => EngineObject.FindObjectOfType<TooltipController>(true)!;

    /// <summary>A press on the shot marker pulled straight down by <paramref name="share"/> of the full pull, held, and released.</summary>
    private static void Pull(TutorialHoleFixture hole, float share)
    {
        GolfInput input = hole.Player.GolfInput!;
        Vector3 marker = input.startShotLocation!.Transform.Position;
        Vector3 target = input.target!.Transform.Position;
        var at = new Vector2(marker.X, marker.Y);
        float reach = (marker.Y - target.Y) * share;
        hole.Host.PressMouse(at);
        hole.StepSeconds(0.1f);
        for (int i = 1; i <= 10; i++)
        {
            hole.Host.MoveMouse(at - new Vector2(0, reach * i / 10));
            hole.StepSeconds(0.05f);
        }

        hole.StepSeconds(0.3f);
        hole.Host.ReleaseMouse();
        hole.StepSeconds(0.1f);
    }
}
