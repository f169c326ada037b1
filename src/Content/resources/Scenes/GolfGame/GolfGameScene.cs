using System.Numerics;
using Korvalt.Audio.Sets;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Scenes;
using Korvalt.Golf;
using Korvalt.Hole;
using Korvalt.Running;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>
/// The golf game scene "Scenes/GolfGame" that every hole is played over: the fixed clock, the main
/// camera with the golf camera, the HUD canvas with its tagged objects, the club card over the target,
/// and the player registry with its player template (golf controller, input, statistics, ball with its
/// trail, golfer and runner) and the templates that close a hole.
/// </summary>
public static class GolfGameScene
{
    public const string Path = MainController.ScenesFolder + "GolfGame";

    /// <summary>The golf camera socket behind and above the golfer, looking down the aim line.</summary>
    public static readonly Vector3 GolfSocket = new(0, 9, -22);

    /// <summary>The point ahead of the golfer the aerial view looks down on, and the aerial socket above and behind it.</summary>
    public static readonly Vector3 AerialPivot = new(0, 0, 110);
    public static readonly Vector3 AerialSocket = new(0, 200, -210);

    public static void Register()
    {
        SceneManager.RegisterScene(Path, _ => Build());
        Resources.RegisterTemplate(GolfNinjaBehavior.DefaultClubModel, () => GolferModel.BuildClub("DefaultClub", false));
        GolfHudTemplates.Register();
        RunnerEffects.Register();
        CameraRigContent.Register();
        GearModels.Register();
        RunningWorldObjects.Register();
        CourseObjectTemplates.Register();
        RangedWeaponModels.Register();
        EnemyCardIcons.Register();
    }

    public static void Build()
    {
        RenderSettings.SkyColor = GolfGamePalette.Sky;
        RenderSettings.FogColor = GolfGamePalette.Fog;
        RenderSettings.FogDensity = 0.0012f;
        RenderSettings.AmbientColor = GolfGamePalette.Ambient;

        new GameObject("TimeManager").AddComponent<TimeManager>();
        new GameObject("HoleSounds").AddComponent<HoleSoundController>();

        var cameraObject = new GameObject("MainCamera") { Tag = Camera.MainCameraTag };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50;
        camera.NearClip = 0.5f;
        camera.FarClip = 3000;
        camera.BackgroundColor = GolfGamePalette.Sky;
        GolfCameraBehaviour golfCamera = cameraObject.AddComponent<GolfCameraBehaviour>();
        golfCamera.runCameraZ = 52;
        golfCamera.runCameraY = 24;
        CameraRigContent.Equip(golfCamera);

        var markers = new GameObject("ScreenMarkers");
        GolfHUD hud = GolfHudBuilder.Build(markers.Transform);
        if (CommandLineArgs.IsMultiplayer)
        {
            // Only a real-time match's hole holds the emote chat: there is no one else to read it.
            ChatPanelBuilder.Build(hud.canvas!.Transform);
        }
        markers.AddComponent<ShotMarkerLayout>();
        CameraRigContent.PulseRing(hud, markers.Transform);
        AimMarkers.Build();
        TerrainReadout.Build(hud, GameObject.FindWithTag("GuidePos"));
        FloatingClubCard.Build(GameObject.FindWithTag("3DTarget"), GameObject.FindWithTag("GuidePos"));

        var registry = new GameObject("GamePlayerManager");
        registry.SetActive(false);
        GamePlayerManager manager = registry.AddComponent<GamePlayerManager>();
        manager.playerTemplate = PlayerTemplate.Build(registry.Transform);
        manager.turnBannerTemplate = BeltMatchHudBuilder.TurnBanner(hud.canvas!.Transform);
        EndOfHoleTemplates.Give(manager.playerTemplate.GetComponent<GolfController>()!, hud.canvas!.Transform);
        GolfHudTemplates.Give(manager.playerTemplate);
        HoleEndScreens.Give(manager.playerTemplate.GetComponent<GolfController>()!, hud.canvas!.Transform);
        registry.SetActive(true);
        CourseRain.Attach();
    }
}
