/*
 * Builds the defeat card when the behaviour starts and ends the game from its single button. The
 * widgets are created in Start under this object's transform, and the Continue button is wired to
 * LeaveHole.
 */
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;

namespace Korvalt.Rewards;

/// <summary>The stand-in of the sequence of a lost hole: a card that says so and the way out of the hole.</summary>
public class LostSequenceController : Behaviour
{
    /// <summary>
    /// Set by the first LeaveHole and not reset here, so a double tap on Continue ends the game
    /// once.
    /// </summary>
    private bool _left;

    /// <summary>Leaves the hole, once.</summary>
    public void LeaveHole()
    {
        if (_left)
        {
            return;
        }

        // Raised before the calls below, so a call that comes back into LeaveHole while the game
        // is ending returns at the guard.
        _left = true;
        MainController.Instance?.EndGame();
        MainController.RemovePlayerRegistry();
    }

    protected override void Start()
    {
        // Takes the victory screen's sort order, so both result screens draw at the same level.
        Canvas canvas = ScreenKit.MakeCanvas("LostCanvas", VictorySequenceController.SortOrder);
        canvas.Transform.SetParent(Transform, worldPositionStays: false);
        Image shade = ScreenKit.Shading("LostShade", canvas.Transform);
        Image card = ScreenKit.Card("LostCard", shade.Transform, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(1000, 460));
        ScreenKit.Label("LostTitle", card.Transform, "Defeated", ScreenKit.HeadingSize, new System.Numerics.Vector2(0, 140), new System.Numerics.Vector2(900, 90), ScreenKit.Accent);
        ScreenKit.Label("LostText", card.Transform, "The hole is lost.", ScreenKit.BodySize, new System.Numerics.Vector2(0, 30), new System.Numerics.Vector2(900, 80), ScreenKit.MutedText);
        ScreenKit.MakeButton("LostContinueButton", card.Transform, "Continue", new System.Numerics.Vector2(0, -130), LeaveHole, 440);
    }
}
