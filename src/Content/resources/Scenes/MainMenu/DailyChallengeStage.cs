/*
 * Builds the daily challenge's intro scene: a small 3D stage with its own camera and light, and a
 * canvas with the dialogue over it. Build creates the stage first, then the two figures and the
 * markers for the player's walk, and last the canvas. The DailyChallengeTimelineController on the
 * canvas receives references to all of these and drives the scene from there. Stage parts are
 * placed in the stage's local space, so moving Origin moves the whole set.
 */
using System.Numerics;
using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Engine;
using Korvalt.Engine.Audio;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Events;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using Korvalt.Looks;

namespace Korvalt.Content.Scenes.MainMenu;

/// <summary>
/// "DailyChallengeIntro": a lantern-lit dojo yard where the old master waits under the gate, the
/// player's ninja walking up to him, and the dialogue box with its Go, Skip and Retry buttons.
/// </summary>
internal static class DailyChallengeStage
{
    /// <summary>Below the menu's canvas, so the hub's popups (the retry's confirm) stand over it.</summary>
    private const int CanvasOrder = -5;

    /// <summary>
    /// The stage lies 8000 units below the world's origin, which keeps it apart from anything built
    /// near that origin.
    /// </summary>
    private static readonly Vector3 Origin = new(0, -8000, 0);
    private static readonly Color Dusk = new(0.18f, 0.16f, 0.32f);
    private static readonly Color Yard = new(0.42f, 0.36f, 0.27f);
    private static readonly Color Lawn = new(0.2f, 0.4f, 0.26f);
    private static readonly Color Vermilion = new(0.78f, 0.2f, 0.14f);
    private static readonly Color Beam = new(0.16f, 0.1f, 0.08f);
    private static readonly Color Lantern = new(1f, 0.78f, 0.4f);
    private static readonly Color Bamboo = new(0.32f, 0.5f, 0.3f);
    private static readonly NinjaLook MasterLook = new(new Color(0.86f, 0.84f, 0.78f), new Color(0.5f, 0.48f, 0.46f), new Color(0.62f, 0.16f, 0.14f), new Color(0.3f, 0.22f, 0.16f), new Color(0.93f, 0.8f, 0.68f));

    public static void Build(string path)
    {
        var stage = new GameObject("DailyChallengeStage");
        stage.Transform.Position = Origin;
        Camera camera = StageCamera(stage.Transform);
        Yardscape(stage.Transform);

        GameObject master = GolferModel.Build("OldMaster", MasterLook);
        // Passing false keeps the local values instead of the world position. The master then
        // takes his place relative to the stage, and his staff, a child of his, follows him.
        master.Transform.SetParent(stage.Transform, false);
        master.Transform.LocalPosition = new Vector3(2.4f, 0, 0.6f);
        // The turn is about -112 degrees, which points his local Z axis to the left and slightly
        // towards the camera, the side the player comes from.
        master.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI * 0.62f);
        ModelKit.Part(master.Transform, "Staff", PrimitiveType.Cylinder, new Vector3(0.95f, 1.9f, 0.3f), new Vector3(0.12f, 1.9f, 0.12f), Beam);

        // The walk goes from x = -8 to x = -1.8 and ends 4.2 short of the master at the same
        // depth. The quarter turn points the start marker's Z axis along positive X, towards him.
        Transform start = ModelKit.Empty(stage.Transform, "PlayerStart", new Vector3(-8, 0, 1.4f));
        start.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.5f);
        Transform end = ModelKit.Empty(stage.Transform, "PlayerEnd", new Vector3(-1.8f, 0, 0.6f));
        // The player shares the marker's parent, so copying the local position puts both at the
        // same spot.
        Transform player = ModelKit.Empty(stage.Transform, "PlayerNinja", start.LocalPosition);
        player.GameObject.AddComponent<NinjaSkinLoader>();

        Canvas canvas = ScreenKit.MakeCanvas(path + " Canvas", CanvasOrder);
        // The canvas is switched off while the controller is added and its references are set, so
        // code that runs on activation finds them filled in. Switching it on must stay the last
        // step.
        canvas.GameObject.SetActive(false);
        DailyChallengeTimelineController scene = canvas.GameObject.AddComponent<DailyChallengeTimelineController>();
        canvas.GameObject.AddComponent<AudioSource>().PlayOnAwake = false;
        scene.oldMaster = master;
        scene.player = player.GameObject;
        scene.playerStartPos = start;
        scene.playerEndPos = end;
        scene.sceneCamera = camera;
        Dialogue(canvas.Transform, scene);
        canvas.GameObject.SetActive(true);
    }

    private static Camera StageCamera(Transform stage)
    {
        Transform rig = ModelKit.Empty(stage, "StageCamera", new Vector3(0.2f, 6.5f, -22));
        Camera camera = rig.GameObject.AddComponent<Camera>();
        camera.Depth = 5;
        camera.FieldOfView = 38;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Dusk;
        // The look direction runs from the rig's place at (0.2, 6.5, -22) to about (0.6, 3.1, 0),
        // slightly down at the space between the two figures. Moving the rig needs a new direction
        // to keep them in view.
        rig.Rotation = Mathx.LookRotation(new Vector3(0.4f, -3.4f, 22), Vector3.UnitY);
        rig.GameObject.AddComponent<AudioListener>();
        var light = new GameObject("StageLight");
        light.Transform.SetParent(stage, false);
        light.AddComponent<Light>().Color = new Color(1f, 0.9f, 0.8f);
        light.Transform.Rotation = Mathx.LookRotation(new Vector3(0.35f, -0.75f, 0.55f), Vector3.UnitY);
        return camera;
    }

    /// <summary>The yard: a gravel square on the lawn, the red gate behind the master, stone lanterns and bamboo at the sides.</summary>
    private static void Yardscape(Transform stage)
    {
        ModelKit.Part(stage, "Lawn", PrimitiveType.Cube, new Vector3(0, -0.5f, 8), new Vector3(80, 1, 60), Lawn);
        // Both slabs are 1 thick, but the yard is centred 0.05 higher, so its top lies just above
        // the lawn's at 0. With equal heights the two surfaces would flicker where they overlap.
        ModelKit.Part(stage, "Yard", PrimitiveType.Cube, new Vector3(0, -0.45f, 1), new Vector3(22, 1, 12), Yard);
        // The pillars at -1.2 and 6 have their middle at 2.4, which is also the x of both beams
        // and of the master, so the gate frames him. All of these move together.
        foreach (float x in new[] { -1.2f, 6 })
        {
            ModelKit.Part(stage, "GatePillar", PrimitiveType.Cylinder, new Vector3(x, 3.5f, 5), new Vector3(0.7f, 3.5f, 0.7f), Vermilion);
        }

        ModelKit.Part(stage, "GateBeam", PrimitiveType.Cube, new Vector3(2.4f, 6.4f, 5), new Vector3(9.6f, 0.5f, 0.8f), Vermilion);
        ModelKit.Part(stage, "GateTop", PrimitiveType.Cube, new Vector3(2.4f, 7.3f, 5), new Vector3(11, 0.55f, 1), Beam);
        foreach (float x in new[] { -6.5f, 9.5f })
        {
            ModelKit.Part(stage, "LanternBase", PrimitiveType.Cube, new Vector3(x, 0.8f, 3), new Vector3(0.8f, 1.6f, 0.8f), new Color(0.55f, 0.55f, 0.58f));
            ModelKit.Part(stage, "LanternLight", PrimitiveType.Cube, new Vector3(x, 2.0f, 3), new Vector3(1.0f, 0.8f, 1.0f), Lantern);
            ModelKit.Part(stage, "LanternRoof", PrimitiveType.Cube, new Vector3(x, 2.6f, 3), new Vector3(1.5f, 0.3f, 1.5f), Beam);
        }

        // The fixed seed gives the same bamboo each time the stage is built. Three numbers are
        // drawn per stalk, for height, x and z in that order, so an added or reordered draw
        // changes the whole grove.
        var random = new Random(48);
        for (int i = 0; i < 26; i++)
        {
            // Even stalks go left and odd ones right, 13 a side. They stand 13 to 22 from the
            // middle, clear of the yard, which ends at 11.
            float side = i % 2 == 0 ? -1 : 1;
            float height = 6 + (random.NextSingle() * 6);
            var at = new Vector3(side * (13 + (random.NextSingle() * 9)), height / 2, (random.NextSingle() * 18) - 2);
            // Half the height serves as both the centre and the vertical scale, since a cylinder
            // is two units tall at scale 1. A stalk of height 8 gets 4 and 4, and so reaches from
            // 0 to 8.
            ModelKit.Part(stage, "Bamboo", PrimitiveType.Cylinder, at, new Vector3(0.35f, height / 2, 0.35f), Bamboo);
        }
    }

    /// <summary>The master's words in a box along the bottom, the Go button beside them, Skip above and the retry of a lost day.</summary>
    private static void Dialogue(Transform canvas, DailyChallengeTimelineController scene)
    {
        Image box = MenuKit.Panel("DialogueBox", canvas, new Vector2(-60, -370), new Vector2(1560, 270));
        MenuKit.Label("Speaker", box.Transform, "Old master", MenuStyle.Subheading, new Vector2(-560, 100), new Vector2(420, 56), MenuStyle.Gold, TextAnchor.MiddleLeft);
        Text words = MenuKit.Label("MasterText", box.Transform, string.Empty, MenuStyle.Body, new Vector2(-120, -20), new Vector2(1260, 170), MenuStyle.Text, TextAnchor.MiddleLeft);
        // Rich text lets markup in the master's lines show as formatting and not as literal tags.
        words.RichText = true;
        scene.oldMasterText = words;

        Button go = MenuKit.Button("GoButton", canvas, "Next", new Vector2(810, -370), new Vector2(240, 120), BtnColor.Green, null, MenuStyle.Subheading)
            .Calls<DailyChallengeTimelineController>(c => c.OnGoClicked());
        // The caption "Next" is just the starting text; the controller holds the label so that it
        // can change it.
        scene.buttonText = go.Transform.Find("Text")!.GameObject.GetComponent<Text>();
        scene.skipButton = MenuKit.Button("SkipButton", canvas, "Skip", new Vector2(820, 460), new Vector2(220, 90), BtnColor.DarkBlue)
            .Calls<DailyChallengeTimelineController>(c => c.OnSkipClicked()).GameObject;
        scene.retryButton = MenuKit.Button("RetryButton", canvas, "Retry", new Vector2(810, -200), new Vector2(240, 110), BtnColor.Yellow, IconKind.Gems)
            .Calls<DailyChallengeTimelineController>(c => c.OnRetryClicked()).GameObject;
        // Retry stands above Go without covering it and stays hidden until the controller offers
        // it.
        scene.retryButton.SetActive(false);
    }
}
