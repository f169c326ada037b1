/*
 * Builds a popup holding one card for the daily challenge and returns its root. The frame supplies
 * the PopupController, while the DailyChallengeCarrouselItem sits on the inner card and receives
 * the image, texts and button that it fills in.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Events;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;

namespace Korvalt.Content.Scenes.MainMenu;

/// <summary>The older card of today's challenge, the size of a resort's card, in a popup the developer's list opens.</summary>
internal static class DailyChallengeCarouselCard
{
    public static GameObject Template(Transform shelf)
    {
        (RectTransform root, Transform frame) = MenuPopups.Frame(shelf, "DailyChallengeCardPopup", new Vector2(560, 720));
        // The close button belongs to the frame and not to the card, so it stays outside what the
        // carousel item controls.
        root.GameObject.GetComponent<PopupController>()!.closeButton = MenuKit.RoundButton("CloseButton", frame, IconKind.Close, new Vector2(240, 320), 64);
        RectTransform card = MenuKit.Place("DailyChallengeCard", frame, new Vector2(0, -10), new Vector2(480, 640));
        DailyChallengeCarrouselItem item = card.GameObject.AddComponent<DailyChallengeCarrouselItem>();
        // The picture has a plain panel colour and no sprite at first. The calendar icon is
        // created after it, so it is drawn over the picture's upper left corner.
        Image biome = MenuKit.Place("DailyChallengeBiome", card, new Vector2(0, 160), new Vector2(420, 230)).GameObject.AddComponent<Image>();
        biome.Color = MenuStyle.PanelLight;
        biome.RaycastTarget = false;
        item.biomeImage = biome;
        MenuKit.Icon("DailyChallengeIcon", card, IconKind.Calendar, new Vector2(-165, 240), 70);
        item.nameText = MenuKit.Label("DailyChallengeName", card, string.Empty, MenuStyle.Subheading, new Vector2(0, 5), new Vector2(440, 60), MenuStyle.Gold);
        item.firstPrizeText = MenuKit.Label("DailyChallengeFirstPrize", card, string.Empty, MenuStyle.Tiny, new Vector2(0, -65), new Vector2(440, 46));
        item.secondPrizeText = MenuKit.Label("DailyChallengeSecondPrize", card, string.Empty, MenuStyle.Tiny, new Vector2(0, -115), new Vector2(440, 46));
        item.timeLeftText = MenuKit.Label("DailyChallengeTimeLeft", card, string.Empty, MenuStyle.Small, new Vector2(0, -170), new Vector2(440, 46), MenuStyle.Muted);
        item.button = MenuKit.Button("DailyChallengeCardButton", card, string.Empty, new Vector2(0, -250), new Vector2(320, 90), BtnColor.Yellow);
        // Passing true includes inactive children in the search, so the label is found even if it
        // is switched off.
        item.buttonText = item.button.GameObject.GetComponentInChildren<Text>(true);
        return root.GameObject;
    }
}
