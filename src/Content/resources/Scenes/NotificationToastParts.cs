/*
 * Builds the notification toast once, on a canvas of its own: a clickable card with a stripe, an
 * icon, a title and a body. The NotificationToast component sits on the canvas and is handed the
 * two texts and the card as its Root. The card starts hidden, with empty texts, while the canvas
 * stays on.
 */
using System.Numerics;
using Korvalt.Engagement.Notifications;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;

namespace Korvalt.Content.Scenes;

/// <summary>The notification toast of the first scene: a card near the top of the window, over the menu and the holes.</summary>
internal static class NotificationToastParts
{
    /// <summary>Under the outside services' screens: a video or the help desk covers the toast.</summary>
    public const int SortOrder = OutsideServices.SortOrder - 10;

    /// <summary>
    /// Anchors the card to the middle of the top edge, so its offset of -250 is measured down from
    /// the top whatever the window's height.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1);

    public static void Build()
    {
        Canvas canvas = ScreenKit.MakeCanvas(NotificationToast.ObjectName, SortOrder);
        NotificationToast toast = canvas.GameObject.AddComponent<NotificationToast>();
        RectTransform place = ScreenKit.Place("NotificationCard", canvas.Transform, Top, new Vector2(0, -250), new Vector2(980, 170));
        Image card = place.GameObject.AddComponent<Image>();
        card.Color = ScreenKit.CardColor;
        // The button covers the whole card, so a click anywhere on it dismisses the toast.
        place.GameObject.AddComponent<Button>().OnClick.AddListener(toast.Dismiss);
        Image stripe = ScreenKit.Place("NotificationStripe", place, new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(16, 170)).GameObject.AddComponent<Image>();
        stripe.Color = ScreenKit.Accent;
        // The stripe and the icon ignore the pointer, so that clicks on them reach the card's
        // button.
        stripe.RaycastTarget = false;
        Image bell = ScreenKit.Place("NotificationIcon", place, new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(100, 100)).GameObject.AddComponent<Image>();
        bell.Sprite = ItemIcons.Glyph(IconKind.Gift);
        bell.RaycastTarget = false;
        toast.Title = ScreenKit.Label("NotificationTitle", place, string.Empty, 40, new Vector2(60, 38), new Vector2(780, 56), ScreenKit.Accent, TextAnchor.MiddleLeft);
        toast.Body = ScreenKit.Label("NotificationBody", place, string.Empty, ScreenKit.SmallSize, new Vector2(60, -28), new Vector2(780, 80), ScreenKit.TextColor, TextAnchor.UpperLeft);
        toast.Root = place.GameObject;
        place.GameObject.SetActive(false);
    }
}
