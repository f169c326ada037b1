/*
 * Builds the end-of-hole screen in code when the scene manager loads the scene that Register put
 * under the scenes folder. Build puts an EndGameController on a new canvas, and Preview gives it
 * stand-by figures. The header, results card, chest panel and star are then made in turn, and each
 * is stored in a field of that controller, which is the object tying them together. The labels for
 * the hole's figures start empty, and the chest panel and the star start inactive.
 */
using System.Numerics;
using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Content.Scenes.MainMenu;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Scenes;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using Korvalt.Rewards;

namespace Korvalt.Content.Scenes.Results;

/// <summary>
/// The older results scene of a finished hole: the header, the five lines on the left, the star chest on
/// the right with the stars' starting places, and the way out. Opened without a played hole it shows a
/// birdie on the first hole.
/// </summary>
internal static class EndGameScene
{
    public static void Register() =>
        SceneManager.RegisterScene(MainController.ScenesFolder + MainController.VictorySceneName, _ => Build());

    private static void Build()
    {
        Canvas canvas = ResultScene.Canvas(MainController.VictorySceneName);
        EndGameController endGame = canvas.GameObject.AddComponent<EndGameController>();
        endGame.readHoleResult = LocalHoleResult.OfLocalPlayer;
        // Runs on every build with no check for a played hole, so the debug figures are filled in
        // either way. It reads the local player's data, which must be available by the time the
        // scene is built.
        Preview(endGame);

        EndGameHeader header = canvas.GameObject.AddComponent<EndGameHeader>();
        header.courseName = MenuKit.Label("CourseName", canvas.Transform, string.Empty, MenuStyle.Title, new Vector2(0, 430), new Vector2(1400, 100), MenuStyle.Gold);
        header.coursePar = MenuKit.Label("CoursePar", canvas.Transform, string.Empty, MenuStyle.Subheading, new Vector2(0, 345), new Vector2(800, 70));
        endGame.header = header;

        Image card = MenuKit.Panel("EndGameResults", canvas.Transform, new Vector2(-360, -20), new Vector2(900, 600));
        EndGameResults results = card.GameObject.AddComponent<EndGameResults>();
        // Rows 0 to 4 land at 210, 105, 0, -105 and -210, centred on the card. The step of 105
        // against a height of 90 leaves 15 between lines, so a sixth row would need a new start or
        // step.
        Text Line(string name, int row) => MenuKit.Label(name, card.Transform, string.Empty, MenuStyle.Heading, new Vector2(0, 210 - (row * 105)), new Vector2(820, 90), row == 3 ? MenuStyle.Gold : MenuStyle.Text);
        (results.ninjasKilledText, results.timeText, results.strokesText, results.parText, results.goldEearnedText) =
            (Line("KillsLine", 0), Line("TimeLine", 1), Line("StrokesLine", 2), Line("ParLine", 3), Line("GoldLine", 4));
        // The four places get x of -510, -410, -310 and -210. They hang on the canvas, not on the
        // card, and sit below the card's lower edge at -320. ToArray places them once, here; a
        // lazy query would place new ones each time it was walked.
        results.StarSpawn = Enumerable.Range(0, 4).Select(i => (Transform)ScreenKit.Place("StarSpawn" + i, canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(-510 + (i * 100), -390), new Vector2(10, 10))).ToArray();
        endGame.results = results;

        Image chestPanel = MenuKit.Panel("EndGameChest", canvas.Transform, new Vector2(560, -20), new Vector2(460, 420));
        EndGameChest chest = chestPanel.GameObject.AddComponent<EndGameChest>();
        chest.endGameController = endGame;
        MenuKit.Label("StarChestTitle", chestPanel.Transform, "KV544", MenuStyle.Subheading, new Vector2(0, 150), new Vector2(420, 70));
        Image chestIcon = MenuKit.Icon("StarChestIcon", chestPanel.Transform, IconKind.Chest, new Vector2(0, 20), 170);
        chestIcon.Sprite = ItemIcons.Tile(IconKind.Chest, KVCore.Data.Rarity.Legendary);
        chest.slider = ScreenKit.ProgressBar("StarChestBar", chestPanel.Transform, new Vector2(0, -120), new Vector2(380, 40));
        chest.sliderText = MenuKit.Label("StarChestCount", chestPanel.Transform, string.Empty, MenuStyle.Body, new Vector2(0, -120), new Vector2(360, 40));
        // Switched off only after its children are built, so the title, icon, bar and count all
        // appear together when the panel is activated.
        chestPanel.GameObject.SetActive(false);
        endGame.chest = chest;

        Image star = MenuKit.Icon("FlyingStar", canvas.Transform, IconKind.Star, Vector2.Zero, 70);
        star.Color = MenuStyle.Gold;
        star.GameObject.AddComponent<EndgameStarController>();
        star.GameObject.SetActive(false);
        // The star is an ordinary scene object used as a template. It is inactive, so the template
        // itself does not show in the middle of the canvas.
        endGame.starPrefab = star.GameObject;

        MenuKit.Button("EndGameExitButton", canvas.Transform, "Continue", new Vector2(560, -400), new Vector2(400, 100), BtnColor.Yellow)
            .Calls<EndGameController>(e => e.ExitRewardScreen());
    }

    /// <summary>The figures shown when no hole was played: a birdie on the first hole.</summary>
    private static void Preview(EndGameController endGame)
    {
        // A missing hole is tolerated: the name becomes empty and the par 4.
        KVCore.Data.Hole? hole = ResortData.GetHoleData(0, 1);
        endGame.debug = true;
        endGame.course = hole?.Name ?? string.Empty;
        endGame.debugPar = hole?.Par ?? 4;
        // Derived from the par so that the preview stays a birdie whatever the hole: par 4 gives 3
        // strokes, par 5 gives 4.
        endGame.debugStrokes = endGame.debugPar - 1;
        endGame.time = 95;
        endGame.debugEnemiesKilled = 4;
        // Caps the stars at 8: a player with 11 shows 8, one with 5 shows 5.
        endGame.currStars = Math.Min(DataStore.LocalPlayerData.CurrentStars, 8);
        endGame.chestTime = DataStore.LocalPlayerData.SecondsRemainingStarChest;
    }
}
