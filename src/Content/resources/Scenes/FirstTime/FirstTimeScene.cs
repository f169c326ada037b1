/*
 * Registers a builder for the first-time scene and lays the scene out in code. Build makes the
 * canvas, puts FtueController on it and fills that controller's fields with what the helper
 * methods return: the two ninja cards, the group of choose buttons, the sensei's popup and the
 * sounds. Presses are wired to FtueController for the choice and to MasterPopupController for the
 * dialogue. The layout holds no flow of its own; which step shows is left to those controllers.
 */
using System.Numerics;
using Korvalt.Audio;
using Korvalt.Content.Scenes.MainMenu;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Scenes;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.FirstTime;
using Korvalt.Frontend.Look;
using Korvalt.Looks;

namespace Korvalt.Content.Scenes.FirstTime;

/// <summary>
/// The first-time scene: the two ninjas a new player owns side by side under the night sky, their
/// choose buttons, and the sensei's dialogue box with its name field.
/// </summary>
internal static class FirstTimeScene
{
    private const int SortOrder = 20;
    /// <summary>
    /// Shared by the cards and their choose buttons, so each button stays centred under its ninja.
    /// The 460 wide cards reach in to 110 on either side, leaving 220 between them.
    /// </summary>
    private const float NinjaX = 340;

    public static void Register() => SceneManager.RegisterScene(MainController.ScenesFolder + MainController.FirstTimeSceneName, _ => Build());

    private static void Build()
    {
        Canvas canvas = ScreenKit.MakeCanvas(MainController.FirstTimeSceneName + " Canvas", SortOrder);
        // Added before the cards, buttons and popup, which have to show over it.
        ScreenKit.Backdrop("Backdrop", canvas.Transform, MenuStyle.SkyTop, MenuStyle.SkyBottom);
        FtueController ftue = canvas.GameObject.AddComponent<FtueController>();
        ftue.maleNinja = Ninja(canvas.Transform, "MaleNinja", FtueController.MaleSkin, -NinjaX, NinjaSelectController.NinjaType.Male);
        ftue.femaleNinja = Ninja(canvas.Transform, "FemaleNinja", FtueController.FemaleSkin, NinjaX, NinjaSelectController.NinjaType.Female);

        // One parent for both buttons lets the controller show or hide the choice as a whole.
        RectTransform select = ScreenKit.Fill("SelectButtons", canvas.Transform);
        ftue.selectButtons = select.GameObject;
        // True picks the male ninja and false the female, so the flag must match the card above
        // the button. The button's top, at -352, is just under the card's bottom edge at -350.
        MenuKit.Button("ChooseMaleButton", select, "Ninja", new Vector2(-NinjaX, -400), new Vector2(360, 96), BtnColor.Green).OnClick.AddListener(() => ftue.SelectNinja(true));
        MenuKit.Button("ChooseFemaleButton", select, "Kunoichi", new Vector2(NinjaX, -400), new Vector2(360, 96), BtnColor.Green).OnClick.AddListener(() => ftue.SelectNinja(false));

        ftue.masterPopup = MasterPopup(canvas.Transform);
        ftue.sounds = Sounds(canvas.GameObject);
    }

    private static FTUESoundController Sounds(GameObject scene)
    {
        FTUESoundController sounds = scene.AddComponent<FTUESoundController>();
        sounds.maleNinjaSound = GameClips.Get("ninja_cry_male");
        sounds.femaleNinjaSound = GameClips.Get("ninja_cry_female");
        sounds.poofSound = GameClips.Get("poof");
        return sounds;
    }

    /// <summary>A ninja's card: its portrait, picked with a click once the choice is open.</summary>
    private static GameObject Ninja(Transform parent, string name, string skinId, float x, NinjaSelectController.NinjaType type)
    {
        Image card = MenuKit.Panel(name, parent, new Vector2(x, -80), new Vector2(460, 540));
        // The card takes the clicks for its NinjaSelectController, while the portrait lets them
        // through; otherwise the picture would catch most of them.
        card.RaycastTarget = true;
        card.GameObject.AddComponent<NinjaSelectController>().type = type;
        Image portrait = MenuKit.Place("Portrait", card.Transform, new Vector2(0, 20), new Vector2(380)).GameObject.AddComponent<Image>();
        portrait.Sprite = NinjaSkinLoader.GetAvatar(skinId);
        portrait.RaycastTarget = false;
        return card.GameObject;
    }

    /// <summary>The sensei's box: his words, the continue button, and the name step's field and buttons.</summary>
    private static MasterPopupController MasterPopup(Transform parent)
    {
        RectTransform root = ScreenKit.Fill("MasterPopup", parent);
        Image panel = MenuKit.Panel("MasterPanel", root, Vector2.Zero, new Vector2(1240, 500));
        // The controller sits on the full-size root and gets the visible box separately as its
        // panel.
        MasterPopupController master = root.GameObject.AddComponent<MasterPopupController>();
        master.panel = panel.RectTransform;
        master._masterText = MenuKit.Label("MasterText", panel.Transform, string.Empty, MenuStyle.Subheading, new Vector2(0, 80), new Vector2(1140, 300));
        // Spans -223 to -127 in height and overlaps the name field, which spans -165 to -75, so
        // the two should not show together. The controller is given each of them to switch between
        // steps.
        Button next = MenuKit.Button("MasterContinueButton", panel.Transform, "Continue", new Vector2(0, -175), new Vector2(380, 96), BtnColor.Green);
        next.OnClick.AddListener(master.ContinueButton);
        master._continueButton = next.GameObject;

        Image field = MenuKit.Sliced("MasterNameField", panel.Transform, MenuArt.Pill(), new Vector2(-170, -120), new Vector2(620, 90));
        field.RaycastTarget = true;
        NameField name = field.GameObject.AddComponent<NameField>();
        name.text = MenuKit.Label("NameText", field.Transform, string.Empty, MenuStyle.Subheading, new Vector2(0, 2), new Vector2(560, 76), alignment: TextAnchor.MiddleLeft);
        // Display text only: no length limit is passed to the field here, so editing these words
        // changes no rule.
        name.ruleText = MenuKit.Label("NameRule", field.Transform, "3 to 20 characters", MenuStyle.Small, new Vector2(0, -80), new Vector2(560, 40), MenuStyle.Muted, TextAnchor.MiddleLeft);
        master._textInput = name;

        // Level with the name field. The field ends at x = 140, OK runs from 170 to 370 and Back
        // from 390 to 590, inside the panel's edge at 620.
        RectTransform buttons = MenuKit.Place("NameButtons", panel.Transform, new Vector2(0, -120), new Vector2(1240, 90));
        // Calls the same method as the continue button, so the controller itself has to know which
        // step it is on.
        MenuKit.Button("NameOkButton", buttons, "OK", new Vector2(270, 0), new Vector2(200, 90), BtnColor.Green).OnClick.AddListener(master.ContinueButton);
        MenuKit.Button("NameBackButton", buttons, "Back", new Vector2(490, 0), new Vector2(200, 90), BtnColor.DarkBlue).OnClick.AddListener(master.BackButton);
        master._nameButtons = buttons.GameObject;
        return master;
    }
}
