/*
 * Builds the results screen that compares the players of a game. Build puts a VictoryController on
 * the canvas, gives it a function for fetching the results, and fills its arrays with one panel
 * and one ninja per seat from PlayerPanel. It also hands over a chest template, the popup from
 * LeaderboardPopup and the two buttons, whose clicks call back into the controller. The name,
 * outcome and figure labels start empty.
 */
using System.Numerics;
using Korvalt.Content.Scenes.MainMenu;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Scenes;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using Korvalt.Hole;
using Korvalt.Rewards;

namespace Korvalt.Content.Scenes.Results;

/// <summary>
/// The results per player: a row of four panels (ninja, name, winner or loser, strokes, kills, coins and
/// coins earned, the chests won), the leaderboard toggle and OK. Opened without a game it shows the
/// local player's birdie on the first hole.
/// </summary>
internal static class VictoryScene
{
    public const string SceneName = "Victory";

    public static void Register() => SceneManager.RegisterScene(MainController.ScenesFolder + SceneName, _ => Build());

    private static void Build()
    {
        Canvas canvas = ResultScene.Canvas(SceneName);
        VictoryController victory = canvas.GameObject.AddComponent<VictoryController>();
        // The choice is made when the function is called, not while the scene is built. A null
        // player list means no game, which gives the preview; otherwise the GameFinishController
        // on the main controller supplies the results, or null if there is no main controller.
        victory.readResults = () => GamePlayerManager.GamePlayers == null
            ? PreviewMatchResults.Birdie()
            : MainController.Instance?.GetComponent<GameFinishController>();
        MenuKit.Label("VictoryTitle", canvas.Transform, "Victory!", MenuStyle.Title, new Vector2(0, 440), new Vector2(1200, 100), MenuStyle.Gold);

        RectTransform row = MenuKit.Place("VictoryPlayers", canvas.Transform, new Vector2(0, -10), new Vector2(1800, 700));
        // The layout group spaces the panels, which is why PlayerPanel gives each a position of
        // zero. Four panels of 420 with three gaps of 30 take 1770 of the row's 1800.
        row.GameObject.AddComponent<LayoutGroup>().Spacing = 30;
        // Panel and ninja of a player share one index, so both arrays in the controller need
        // MaxPlayers places.
        for (int i = 0; i < VictoryController.MaxPlayers; i++)
        {
            (victory.playerObjects[i], victory.ninjaObjects[i]) = PlayerPanel(row, i);
        }

        Image chest = MenuKit.Icon("PuzzleBox", canvas.Transform, IconKind.Chest, Vector2.Zero, 110);
        chest.Sprite = ItemIcons.Tile(IconKind.Chest, KVCore.Data.Rarity.Common);
        // The box serves as a template, kept inactive so that it does not show on the canvas
        // itself.
        chest.GameObject.SetActive(false);
        victory.puzzleBoxPrefab = chest.GameObject;

        victory.rankPopupController = LeaderboardPopup(canvas.Transform);
        victory.toggleButton = MenuKit.Button("LeaderboardToggle", canvas.Transform, "Leaderboards", new Vector2(-230, -430), new Vector2(400, 96), BtnColor.DarkBlue)
            .Calls<VictoryController>(v => v.OpenLeaderboardPopup()).GameObject;
        victory.okButton = MenuKit.Button("VictoryOkButton", canvas.Transform, "OK", new Vector2(230, -430), new Vector2(400, 96), BtnColor.Yellow)
            .Calls<VictoryController>(v => v.ExitToMain()).GameObject;
    }

    /// <summary>One player's panel, found by the names the screen looks up; its ninja stands at the top.</summary>
    private static (GameObject Panel, GameObject Ninja) PlayerPanel(Transform row, int i)
    {
        Image panel = MenuKit.Panel("PlayerResults" + i, row, Vector2.Zero, new Vector2(420, 700));
        Image ninja = MenuKit.Icon("NinjaStand" + i, panel.Transform, IconKind.Ninja, new Vector2(0, 235), 180);
        // This label and those below carry the same names in every panel, so a search by name must
        // start from one player's panel, not from the canvas.
        MenuKit.Label("Name", panel.Transform, string.Empty, MenuStyle.Subheading, new Vector2(0, 110), new Vector2(390, 60));
        MenuKit.Label("Win", panel.Transform, string.Empty, MenuStyle.Heading, new Vector2(0, 45), new Vector2(390, 64), MenuStyle.Gold);
        (string Caption, string Value)[] lines = [("Strokes", "StrokesData"), ("Ninjas Killed:", "NinjasData"), ("Coins collected", "CoinsData"), ("Gold Earned:", "CoinsCollected")];
        for (int l = 0; l < lines.Length; l++)
        {
            // The rows fall at -15, -70, -125 and -180, which leaves the space from -230 down for
            // the chests.
            float y = -15 - (l * 55);
            // The colon is cut from the object name only: "Ninjas Killed:" is shown in full, while
            // its object is called "Ninjas KilledCaption".
            MenuKit.Label(lines[l].Caption.TrimEnd(':') + "Caption", panel.Transform, lines[l].Caption, MenuStyle.Body, new Vector2(-50, y), new Vector2(280, 56), MenuStyle.Muted, TextAnchor.MiddleLeft);
            // The names are easy to mix up: CoinsCollected is the value beside "Gold Earned:",
            // while "Coins collected" is shown in CoinsData. Row 3, the gold earned, is the one in
            // gold.
            MenuKit.Label(lines[l].Value, panel.Transform, string.Empty, MenuStyle.Subheading, new Vector2(140, y), new Vector2(110, 56), l == 3 ? MenuStyle.Gold : MenuStyle.Text, TextAnchor.MiddleRight);
        }

        // Left empty here; its layout group spaces whatever chests are put in it.
        RectTransform chests = MenuKit.Place("ChestsEarned", panel.Transform, new Vector2(0, -285), new Vector2(390, 110));
        chests.GameObject.AddComponent<LayoutGroup>().Spacing = 10;
        return (panel.GameObject, ninja.GameObject);
    }

    /// <summary>The leaderboard popup over the panels, closed until the toggle opens it.</summary>
    private static GameObject LeaderboardPopup(Transform canvas)
    {
        Image shade = MenuKit.Shade(canvas);
        // Replaces the name the shade was made with, so the popup is found in the scene as
        // RankPopup.
        shade.GameObject.Name = "RankPopup";
        Image card = MenuKit.Panel("RankPopupCard", shade.Transform, Vector2.Zero, new Vector2(900, 640));
        MenuKit.Label("RankPopupTitle", card.Transform, "Leaderboards", MenuStyle.Heading, new Vector2(0, 250), new Vector2(800, 80), MenuStyle.Gold);
        MenuKit.Button("RankPopupClose", card.Transform, "OK", new Vector2(0, -250), new Vector2(300, 90), BtnColor.Yellow)
            .Calls<VictoryController>(v => v.CloseLeaderboardPopup());
        // The card is a child of the shade, so this one switch, and the object returned, open and
        // close both together.
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }
}
