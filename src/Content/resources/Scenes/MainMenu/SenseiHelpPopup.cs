/*
 * Builds the help popup under the given shelf and returns its root object: a framed card with an
 * icon, two texts, a button that runs OnFeedbackClick on the intro controller added to the root,
 * and a round close button handed to the root's PopupController.
 */
using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;

namespace Korvalt.Content.Scenes.MainMenu;

/// <summary>The home screen's help popup: the sensei points a player with questions to the help desk.</summary>
internal static class SenseiHelpPopup
{
    public const string Detail = "Questions about the game? The answers are in the help desk.";
    public const string FaqButton = "Open the FAQ";

    public static GameObject Template(Transform shelf)
    {
        (RectTransform root, Transform card) = MenuPopups.Frame(shelf, "MasterIntroPopup", new Vector2(900, 560));
        root.GameObject.AddComponent<MasterPopupIntroController>();
        MenuKit.Icon("Icon", card, IconKind.Scroll, new Vector2(0, 170), 130);
        MenuKit.Label("Title", card, "Help", MenuStyle.Heading, new Vector2(0, 70), new Vector2(820, 70));
        MenuKit.Label("Detail", card, Detail, MenuStyle.Body, new Vector2(0, -25), new Vector2(800, 100), MenuStyle.Muted);
        MenuKit.Button("FeedbackButton", card, FaqButton, new Vector2(0, -140), new Vector2(440, 100), BtnColor.Green).Calls<MasterPopupIntroController>(c => c.OnFeedbackClick());
        // The root must already carry a PopupController at this point: the ! only silences the
        // compiler, so a missing one would throw on this assignment.
        root.GameObject.GetComponent<PopupController>()!.closeButton = MenuKit.RoundButton("CloseButton", card, IconKind.Close, new Vector2(410, 240), 76);
        return root.GameObject;
    }
}
