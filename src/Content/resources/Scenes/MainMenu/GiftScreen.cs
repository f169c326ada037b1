/*
 * Builds the gifting screen template and puts two controllers on its root: GiftScreenController
 * answers the Back button, while GiftingController answers Invite and the alert's OK button.
 * Template creates the objects and gives GiftingController the message, the invite button and the
 * alert.
 */
using System.Numerics;
using Korvalt.Engagement.Social;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;

namespace Korvalt.Content.Scenes.MainMenu;

/// <summary>The gifting screen: the invite page with its reward line and invite button, the no-connection note and the way back home.</summary>
public static class GiftScreen
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static GameObject Template(Transform shelf)
    {
        RectTransform screen = MenuKit.Template("GiftScreen", shelf, popup: false);
        screen.GameObject.AddComponent<GiftScreenController>();
        GiftingController gifting = screen.GameObject.AddComponent<GiftingController>();
        Image card = MenuKit.Panel("InvitePage", screen, Middle, new Vector2(1100, 640));
        Transform c = card.Transform;
        MenuKit.Icon("Icon", c, IconKind.Gift, new Vector2(0, 190), 170);
        MenuKit.Label("Title", c, "Gift friends", MenuStyle.Heading, new Vector2(0, 60), new Vector2(1000, 80));
        // Kept in a field so the controller can replace this starting text.
        gifting.inviteDisplayMsg = MenuKit.Label("InviteMessage", c, "Connect with friends", MenuStyle.Body, new Vector2(0, -30), new Vector2(980, 90), MenuStyle.Muted);
        // The field takes what Calls returns, so the handler is attached in the same expression.
        gifting.InviteButton = MenuKit.Button("InviteButton", c, "Invite", new Vector2(-190, -200), new Vector2(340, 110), BtnColor.FBBlue)
            .Calls<GiftingController>(g => g.OnInviteClicked());
        MenuKit.Button("BackHomeButton", c, "Back", new Vector2(190, -200), new Vector2(340, 110), BtnColor.LightBlue, IconKind.Back)
            .Calls<GiftScreenController>(g => g.BackButton());

        // A child of the invite card, centred on it and smaller, so it covers the middle of the
        // page when shown.
        Image alert = MenuKit.Panel("InviteConnectionError", c, Vector2.Zero, new Vector2(760, 380));
        MenuKit.Label("ErrorTitle", alert.Transform, "No connection", MenuStyle.Heading, new Vector2(0, 100), new Vector2(700, 70));
        MenuKit.Label("ErrorBody", alert.Transform, "Check your network, then try again.", MenuStyle.Body, new Vector2(0, 0), new Vector2(680, 110), MenuStyle.Muted);
        MenuKit.Button("ErrorOkButton", alert.Transform, "OK", new Vector2(0, -120), new Vector2(300, 100), BtnColor.LightBlue)
            .Calls<GiftingController>(g => g.CloseConnectionErrorAlert());
        // Starts hidden; the controller gets the whole panel, so title, text and button appear and
        // vanish together.
        alert.GameObject.SetActive(false);
        gifting.connectionErrorAlert = alert.GameObject;
        return screen.GameObject;
    }
}
