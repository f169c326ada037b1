/*
 * Builds the help popup in code: Template takes a root and a card from MenuPopups.Frame, puts the
 * controller on the root and the visible parts on the card, and returns the root's object.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;

namespace Korvalt.Content.Scenes.MainMenu;

/// <summary>The master's help popup of the home screen: a word from the master and the way to the help desk.</summary>
internal static class HelpPopup
{
    public static GameObject Template(Transform shelf)
    {
        (RectTransform root, Transform card) = MenuPopups.Frame(shelf, "MasterIntroPopup", new Vector2(900, 560));
        root.GameObject.AddComponent<MasterPopupIntroController>();
        // Needs a PopupController on the root by this point; without one the lookup gives null and
        // the assignment throws.
        root.GameObject.GetComponent<PopupController>()!.closeButton = MenuKit.RoundButton("CloseButton", card, IconKind.Close, new Vector2(410, 240), 76);
        MenuKit.Label("Title", card, "Help", MenuStyle.Heading, new Vector2(0, 200), new Vector2(700, 70));
        MenuKit.Icon("Master", card, IconKind.Ninja, new Vector2(0, 80), 130);
        MenuKit.Label("Body", card, "Questions about the game? The master's answers are one tap away.", MenuStyle.Body, new Vector2(0, -50), new Vector2(800, 110), MenuStyle.Muted);
        // The handler names its controller by type, so it matches the component added to the root
        // above.
        MenuKit.Button("FeedbackButton", card, "Help", new Vector2(0, -190), new Vector2(340, 100), BtnColor.Green)
            .Calls<MasterPopupIntroController>(c => c.OnFeedbackClick());
        return root.GameObject;
    }
}
