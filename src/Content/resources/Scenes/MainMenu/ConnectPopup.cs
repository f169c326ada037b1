/*
 * Builds the popup that reports the result of linking a social account and returns its root.
 * Template puts a FacebookConnectResult on the root, gives it the texts and buttons for every
 * outcome, and points the buttons at its methods. Which parts are visible for an outcome is left
 * to that component.
 */
using System.Numerics;
using Korvalt.Engagement.Social;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;

namespace Korvalt.Content.Scenes.MainMenu;

/// <summary>The connect popup: the linked line with its OK, the choice of saves for a social account that holds another progress, and the connection note.</summary>
public static class ConnectPopup
{
    public static GameObject Template(Transform shelf)
    {
        (RectTransform root, Transform card) = MenuPopups.Frame(shelf, "FacebookConnectPopup", new Vector2(1000, 600));
        FacebookConnectResult result = root.GameObject.AddComponent<FacebookConnectResult>();
        MenuKit.Label("Title", card, "Connect", MenuStyle.Heading, new Vector2(0, 220), new Vector2(900, 70));
        root.GameObject.GetComponent<PopupController>()!.closeButton =
            MenuKit.RoundButton("CloseButton", card, IconKind.Close, new Vector2(450, 250), 76).Calls<FacebookConnectResult>(r => r.Close());
        // The success and failure texts share one position and the connection note overlaps them,
        // so one of the three should show at a time.
        result.successTextObj = MenuKit.Label("SuccessText", card, "Your progress is now saved with your social account.", MenuStyle.Body, new Vector2(0, 60), new Vector2(880, 140)).GameObject;
        // This field holds the Text itself, not its GameObject, because the message is empty here
        // and has to be written later.
        result.failureTextObj = MenuKit.Label("FailureText", card, string.Empty, MenuStyle.Body, new Vector2(0, 60), new Vector2(880, 160));
        result.okButtonObj = MenuKit.Button("ConnectOkButton", card, "OK", new Vector2(0, -180), new Vector2(320, 110), BtnColor.Green)
            .Calls<FacebookConnectResult>(r => r.OnClickedOk()).GameObject;
        // The two save buttons cover -400 to -20 and 20 to 400, and OK covers -160 to 160 on the
        // same line. OK and the pair are therefore alternatives, not a row of three.
        result.yesButtonObj = MenuKit.Button("UseSocialSaveButton", card, "Social save", new Vector2(-210, -180), new Vector2(380, 110), BtnColor.FBBlue)
            .Calls<FacebookConnectResult>(r => r.UseFacebookSavedProgress()).GameObject;
        result.noButtonObj = MenuKit.Button("UseThisSaveButton", card, "This device", new Vector2(210, -180), new Vector2(380, 110), BtnColor.Green)
            .Calls<FacebookConnectResult>(r => r.UseCurrentSaveprogress()).GameObject;
        result.connectionErrorAlert = MenuKit.Label("ConnectionError", card, "Check your network, then try again.", MenuStyle.Body, new Vector2(0, 40), new Vector2(880, 160), MenuStyle.Muted).GameObject;
        return root.GameObject;
    }
}
