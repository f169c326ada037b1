/*
 * Builds the older reward canvas in code and wires it to a RewardCanvasController_TourMode on the
 * same canvas. Build makes the objects and stores them in the controller's fields; the figures
 * come from the preview result the controller is given. The first three panels go through the
 * Panel and Line helpers, while the fourth is laid out as columns shared between the controller
 * and a Sequence4 tally. The chest and the popup for full chest slots complete the canvas.
 */
using System.Numerics;
using Korvalt.Audio.Sets;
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

/// <summary>The older reward canvas as the developer sees it, in its Tour form: four panels in turn, the tally, the stars and gold, and Continue.</summary>
internal static class RewardCanvasScene
{
    public const string SceneName = "RewardCanvas";

    public static void Register() => SceneManager.RegisterScene(MainController.ScenesFolder + SceneName, _ => Build());

    private static void Build()
    {
        Canvas canvas = ResultScene.Canvas(SceneName);
        RewardCanvasController_TourMode rc = canvas.GameObject.AddComponent<RewardCanvasController_TourMode>();
        // Birdie is handed over as a function, not called here, so the par and the state of the
        // chest slots are read when the controller asks for the result.
        rc.readHoleResult = PreviewHoleResult.Birdie;

        // The panels stand at x -660, -220 and 220. At 420 wide and 440 apart they leave gaps of
        // 20, and the chest icon further down takes the next step, 660.
        Image p1 = Panel("Sequence1", canvas.Transform, new Vector2(-660, 180));
        rc.s1Par = Line("S1Par", p1, 120, MenuStyle.Subheading);
        rc.s1Strokes = Line("S1Strokes", p1, 50, MenuStyle.Body);
        rc.s1Score = Line("S1Score", p1, -30, MenuStyle.Heading, MenuStyle.Gold);
        rc.s1ParDif = Line("S1ParDif", p1, -100, MenuStyle.Body);
        rc.s1Points = Line("S1Points", p1, -160, MenuStyle.Subheading, MenuStyle.Gold);
        Image p2 = Panel("Sequence2", canvas.Transform, new Vector2(-220, 180));
        MenuKit.Label("S2Caption", p2.Transform, "Time", MenuStyle.Subheading, new Vector2(0, 110), new Vector2(380, 60));
        rc.s2Time = Line("S2Time", p2, 10, MenuStyle.Heading);
        rc.s2Points = Line("S2Points", p2, -110, MenuStyle.Subheading, MenuStyle.Gold);
        Image p3 = Panel("Sequence3", canvas.Transform, new Vector2(220, 180));
        rc.s3Enemies = Line("S3Enemies", p3, 10, MenuStyle.Heading);
        rc.s3Points = Line("S3Points", p3, -110, MenuStyle.Subheading, MenuStyle.Gold);

        Image p4 = MenuKit.Panel("Sequence4", canvas.Transform, new Vector2(0, -230), new Vector2(1760, 380));
        Sequence4 tally = p4.GameObject.AddComponent<Sequence4>();
        tally.soundController = p4.GameObject.AddComponent<ScoreSoundController>();
        // The order here fixes the columns. The values are handed to the controller by index after
        // the loop, and the tally's scores use the same index, so index 1 is Enemies, s4Kills and
        // scoreTexts[1] alike. Reordering the captions alone would put figures under the wrong
        // heading.
        string[] captions = ["Time", "Enemies", "Strokes", "Coins", "Deaths"];
        Text[] values = new Text[5];
        for (int i = 0; i < captions.Length; i++)
        {
            // Gives x of -700, -450, -200, 50 and 300. The last column, 240 wide, ends at 420,
            // just where the total's label, 360 wide around 600, begins, so a sixth column would
            // run into the total.
            float x = -700 + (i * 250);
            MenuKit.Label("S4Caption" + i, p4.Transform, captions[i], MenuStyle.Body, new Vector2(x, 130), new Vector2(240, 50), MenuStyle.Muted);
            values[i] = MenuKit.Label("S4Value" + i, p4.Transform, string.Empty, MenuStyle.Subheading, new Vector2(x, 70), new Vector2(240, 60));
            // Written by index into an array the tally already owns, so that array must exist and
            // have at least five places once the component is added. Scores start at "0", while
            // the values above them start empty.
            tally.scoreTexts[i] = MenuKit.Label("S4Score" + i, p4.Transform, "0", MenuStyle.Subheading, new Vector2(x, 10), new Vector2(240, 60), MenuStyle.Gold);
        }

        (rc.s4Time, rc.s4Kills, rc.s4Strokes, rc.s4Coins, rc.s4Deaths) = (values[0], values[1], values[2], values[3], values[4]);
        rc.tally = tally;
        MenuKit.Label("S4TotalCaption", p4.Transform, "Total", MenuStyle.Subheading, new Vector2(600, 130), new Vector2(300, 50), MenuStyle.Muted);
        rc.s4TotalScore = MenuKit.Label("S4Total", p4.Transform, string.Empty, MenuStyle.Title, new Vector2(600, 60), new Vector2(360, 90), MenuStyle.Gold);
        // Three stars at x -700, -610 and -520. ToArray makes them once, so the controller holds
        // the very objects that stand on the panel.
        rc.stars = Enumerable.Range(0, 3).Select(i =>
        {
            Image star = MenuKit.Icon("S4Star" + i, p4.Transform, IconKind.Star, new Vector2(-700 + (i * 90), -110), 76);
            star.Color = MenuStyle.Gold;
            return star.GameObject;
        }).ToArray();
        MenuKit.Icon("S4GoldIcon", p4.Transform, IconKind.Gold, new Vector2(-340, -110), 60);
        rc.goldAmount = MenuKit.Label("S4Gold", p4.Transform, string.Empty, MenuStyle.Subheading, new Vector2(-180, -110), new Vector2(240, 60), MenuStyle.Gold, TextAnchor.MiddleLeft);
        (rc.sequence1, rc.sequence2, rc.sequence3, rc.sequence4) = (p1.GameObject, p2.GameObject, p3.GameObject, p4.GameObject);

        Image chest = MenuKit.Icon("ChestAward", canvas.Transform, IconKind.Chest, new Vector2(660, 180), 240);
        chest.Sprite = ItemIcons.Tile(IconKind.Chest, KVCore.Data.Rarity.Epic);
        // The chest starts hidden, and the controller gets the object itself so that it can be
        // shown later.
        chest.GameObject.SetActive(false);
        rc.chestAward = chest.GameObject;
        rc.exitButton = MenuKit.Button("RewardCanvasContinue", canvas.Transform, "Continue", new Vector2(600, -470), new Vector2(400, 96), BtnColor.Yellow)
            .Calls<RewardCanvasController>(c => c.ContinueButton()).GameObject;
        rc.chestsFullPopup = ChestSlotsFullPopupBuilder.Build(canvas.Transform);
    }

    private static Image Panel(string name, Transform parent, Vector2 at) => MenuKit.Panel(name, parent, at, new Vector2(420, 400));

    /// <summary>
    /// One text line inside a panel, y being its offset there. The width of 400 keeps it within the
    /// panel's 420, and a null colour is passed on for the label maker to settle.
    /// </summary>
    private static Text Line(string name, Image panel, float y, int size, Engine.Rendering.Color? color = null) =>
        MenuKit.Label(name, panel.Transform, string.Empty, size, new Vector2(0, y), new Vector2(400, 64), color);
}
