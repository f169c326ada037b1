/*
 * Builds the Quick Play card under the given strip as one large button, with a glow, an icon,
 * texts and a drawn play button laid over its face.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using Korvalt.Multiplayer.QuickPlay;

namespace Korvalt.Content.Scenes.MainMenu;

/// <summary>Quick Play's card on the resort strip, the size of a resort's card, standing after the resorts.</summary>
internal static class QuickPlayCarouselCard
{
    public static void Build(RectTransform strip)
    {
        // The position is left at zero, so the card's place in the row isn't decided here.
        RectTransform card = MenuKit.Place("QuickPlayCard", strip, Vector2.Zero, new Vector2(480, 600));
        Button face = MenuKit.Face(card, MenuArt.Panel());
        // The card's behaviour sits on the same object as its button, and the click is passed on
        // to it.
        card.GameObject.AddComponent<QuickPlayCarrouselItem>();
        face.Calls<QuickPlayCarrouselItem>(item => item.OnButtonClicked());
        Image glow = MenuKit.Place("QuickPlayGlow", card, new Vector2(0, 130), new Vector2(260)).GameObject.AddComponent<Image>();
        glow.Sprite = MenuArt.Disc();
        glow.Color = MenuStyle.PanelEdge with { A = 0.25f };
        glow.RaycastTarget = false;
        MenuKit.Icon("QuickPlayIcon", card, IconKind.Lightning, new Vector2(0, 130), 200);
        MenuKit.Label("QuickPlayTitle", card, "Quick Play", MenuStyle.Subheading, new Vector2(0, -40), new Vector2(440, 60));
        MenuKit.Label("QuickPlayDetail", card, "Three holes against three rivals", MenuStyle.Small, new Vector2(0, -130), new Vector2(420, 100), MenuStyle.Muted);
        // Only a picture of a button, with no Button component. It doesn't take presses, so a
        // press on it counts as one on the card, whose face carries the click action.
        Image play = MenuKit.Sliced("QuickPlayButton", card, MenuArt.ButtonFace(BtnColor.Yellow), new Vector2(0, -225), new Vector2(260, 76));
        play.RaycastTarget = false;
        MenuKit.Label("QuickPlayButtonText", play.Transform, "Play", MenuStyle.Body, Vector2.Zero, new Vector2(260, 76), MenuStyle.DarkText);
    }
}
