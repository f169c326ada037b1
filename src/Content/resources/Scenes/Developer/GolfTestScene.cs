using System.Numerics;
using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Content.Scenes.Holes;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Scenes;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;
using Korvalt.Golf;

namespace Korvalt.Content.Scenes.Developer;

/// <summary>
/// The developer's golf test scene (from the --dev level list): the two-player score panel and its turn
/// banner over the golf game. Once the scene is up its game controller asks for the test hole, and the
/// golf game comes with it.
/// </summary>
internal static class GolfTestScene
{
    public const string SceneName = "GolfTestScene";

    /// <summary>Under the hole's HUD and its popups: the panel keeps to the corners the HUD leaves free.</summary>
    private const int PanelOrder = GolfHudBuilder.SortOrder - 1;

    /// <summary>The turn banner shows over everything, the opening's cards and fade included, for its two seconds.</summary>
    private const int BannerOrder = CameraRigContent.FadeSortOrder + 1;

    private const string OpponentName = "Opponent";

    public static void Register() => SceneManager.RegisterScene(MainController.ScenesFolder + SceneName, _ => Build());

    /// <summary>Leaves the menu for the test scene, on the course of the hole the test hole is played on.</summary>
    public static void Open(MainController main)
    {
        DevLevelSelectButton.SetCourse(HoleScenes.TestHoleFile);
        if (main.Roster.FindMenu() is { } menu)
        {
            menu.CloseAll();
            menu.HideMainMenu();
        }

        main.gameWinnings = 0;
        main.LoadNewScene(SceneName);
    }

    public static void Build()
    {
        Canvas canvas = ScreenKit.MakeCanvas(SceneName + " Canvas", PanelOrder);
        canvas.GameObject.AddComponent<TestSceneGolfGame>();
        GameController game = canvas.GameObject.AddComponent<GameController>();
        game.defaultScene = MainController.MainMenuSceneName;
        game.OpName = OpponentName;
        (game.playerNameText, game.playerStrokesText, game.playerNinjasKilledText, game.playerDistanceToHole) = Side(canvas.Transform, "Player", -1, string.Empty);
        (game.opNameText, game.opStrokesText, game.opNinjasKilledText, game.opDistanceToHole) = Side(canvas.Transform, "Op", 1, OpponentName);
        game.currentPlayerNameDisplay = Banner(ScreenKit.MakeCanvas(SceneName + " Banner", BannerOrder).Transform);
    }

    /// <summary>One player's card, in the bottom left corner (<paramref name="side"/> -1) or the bottom right (1): name, strokes, kills and distance.</summary>
    private static (Text Name, Text Strokes, Text Kills, Text Distance) Side(Transform canvas, string prefix, int side, string name)
    {
        Image card = ScreenKit.Card(prefix + "ScoreCard", canvas, Vector2.Zero, new Vector2(420, 210));
        RectTransform rt = RectTransform.Of(card.GameObject);
        rt.AnchorMin = rt.AnchorMax = new Vector2(side < 0 ? 0 : 1, 0);
        rt.AnchoredPosition = new Vector2(-side * 250, 200);
        card.RaycastTarget = false;
        var align = TextAnchor.MiddleLeft;
        Text playerName = ScreenKit.Label(prefix + "NameText", card.Transform, name, ScreenKit.BodySize - 4, new Vector2(0, 66), new Vector2(370, 50), ScreenKit.Accent, align);
        Text strokes = ScreenKit.Label(prefix + "StrokesText", card.Transform, GameController.CountLine("Strokes:", 0), ScreenKit.BodySize - 12, new Vector2(0, 18), new Vector2(370, 40), ScreenKit.TextColor, align);
        Text kills = ScreenKit.Label(prefix + "NinjasKilledText", card.Transform, GameController.CountLine("Ninjas Killed:", 0), ScreenKit.BodySize - 12, new Vector2(0, -24), new Vector2(370, 40), ScreenKit.TextColor, align);
        Text distance = ScreenKit.Label(prefix + "DistanceText", card.Transform, string.Empty, ScreenKit.BodySize - 12, new Vector2(0, -66), new Vector2(370, 40), ScreenKit.MutedText, align);
        return (playerName, strokes, kills, distance);
    }

    /// <summary>The banner across the middle that names whose turn it is; hidden until the controller plays it.</summary>
    private static GameObject Banner(Transform canvas)
    {
        RectTransform banner = ScreenKit.Place("CurrentPlayerNameDisplay", canvas, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(760, 160));
        Image back = banner.GameObject.AddComponent<Image>();
        back.Color = new Color(0.1f, 0.13f, 0.22f, 0.88f);
        back.RaycastTarget = false;
        banner.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        ScreenKit.Label("CurrentPlayerNameText", banner, string.Empty, ScreenKit.HeadingSize, Vector2.Zero, new Vector2(720, 140), ScreenKit.Accent);
        banner.GameObject.SetActive(false);
        return banner.GameObject;
    }
}
