using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Scenes;
using Korvalt.Golf;
using Korvalt.Running;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>
/// The golf game scene "Scenes/GolfGame" that every hole is played over: the fixed clock, the main
/// camera with the golf camera, the HUD canvas with its tagged objects, and the player registry with
/// its player template (golf controller, input, statistics, ball with its trail, golfer and runner) and
/// the templates that close a hole.
/// </summary>
public static class GolfGameScene
{
    public const string Path = MainController.ScenesFolder + "GolfGame";

    /// <summary>The golf camera socket behind and above the golfer, looking down the aim line.</summary>
    public static readonly Vector3 GolfSocket = new(0, 9, -22);

    public static void Register()
    {
        SceneManager.RegisterScene(Path, _ => Build());
        Resources.RegisterTemplate(GolfNinjaBehavior.DefaultClubModel, () => GolferModel.BuildClub("DefaultClub", false));
        Resources.RegisterTemplate("ClubModels/DefaultPutter", () => GolferModel.BuildClub("DefaultPutter", true));
        GolfHudTemplates.Register();
        RunnerEffects.Register();
        RunningWorldObjects.Register();
        EnemyCardIcons.Register();
    }

    public static void Build()
    {
        RenderSettings.SkyColor = GolfGamePalette.Sky;
        RenderSettings.FogColor = GolfGamePalette.Fog;
        RenderSettings.FogDensity = 0.0012f;
        RenderSettings.AmbientColor = GolfGamePalette.Ambient;

        new GameObject("TimeManager").AddComponent<TimeManager>();

        var cameraObject = new GameObject("MainCamera") { Tag = Camera.MainCameraTag };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50;
        camera.NearClip = 0.5f;
        camera.FarClip = 3000;
        camera.BackgroundColor = GolfGamePalette.Sky;
        GolfCameraBehaviour golfCamera = cameraObject.AddComponent<GolfCameraBehaviour>();
        golfCamera.runCameraZ = 52;
        golfCamera.runCameraY = 24;

        var markers = new GameObject("ScreenMarkers");
        GolfHUD hud = GolfHudBuilder.Build(markers.Transform);
        WorldMarkers();

        var registry = new GameObject("GamePlayerManager");
        registry.SetActive(false);
        GamePlayerManager manager = registry.AddComponent<GamePlayerManager>();
        manager.playerTemplate = PlayerTemplate.Build(registry.Transform);
        EndOfHoleTemplates.Give(manager.playerTemplate.GetComponent<GolfController>()!, hud.canvas!.Transform);
        GolfHudTemplates.Give(manager.playerTemplate);
        registry.SetActive(true);
    }

    /// <summary>The world-space aim guide at the landing point, and the look target the camera may use.</summary>
    private static void WorldMarkers()
    {
        var guide = new GameObject("GuidePos") { Tag = "GuidePos" };
        GameObject mesh = Primitives.Create(PrimitiveType.Cylinder, GolfGamePalette.Guide);
        mesh.Name = "GuideMesh";
        mesh.Tag = "GuideMesh";
        mesh.Transform.SetParent(guide.Transform, false);
        mesh.Transform.LocalScale = new Vector3(5, 0.06f, 5);
        mesh.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        GameObject dot = Primitives.Create(PrimitiveType.Cylinder, GolfGamePalette.Ball);
        dot.Name = "GuideDot";
        dot.Transform.SetParent(mesh.Transform, false);
        dot.Transform.LocalScale = new Vector3(0.4f, 1.5f, 0.4f);

        new GameObject("3DTarget") { Tag = "3DTarget" };
        new GameObject("TouchPosTarget") { Tag = "TouchPosTarget" };
        new GameObject("FlagPointer") { Tag = "FlagPointer" };
    }
}
