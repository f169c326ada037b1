using System.Globalization;
using System.Numerics;
using Korvalt.Backend;
using Korvalt.Content.Scenes.Developer;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Scenes;
using Korvalt.Engine.UI;
using Korvalt.Events;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using Korvalt.Golf;
using Korvalt.Multiplayer;
using KVCore.Data;

namespace Korvalt.Content.Scenes.Placeholders;

/// <summary>
/// Stand-ins for the scenes later work builds (the developer's running level,
/// the overlays and the developer scenes): each says what it stands for and offers the way on that
/// the scene flow expects, so every transition runs end to end.
/// </summary>
internal static class PlaceholderScenes
{
    private const int GameOrder = 10;
    private const int HoleOrder = 11;
    private const int OverlayOrder = 20;

    public static void Register()
    {
        MainMenu.UpgradeSequenceScene.Register();
        SceneManager.RegisterScene(MainController.ScenesFolder + MainController.DailyChallengeIntroSceneName, scene => MainMenu.DailyChallengeStage.Build(scene.Path));
        Screen(MainController.RunningSceneName, GameOrder, "Run to the ball.", ("PlayGolfButton", "Play golf", main => main.TransitionToGolf()));
        Screen("TESTVictoryScreen", OverlayOrder, "Victory.", ("BackToMenuButton", "Back to the menu", main => main.TransitionToMainMenu()));
        SceneManager.RegisterScene("RunnerLevels/TestLevel1", scene => BuildHole(scene.Path));
    }

    /// <summary>A scene below "Scenes/" with the game's title, a line of detail and its buttons.</summary>
    private static void Screen(string name, int sortOrder, string detail, params (string Name, string Label, Action<MainController> OnClick)[] buttons) =>
        SceneManager.RegisterScene(MainController.ScenesFolder + name, scene =>
        {
            Canvas canvas = Page(scene.Path, sortOrder, detail);
            ScreenKit.ButtonColumn(canvas.Transform, -80, buttons.Select(b => (b.Name, b.Label, Run(b.OnClick))).ToList());
        });

    /// <summary>A canvas named after the scene, with the backdrop, the game's title and a line of detail; a player never sees a scene's path.</summary>
    private static Canvas Page(string path, int sortOrder, string detail)
    {
        Canvas canvas = ScreenKit.MakeCanvas(path + " Canvas", sortOrder);
        ScreenKit.Backdrop("Backdrop", canvas.Transform, ScreenKit.SkyTop, ScreenKit.SkyBottom);
        ScreenKit.Label("SceneName", canvas.Transform, "Korvalt", ScreenKit.HeadingSize, new Vector2(0, 420), new Vector2(1600, 90));
        ScreenKit.Label("SceneDetail", canvas.Transform, detail, ScreenKit.BodySize, new Vector2(0, 340), new Vector2(1600, 60), ScreenKit.MutedText);
        return canvas;
    }

    /// <summary>A click runs on the application controller of the moment, which a restart replaces.</summary>
    private static Action Run(Action<MainController> onClick) => () =>
    {
        if (MainController.Instance is { } main)
        {
            onClick(main);
        }
    };

    /// <summary>A hole names itself over the golf game; finishing it leaves the hole.</summary>
    private static void BuildHole(string path)
    {
        Canvas canvas = ScreenKit.MakeCanvas(path + " Canvas", HoleOrder);
        ScreenKit.Label("HoleName", canvas.Transform, path, ScreenKit.HeadingSize, new Vector2(0, 240), new Vector2(1600, 80), ScreenKit.Accent);
    }
}
