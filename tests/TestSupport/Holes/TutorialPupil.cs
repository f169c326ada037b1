using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.Input;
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
    private int _frame;
    private int _dragStep;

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
            case Attack when _frame % 10 == 0:
                host.TapKey(KeyCode.J);
                break;
            case Dodge when _frame % 10 == 0:
                host.TapKey(KeyCode.K);
                break;
            case Jump when _frame % 10 == 0:
                host.TapKey(KeyCode.Space);
                break;
            case Dash when _frame % 10 == 0:
                host.TapKey(KeyCode.LeftShift);
                break;
        }

        return true;
    }
}
