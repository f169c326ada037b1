using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.Input;
using Korvalt.Core;
using Korvalt.Hole;
using Korvalt.Running;
using Korvalt.Frontend.FirstTime;
using Korvalt.Hole.Tutorial;
using static Korvalt.Hole.Tutorial.TutorialController.TutorialState;

namespace Korvalt.TestSupport.Holes;

/// <summary>
/// A player who does what the tutorial hole's sensei asks, with the mouse and the keys: the introduction's
/// button, Tab back from the aerial view, a right-button drag to look around, Space to jump, J to attack, K to dodge and Shift to dash.
/// Outside the tutorial hole it does nothing.
/// </summary>
public sealed class TutorialPupil
{
    private static readonly Vector2 LookFrom = new(900, 400);

    /// <summary>The key each move's lesson waits for.</summary>
    private static readonly Dictionary<TutorialController.TutorialState, KeyCode> MoveKeys = new()
    {
        [Jump] = KeyCode.Space,
        [Attack] = KeyCode.J,
        [Dodge] = KeyCode.K,
        [Dash] = KeyCode.LeftShift,
    };
    private int _frame;
    private int _dragStep;

    /// <summary>
    /// Steers the run with <paramref name="steering"/>, except in the tutorial hole while a lesson holds the game
    /// still, and at the ball with nothing chasing while the lessons keep the run there: the runner then stands
    /// and lets them come (the steering would count the wait as being stuck). Always true.
    /// </summary>
    public bool Run(HeadlessHost host, GamePlayer player, RunSteering steering)
    {
        bool standing = MainController.IsTutorial && player.RunningBehavior is { } runner && EngineObject.FindObjectOfType<TutorialController>() is { } tutorial
            && (MainController.pauseGameInTutorial
                || (RunLessons.HoldsTheRun && runner.aggroCount == 0 && tutorial.state != RunForward
                    && Vector3.Distance(runner.Transform.Position, runner.ballPosition) < RunningBehavior.ReachDistance / 2));
        if (!standing)
        {
            return steering.Steer(host, player);
        }

        foreach (KeyCode key in new[] { KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.J })
        {
            host.ReleaseKey(key);
        }

        return true;
    }

    /// <summary>Answers this frame's lesson, if one waits for the player. Always true, so it can stand in a frame's condition.</summary>
    public bool Answer(HeadlessHost host)
    {
        _frame++;
        if (EngineObject.FindObjectOfType<TutorialController>() is not { } tutorial)
        {
            return true;
        }

        if (EngineObject.FindObjectOfType<MasterPopupController>() is { _BallIntrocontinueButton.ActiveInHierarchy: true } sensei)
        {
            sensei.TargetHoleContinueButton();
        }

        // A drag takes three frames: the press, a move while held, the release.
        if (_dragStep > 0)
        {
            if (_dragStep++ == 1)
            {
                host.MoveMouse(LookFrom + new Vector2(60, 0));
            }
            else
            {
                host.ReleaseMouse(1);
                _dragStep = 0;
            }

            return true;
        }

        switch (tutorial.state)
        {
            case BackToGolf when _frame % 30 == 0:
                host.TapKey(KeyCode.Tab);
                break;
            case RotateRunCamera:
                host.PressMouse(LookFrom, 1);
                _dragStep = 1;
                break;
            case var lesson when _frame % 10 == 0 && MoveKeys.TryGetValue(lesson, out KeyCode key):
                host.TapKey(key);
                break;
        }

        return true;
    }
}
