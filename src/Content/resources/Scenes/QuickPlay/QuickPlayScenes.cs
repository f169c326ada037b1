/*
 * Builds two quick-play scenes in code, the intro line-up and the final podium, and the two
 * particle templates used with the podium. Register only stores the builders under their scene
 * names and resource paths; each runs when the scene or template is asked for, so it has to be
 * called before either is requested. Both builders make a root object at its own stage position,
 * let Stage lay the shared ground, backdrop and light, and then hang their pieces under that root.
 * The intro hands its spawns, camera, music and caption to QuickTourMatchSetup, while the podium
 * only leaves marked spots.
 */
using System.Numerics;
using Korvalt.Audio;
using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Content.Scenes.MainMenu;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Audio;
using Korvalt.Engine.Effects;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Scenes;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using Korvalt.Multiplayer.QuickPlay;
using static Korvalt.Content.Scenes.GolfGame.ModelKit;

namespace Korvalt.Content.Scenes.QuickPlay;

/// <summary>
/// Quick play's own scenes: the intro where the four ninjas step up, and the podium of the final results,
/// both on stages of their own far from any hole.
/// </summary>
internal static class QuickPlayScenes
{
    public static readonly Vector3 IntroStage = new(0, 3000, 0);
    /// <summary>
    /// 400 units above the intro stage, while a backdrop is only 40 high, so neither set reaches
    /// into the other.
    /// </summary>
    public static readonly Vector3 PodiumStage = new(0, 3400, 0);
    private const int IntroOrder = 25;
    private const string IntroMusic = "music_quickplay_intro";
    private static readonly Color Stone = new(0.36f, 0.38f, 0.44f);
    private static readonly Color Lawn = new(0.2f, 0.42f, 0.27f);

    /// <summary>Deeper than the gold of the "1st" written on it.</summary>
    private static readonly Color WinnersBlock = new(0.62f, 0.36f, 0.12f);

    /// <summary>The podium's flash over a ninja's head and its coins, one a piece of gold the place pays.</summary>
    public const string BurstPath = "Effects/QuickPlay/PodiumBurst";
    public const string CoinsPath = "Effects/QuickPlay/PodiumCoins";

    public static void Register()
    {
        SceneManager.RegisterScene(QuickTourMatchSetup.QuickTourSetupSceneName, _ => BuildIntro());
        SceneManager.RegisterScene(QuickPlayEndScreen.FinalResultSceneName, _ => BuildPodium());
        Resources.RegisterTemplate(BurstPath, () => CameraRigContent.BurstEffect("PodiumBurst", MenuStyle.Gold, Color.White, 18, 0.35f, 9));
        Resources.RegisterTemplate(CoinsPath, () =>
        {
            GameObject coins = CameraRigContent.BurstEffect("PodiumCoins", MenuStyle.Gold, null, 0, 0.45f, 11);
            // The null-forgiving mark relies on BurstEffect putting a ParticleBurst on the object
            // it returns; without one the next line throws.
            ParticleBurst burst = coins.GetComponent<ParticleBurst>()!;
            burst.Shape = PrimitiveType.Cylinder;
            burst.Spread = 0.8f;
            burst.Life = 1.2f;
            return coins;
        });
    }

    private static void BuildIntro()
    {
        var root = new GameObject("QuickTourMatchSetup");
        root.Transform.Position = IntroStage;
        Stage(root.Transform, 24);
        QuickTourMatchSetup setup = root.AddComponent<QuickTourMatchSetup>();
        Transform[] spawns = new Transform[4];
        for (int i = 0; i < spawns.Length; i++)
        {
            // Gives -7.5, -2.5, 2.5 and 7.5: four places 5 apart, centred on the root.
            float x = -7.5f + (i * 5);
            spawns[i] = Empty(root.Transform, "Spawn" + i, new Vector3(x, 0, 0));
            // Index 0 gets the gold stand because spawns[0] becomes the player's spawn below;
            // change the two together.
            Part(root.Transform, "Stand" + i, PrimitiveType.Cylinder, new Vector3(x, -0.1f, 0), new Vector3(2.6f, 0.2f, 2.6f), i == 0 ? MenuStyle.Gold : Stone);
        }

        (setup.playerSpawn, setup.opponent1Spawn, setup.opponent2Spawn, setup.opponent3Spawn) = (spawns[0], spawns[1], spawns[2], spawns[3]);
        setup.introCamera = StageCamera(root.Transform, "IntroCamera");
        setup.music = root.AddComponent<AudioSource>();
        setup.music.Clip = GameClips.Get(IntroMusic);
        // Keeps the source from starting by itself when the scene opens.
        setup.music.PlayOnAwake = false;
        Canvas canvas = ScreenKit.MakeCanvas("QuickTourIntroCanvas", IntroOrder);
        MenuKit.Label("IntroTitle", canvas.Transform, "Quick Play", MenuStyle.Heading, new Vector2(0, 440), new Vector2(1200, 80), MenuStyle.Gold);
        setup.playerNameText = MenuKit.Label("PlayerNameCaption", canvas.Transform, string.Empty, 72, new Vector2(0, -360), new Vector2(1400, 110));
        MenuKit.Button("SkipButton", canvas.Transform, "Skip", new Vector2(780, -440), new Vector2(260, 90), BtnColor.LightBlue).OnClick.AddListener(setup.OnSkipClicked);
    }

    private static void BuildPodium()
    {
        var root = new GameObject("FinalResults");
        root.Transform.Position = PodiumStage;
        Stage(root.Transform, 30);
        float[] heights = [1.6f, 1.1f, 0.7f, 0.35f];
        // Indexed by place like the heights: first in the middle, second and third either side of
        // it, fourth out beyond third.
        float[] xs = [0, -5, 5, 10];
        for (int i = 0; i < 4; i++)
        {
            // A cube is placed by its centre, so half the height rests its base at 0: the first
            // block is centred at 0.8 and spans 0 to 1.6. The spot below uses the full height to
            // sit on top.
            Part(root.Transform, "Podium" + i, PrimitiveType.Cube, new Vector3(xs[i], heights[i] / 2, 0), new Vector3(3.4f, heights[i], 3), i == 0 ? WinnersBlock : Stone);
            Transform spot = Empty(root.Transform, "PodiumSpawn" + i, new Vector3(xs[i], heights[i], 0));
            // Nothing here tells the component its place; only the object's name and the order of
            // creation carry it.
            spot.GameObject.AddComponent<PodiumSpot>();
        }
    }

    /// <summary>A lit lawn under a dusk sky: the ground every quick-play stage stands on.</summary>
    private static void Stage(Transform root, float size)
    {
        // Wide enough that a camera at either end of the line of ninjas sees only lawn and backdrop.
        Part(root, "Lawn", PrimitiveType.Cylinder, new Vector3(0, -0.2f, 0), new Vector3(size * 3, 0.2f, size * 3), Lawn);
        // The width grows with the size (120 for the intro's 24, 150 for the podium's 30) but the
        // depth is fixed, so whatever stands on a stage must stay in front of z -14.
        Part(root, "Backdrop", PrimitiveType.Cube, new Vector3(0, 8, -14), new Vector3(size * 5, 40, 1), MenuStyle.SkyTop);
        var light = new GameObject("StageLight");
        light.Transform.SetParent(root, false);
        light.AddComponent<Light>().Color = new Color(0.95f, 0.92f, 0.86f);
        // Points down and towards the backdrop, so the light falls on the sides that face a camera
        // at positive z.
        light.Transform.Rotation = Mathx.LookRotation(new Vector3(0.3f, -0.8f, -0.5f), Vector3.UnitY);
    }

    private static Camera StageCamera(Transform root, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root, false);
        Camera camera = go.AddComponent<Camera>();
        camera.Depth = 50;
        camera.FieldOfView = 40;
        camera.BackgroundColor = MenuStyle.SkyTop;
        // Starts level with the first spawn's x of -7.5. Tilted down 0.1 per unit, the view drops
        // 1.6 over the 16 units to the line of ninjas and meets it at a height of 1.8.
        go.Transform.LocalPosition = new Vector3(-7.5f, 3.4f, 16);
        go.Transform.Rotation = Mathx.LookRotation(new Vector3(0, -0.1f, -1), Vector3.UnitY);
        return camera;
    }
}
