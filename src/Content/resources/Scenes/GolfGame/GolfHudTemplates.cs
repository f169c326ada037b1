using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;
using Korvalt.Golf;
using Korvalt.Hole;
using Korvalt.Looks;
using Korvalt.Frontend;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>
/// The HUD's templates: the landing texts, the shot verdict, the power-up text, the club icon and the
/// purchase confirmation, and what the player template takes of them.
/// </summary>
internal static class GolfHudTemplates
{
    public const string TerrainDisplay = "UI/Prefabs/TerrainDisplayPro";
    public const string YardageDisplay = "UI/Prefabs/YardageDisplayPro";
    public const string ShotResults = "UI/Prefabs/ShotResults";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Register()
    {
        Resources.RegisterTemplate(TerrainDisplay, () => Banner("TerrainDisplayPro", new Vector2(0.5f, 0.66f), new Vector2(520, 90), ScreenKit.HeadingSize, ScreenKit.TextColor));
        Resources.RegisterTemplate(YardageDisplay, Yardage);
        Resources.RegisterTemplate(ShotResults, Verdict);
        Resources.RegisterTemplate(PowerupController.TextTemplatePath, () => Banner("PowerUpText", Centre, new Vector2(560, 70), ScreenKit.BodySize, ScreenKit.Accent));
        Resources.Register(ClubCardController.DefaultIcon, GolfHudSprites.Club);
        Resources.Register(BallLooks.StandardIcon, GolfHudBuilder.Disc);
    }

    /// <summary>The player template's share of the HUD: the verdict for its input and its power-ups.</summary>
    public static void Give(GameObject playerTemplate)
    {
        if (playerTemplate.GetComponent<GamePlayer>() is not { } player)
        {
            return;
        }

        if (player.GolfInput != null)
        {
            player.GolfInput.shotResultTemplate = Resources.Load<GameObject>(ShotResults);
        }

        player.PowerupController = playerTemplate.AddComponent<PowerupController>();
        player.PowerupController.gamePlayer = player;
    }

    /// <summary>A question during a hole, by default a purchase's: the text, confirm (buy) and cancel. Kept inactive.</summary>
    public static GameObject ConfirmPopup(Transform canvas, string confirmKey = "Buy", string cancelKey = "KV124")
    {
        Image shade = ScreenKit.Shading("ConfirmPurchasePopup", canvas);
        InGameConfirmPopup popup = shade.GameObject.AddComponent<InGameConfirmPopup>();
        Image card = ScreenKit.Card("ConfirmCard", shade.Transform, Vector2.Zero, new Vector2(820, 520));
        popup.bodyText = ScreenKit.Label("ConfirmText", card.Transform, string.Empty, ScreenKit.BodySize, new Vector2(0, 90), new Vector2(760, 280));
        popup.confirmButton = ScreenKit.MakeButton("ConfirmButton", card.Transform, string.Empty, new Vector2(-190, -170), () => { }, 340, BtnColor.Green);
        GolfHudPanels.Localised(popup.confirmButton.GameObject.GetComponentInChildren<Text>(true)!, confirmKey);
        popup.cancelButton = ScreenKit.MakeButton("CancelButton", card.Transform, string.Empty, new Vector2(190, -170), () => { }, 340, BtnColor.DarkBlue);
        GolfHudPanels.Localised(popup.cancelButton.GameObject.GetComponentInChildren<Text>(true)!, cancelKey);
        popup.confirmButton.OnClick.RemoveAllListeners();
        popup.cancelButton.OnClick.RemoveAllListeners();
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }

    /// <summary>A line of large text on a dark panel, placed on the canvas it is copied under.</summary>
    private static GameObject Banner(string name, Vector2 anchor, Vector2 size, int fontSize, Color color)
    {
        RectTransform rt = RectTransform.Of(new GameObject(name));
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = Centre;
        rt.SizeDelta = size;
        Image panel = GolfHudPanels.Slate(rt.GameObject.AddComponent<Image>());
        panel.RaycastTarget = false;
        ScreenKit.Label(name + "Text", rt, string.Empty, fontSize, Vector2.Zero, size - new Vector2(20, 10), color);
        return rt.GameObject;
    }

    /// <summary>The carry under the landing's terrain name.</summary>
    private static GameObject Yardage()
    {
        GameObject yardage = Banner("YardageDisplayPro", new Vector2(0.5f, 0), new Vector2(360, 64), ScreenKit.BodySize, ScreenKit.Accent);
        RectTransform.Of(yardage).AnchoredPosition = new Vector2(0, -40);
        return yardage;
    }

    /// <summary>The shot's verdict, big and warm above the ball.</summary>
    private static GameObject Verdict()
    {
        GameObject verdict = Banner("ShotResults", new Vector2(0.5f, 0.78f), new Vector2(560, 110), ScreenKit.HeadingSize + 8, ScreenKit.Accent);
        ShotResultsController results = verdict.AddComponent<ShotResultsController>();
        results.textMesh = verdict.GetComponentInChildren<Text>(true);
        return verdict;
    }
}
