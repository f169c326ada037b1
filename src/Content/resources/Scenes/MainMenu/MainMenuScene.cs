using System.Numerics;
using System.Reflection;
using Korvalt.Audio;
using Korvalt.Audio.Sets;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Audio;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Scenes;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;

namespace Korvalt.Content.Scenes.MainMenu;

/// <summary>
/// The menu scene, "Scenes/MainMenu": the hub with its camera (black fades and the slicing), the night
/// world with its hills and the ninja (<see cref="MenuWorld"/>), the top bar (profile header or page bar, the counters and settings), the
/// screen and popup layers, the touch blocker, the connection-error popup, and the shelf of templates
/// the hub copies its screens and popups from.
/// </summary>
internal static class MainMenuScene
{
    public const string Path = MainController.ScenesFolder + MainController.MainMenuSceneName;

    /// <summary>The text resource of the slicing's effect definitions.</summary>
    public const string EffectsResource = "Scenes/MainMenu/ScreenEffects";

    public const int MenuOrder = 0;
    public const int SlicingOrder = 58;
    public const int FaderOrder = 60;

    /// <summary>The price and belt colour handed to the matchmaking transition of paid holes.</summary>
    public const int TourFee = 0;
    public const string TourColor = "white";

    public static void Register()
    {
        SceneManager.RegisterScene(Path, _ => Build());
        ResortPictures.Register();
        Resources.RegisterText(EffectsResource, ReadEffects);
    }

    public static MainMenuController Build()
    {
        var hubObject = new GameObject("MainMenuController");
        hubObject.SetActive(false);
        MainMenuController hub = hubObject.AddComponent<MainMenuController>();
        hubObject.AddComponent<MainMenuSoundController>();
        hub.tourFee = TourFee;
        hub.tourColor = TourColor;
        new GameObject("SoundController").AddComponent<GeneralSoundController>();

        Canvas root = ScreenKit.MakeCanvas("MenuCanvas", MenuOrder);
        root.Expand = true;
        hub.rootCanvas = root.GameObject;
        hub.menuCanvas = MenuKit.Fill("Screens", root.Transform).GameObject;
        MenuTopBar.Build(hub, root.Transform);
        hub.popupContainer = MenuKit.Fill("Popups", root.Transform);
        MenuTopBar.BuildExpGain(hub, root.Transform);
        Image blocker = MenuKit.Fill("TouchBlocker", root.Transform).GameObject.AddComponent<Image>();
        blocker.Color = Color.Clear;
        blocker.GameObject.SetActive(false);
        hub.touchBlocker = blocker.GameObject;
        hub.connectionErrorPopup = MenuPopups.ConnectionError(root.Transform);

        Canvas slicing = ScreenKit.MakeCanvas("MenuSlicing", SlicingOrder);
        Canvas fading = ScreenKit.MakeCanvas("MenuFader", FaderOrder);
        hub.menuCamera = BuildCamera(hub, slicing, fading);
        MenuWorld.Build(hub, hub.menuCamera);

        Transform shelf = MenuKit.TemplateShelf("MenuTemplates");
        MenuScreens.Build(hub, shelf);
        LeaderboardScreens.Build(hub, shelf);
        MenuPopups.Build(hub, shelf);
        MenuTutorialParts.Build(hub);
        hubObject.SetActive(true);
        return hub;
    }

    /// <summary>The menu camera behind everything, with the black overlay and the slicing on it.</summary>
    private static Camera BuildCamera(MainMenuController hub, Canvas slicing, Canvas fading)
    {
        var go = new GameObject("MenuCamera");
        go.SetActive(false);
        Camera camera = go.AddComponent<Camera>();
        camera.Depth = -10;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = MenuStyle.SkyTop;
        go.AddComponent<AudioSource>().PlayOnAwake = false;

        ScreenTransitions fader = go.AddComponent<ScreenTransitions>();
        fader.opacity = 0;
        Image overlay = MenuKit.Fill("Overlay", fading.Transform).GameObject.AddComponent<Image>();
        overlay.Color = Color.Clear;
        overlay.RaycastTarget = false;
        overlay.GameObject.SetActive(false);
        fader.overlay = overlay;

        ScreenEffect slicer = go.AddComponent<ScreenEffect>();
        slicer.objectsToDisable = [hub.rootCanvas!];
        slicer.sliceSound = GameClips.Get("ui_slice");
        slicer.effectDefinitionsFile = Resources.Load<TextAsset>(EffectsResource);
        slicer._mainMenuController = hub;
        slicer.pieceCanvas = slicing;
        slicer.sliceLineSprite = MenuArt.CutLine();
        go.SetActive(true);
        return camera;
    }

    private static string ReadEffects()
    {
        using Stream stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(EffectsResource + ".json")!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
