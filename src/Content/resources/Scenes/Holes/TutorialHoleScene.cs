using System.Numerics;
using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Content.Scenes.MainMenu;
using Korvalt.Course.Holes;
using Korvalt.Engine;
using Korvalt.Engine.Physics;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.FirstTime;
using Korvalt.Frontend.Look;
using Korvalt.Golf;
using Korvalt.Hole.Tutorial;
using Korvalt.Running;

namespace Korvalt.Content.Scenes.Holes;

/// <summary>
/// What the tutorial hole adds to its course: the teacher, the sensei's box with the hole's own buttons, the
/// hand that shows each gesture with its mouse or keys, and the light over the cup while the hole is shown.
/// </summary>
internal static class TutorialHoleScene
{
    /// <summary>Above the hole's pointers, below nothing of the hole.</summary>
    public const int SortOrder = TooltipsBuilder.SortOrder + 1;

    /// <summary>How far below the screen's top the sensei's box begins.</summary>
    private const float UnderStatusBar = 118;

    private static readonly Color Light = new(1f, 0.86f, 0.3f, 0.45f);
    private static readonly Color Bark = new(0.36f, 0.25f, 0.16f);
    private static readonly Color Heart = new(0.78f, 0.62f, 0.4f);

    public static void Build(HoleData hole)
    {
        var teacher = new GameObject("TutorialController");
        TutorialController tutorial = teacher.AddComponent<TutorialController>();
        tutorial._golfHudEnableFlags = GolfHUD.GolfHudEnableFlags.None;
        tutorial._runningHudEnableFlags = RunningHUDController.RunningHudEnableFlags.Health;

        Canvas canvas = ScreenKit.MakeCanvas("TutorialCanvas", SortOrder);
        tutorial.masterPopup = MasterPopup(canvas.Transform);
        (tutorial.tutorialFinger, tutorial.tutorialFingerText) = Finger(canvas.Transform);

        Vector3 cup = hole.Cup.Position;
        GameObject column = ModelKit.Part(teacher.Transform, "HoleEffect", PrimitiveType.Cylinder, cup + new Vector3(0, 30, 0), new Vector3(hole.Cup.Radius * 4, 30, hole.Cup.Radius * 4), Light);
        column.SetActive(false);
        tutorial.holeEffect = column;
        FallenTrunk(teacher.Transform, tutorial);
    }

    /// <summary>
    /// A trunk lying across the way, too high to run through, with the trigger of the jump lesson on the ground
    /// before it reaching back past the runner, so the lesson begins as soon as the trunk is laid.
    /// </summary>
    private static void FallenTrunk(Transform parent, TutorialController tutorial)
    {
        const float Length = 44;
        const float Thick = 7;
        var trunk = new GameObject("FallenTrunk");
        trunk.Transform.SetParent(parent, false);
        GameObject wood = ModelKit.Part(trunk.Transform, "Wood", PrimitiveType.Cylinder, new Vector3(0, Thick / 2, 0), new Vector3(Thick, Length / 2, Thick), Bark);
        wood.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        for (int side = -1; side <= 1; side += 2)
        {
            ModelKit.Part(trunk.Transform, side < 0 ? "CutLeft" : "CutRight", PrimitiveType.Cylinder, new Vector3(side * (Length / 2), Thick / 2, 0), new Vector3(Thick - 1, 0.3f, Thick - 1), Heart)
                .Transform.LocalRotation = wood.Transform.LocalRotation;
        }

        BoxCollider body = trunk.AddComponent<BoxCollider>();
        body.Center = new Vector3(0, Thick / 2, 0);
        body.Size = new Vector3(Length, Thick, Thick);

        var ground = new GameObject("JumpLessonTrigger");
        ground.Transform.SetParent(trunk.Transform, false);
        BoxCollider area = ground.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        float reach = JumpLessonTrigger.TrunkAhead + 10;
        area.Center = new Vector3(0, 10, -(reach / 2) + 2);
        area.Size = new Vector3(Length + 8, 20, reach);
        ground.AddComponent<JumpLessonTrigger>().teacher = tutorial;
        trunk.SetActive(false);
    }

    /// <summary>The sensei's box at the top: his words, the introduction's button and the first landing's, over a dimming that starts hidden.</summary>
    internal static MasterPopupController MasterPopup(Transform canvas)
    {
        RectTransform root = ScreenKit.Fill("MasterPopup", canvas);
        Image overlay = ScreenKit.Shading("Overlay", root);
        overlay.RaycastTarget = false;
        overlay.GameObject.SetActive(false);

        // Low enough to leave the club card over the aim in sight below it.
        Image panel = MenuKit.Panel("MasterPanel", root, Vector2.Zero, new Vector2(1240, 150));
        RectTransform place = panel.RectTransform;
        place.AnchorMin = place.AnchorMax = place.Pivot = new Vector2(0.5f, 1);
        // Under the hole's status bar, so the player's strokes and score stay in sight through the lessons.
        place.AnchoredPosition = new Vector2(0, -UnderStatusBar);
        panel.GameObject.AddComponent<PointerClearance>();
        MasterPopupController master = root.GameObject.AddComponent<MasterPopupController>();
        master.panel = place;
        master.Overlay = overlay.GameObject;
        // The longer lines take two rows: they shrink to the space above the button rather than run out of the box's top.
        Text words = MenuKit.Label("MasterText", panel.Transform, string.Empty, MenuStyle.Subheading + 6, new Vector2(0, 36), new Vector2(1160, 72));
        words.BestFit = true;
        words.MaxSize = words.FontSize;
        words.MinSize = words.FontSize / 2;
        master._masterText = words;

        Button next = MenuKit.Button("MasterContinueButton", panel.Transform, "Continue", new Vector2(0, -38), new Vector2(340, 64), BtnColor.Green);
        next.OnClick.AddListener(master.ContinueButton);
        master._continueButton = next.GameObject;
        Button play = MenuKit.Button("BallIntroContinueButton", panel.Transform, "Continue", new Vector2(0, -38), new Vector2(340, 64), BtnColor.Green);
        play.OnClick.AddListener(master.TargetHoleContinueButton);
        master._BallIntrocontinueButton = play.GameObject;
        Button run = MenuKit.Button("TakeShotContinueButton", panel.Transform, "Continue", new Vector2(0, -38), new Vector2(340, 64), BtnColor.Green);
        run.OnClick.AddListener(master.TakeShotContinueButton);
        master._TakeShotcontinueButton = run.GameObject;
        next.GameObject.SetActive(false);
        play.GameObject.SetActive(false);
        run.GameObject.SetActive(false);
        return master;
    }

    /// <summary>A hand above the bottom of the screen with the words of the gesture it shows.</summary>
    private static (GameObject Finger, Text Words) Finger(Transform canvas)
    {
        Image card = ScreenKit.Place("TutorialFinger", canvas, new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(820, 90)).GameObject.AddComponent<Image>();
        card.Color = ScreenKit.CardColor;
        card.RaycastTarget = false;
        Image hand = ScreenKit.Place("Hand", card.Transform, new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(56, 56)).GameObject.AddComponent<Image>();
        hand.Sprite = GolfHudSprites.WindArrows()[0];
        hand.Color = ScreenKit.Accent;
        hand.RaycastTarget = false;
        Text words = ScreenKit.Label("FingerText", card.Transform, string.Empty, ScreenKit.SmallSize + 6, new Vector2(30, 0), new Vector2(700, 80));
        card.GameObject.SetActive(false);
        return (card.GameObject, words);
    }
}
