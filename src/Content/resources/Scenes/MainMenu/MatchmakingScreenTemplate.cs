/*
 * Assembles the face-off screen as an inactive template and stores its pieces in the fields of a
 * MatchmakingScreenController, which drives the copy later. Register files the factory of the 3D
 * stage under StagePath and Build loads the stage by that same path, so registration has to come
 * first. Build calls Side twice, with -1 and 1, to get two mirrored halves from one layout. Texts
 * that depend on the match start empty and are left to the controller.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Physics;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using Korvalt.Multiplayer;
using Korvalt.Multiplayer.FaceOff;
using Korvalt.Running;
using static Korvalt.Content.Scenes.GolfGame.ModelKit;

namespace Korvalt.Content.Scenes.MainMenu;

/// <summary>
/// The belt match's face-off: the belt's title and trophy bar, a name plate for each side, the two marks
/// the ninjas stand on, the versus burst, the search's line, spinner and way back, and the stage of lawn,
/// light and camera the ninjas are placed on, far from the menu's own world.
/// </summary>
internal static class MatchmakingScreenTemplate
{
    public const string StagePath = "Scenes/Matchmaking/FaceOffStage";
    public static readonly Vector3 StageAt = new(0, 3800, 0);

    /// <summary>
    /// The stage is passed as a factory, so its objects are made when Resources calls it and not by
    /// this line.
    /// </summary>
    public static void Register() => Resources.RegisterTemplate(StagePath, () => DuskStage.Build("FaceOffStage", StageAt, 140, new Vector3(0, 8, 80), 50));

    public static GameObject Build(Transform shelf)
    {
        RectTransform screen = MenuKit.Template("MatchmakingScreen", shelf, popup: false);
        MatchmakingScreenController matchmaking = screen.GameObject.AddComponent<MatchmakingScreenController>();
        matchmaking.stageTemplate = Resources.Load<GameObject>(StagePath);
        matchmaking.poofFx = Resources.Load<GameObject>(RunNinjaEffectController.EffectsFolder + "Poof");
        matchmaking.beltTitle = MenuKit.Label("BeltName", screen, string.Empty, MenuStyle.Title, new Vector2(0, 380), new Vector2(1200, 100), MenuStyle.Gold);
        matchmaking.trophyBar = BeltCardTemplate.TrophyBar(screen, new Vector2(0, 250));
        (matchmaking.playerPlate, matchmaking.playerName, matchmaking.playerAvatar, matchmaking.playerSpawn) = Side(screen, matchmaking, "Player", -1, opponent: false);
        (matchmaking.opponentPlate, matchmaking.opponentName, matchmaking.opponentAvatar, matchmaking.opponentSpawn) = Side(screen, matchmaking, "Opponent", 1, opponent: true);

        Image smash = MenuKit.Place("VsSmash", screen, new Vector2(0, 40), new Vector2(300)).GameObject.AddComponent<Image>();
        smash.Sprite = MenuArt.Disc();
        smash.Color = MenuStyle.Gold with { A = 0.85f };
        smash.RaycastTarget = false;
        MenuKit.Icon("VsSwords", smash.Transform, IconKind.Swords, Vector2.Zero, 220);
        // The burst starts hidden, and the swords hide with it because they are its child, so
        // switching this one object shows both.
        smash.GameObject.SetActive(false);
        matchmaking.vsSmash = smash.GameObject;

        matchmaking.statusText = MenuKit.Label("Status", screen, string.Empty, MenuStyle.Body, new Vector2(0, -250), new Vector2(560, 110), MenuStyle.Text);
        Image spinner = MenuKit.Place("Spinner", screen, new Vector2(0, -345), new Vector2(64)).GameObject.AddComponent<Image>();
        spinner.Sprite = MenuArt.Disc();
        spinner.Color = MenuStyle.Sky;
        spinner.RaycastTarget = false;
        spinner.GameObject.AddComponent<LoadingSpinner>();
        matchmaking.spinner = spinner.GameObject;
        matchmaking.cancelButton = MenuKit.Button("CancelButton", screen, string.Empty, new Vector2(0, -450), new Vector2(320, 96), BtnColor.LightBlue);
        // The button keeps its label as a child and returns only itself, so the text is looked up.
        // The true argument includes inactive objects, which matters because the template's root
        // is already switched off.
        matchmaking.cancelText = matchmaking.cancelButton.GameObject.GetComponentInChildren<Text>(true);
        return screen.GameObject;
    }

    /// <summary>One side: its plate low on its half of the screen, and the mark above it where its ninja stands.</summary>
    private static (PlayerNameSlide Plate, Text Name, Image Avatar, RectTransform Spawn) Side(Transform screen, MatchmakingScreenController matchmaking, string name, int side, bool opponent)
    {
        // Sideways offsets are multiplied by side: -1 puts the plate at x -540 and 1 at 540, and
        // with 560 units of width its inner edge stays 260 from the middle.
        Image plate = MenuKit.Panel(name + "Plate", screen, new Vector2(side * 540, -350), new Vector2(560, 140));
        // The face sits at the outer end of the plate and the name towards the middle. For side 1
        // the avatar covers 145 to 255 and the name box -260 to 140, so they miss each other by 5
        // units; widening either makes them overlap.
        float face = side * 200;
        Image avatar = MenuKit.Icon(name + "Avatar", plate.Transform, IconKind.Ninja, new Vector2(face, 0), 110);
        Text label = MenuKit.Label(name + "Name", plate.Transform, string.Empty, MenuStyle.Heading, new Vector2(-side * 60, 0), new Vector2(400, 100), MenuStyle.Text);
        PlayerNameSlide slide = plate.GameObject.AddComponent<PlayerNameSlide>();
        slide._matchmaking = matchmaking;
        slide.opponent = opponent;
        // The mark is a bare rectangle without a picture, used only as a position. At y -180 it is
        // 100 units above the plate's top edge, which is at -280.
        return (slide, label, avatar, MenuKit.Place(name + "Spawn", screen, new Vector2(side * 420, -180), new Vector2(10)));
    }
}
