/*
 * Builds a popup made of a shade over a 1920 by 1080 root, a card with icon and message, and a
 * Continue button. The button's press goes to the ChestSlotsFullPopupController put on the root.
 * The finished object is handed back switched off, so whoever copies it has to activate the copy.
 */
using System.Numerics;
using Korvalt.Content.Scenes.MainMenu;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using Korvalt.Rewards;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>The "all chest slots are full" message over an end-of-hole screen, kept inactive for it to copy.</summary>
internal static class ChestSlotsFullPopupBuilder
{
    public static GameObject Build(Transform canvas)
    {
        RectTransform root = ScreenKit.Place("ChestSlotsFullPopup", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1920, 1080));
        Image shade = MenuKit.Shade(root);
        // Makes the shade take pointer hits, so that presses beside the card stop here instead of
        // reaching the screen underneath.
        shade.RaycastTarget = true;
        root.GameObject.AddComponent<ChestSlotsFullPopupController>();
        Image card = MenuKit.Panel("ChestSlotsFullCard", root, Vector2.Zero, new Vector2(900, 460));
        MenuKit.Icon("ChestSlotsFullIcon", card.Transform, IconKind.Chest, new Vector2(0, 110), 140);
        MenuKit.Label("ChestSlotsFullText", card.Transform, "KV443", MenuStyle.Heading, new Vector2(0, -20), new Vector2(820, 110));
        MenuKit.Button("ChestSlotsFullContinue", card.Transform, "Continue", new Vector2(0, -150), new Vector2(380, 100), BtnColor.Yellow)
            .Calls<ChestSlotsFullPopupController>(p => p.Continue());
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
