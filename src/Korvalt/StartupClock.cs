using System.Diagnostics;
using Korvalt.Engine.IO;
using Korvalt.Engine.Scenes;

namespace Korvalt.App;

/// <summary>
/// Logs how long after the process started the first frame was done, and the first frame that drew a menu
/// (the first-time scene or the main menu); the start-up benchmark reads these lines.
/// </summary>
internal static class StartupClock
{
    public const string FirstFrameMarker = "First frame done after";
    public const string FirstMenuFrameMarker = "First menu frame after";

    private static readonly string[] MenuScenes = ["Scenes/FTUEScene", "Scenes/MainMenu"];
    private static bool _menuLoaded;
    private static bool _menuReported;

    /// <summary>Starts watching the scene loads for the first menu.</summary>
    public static void WatchForMenu() => SceneManager.SceneLoaded += (scene, _) => _menuLoaded |= MenuScenes.Contains(scene.Path);

    /// <summary>A frame was done (drawn, in a window): logs the first one, and the first one after a menu loaded.</summary>
    public static void FrameDone(int frame, string where)
    {
        if (frame == 1)
        {
            Report(FirstFrameMarker, where);
        }

        // A scene loads at the start of a frame, so the frame it loaded in has drawn it.
        if (_menuLoaded && !_menuReported)
        {
            _menuReported = true;
            Report(FirstMenuFrameMarker, where);
        }
    }

    private static void Report(string marker, string where)
    {
        double ms = (WallClock.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Log.Info($"{marker} {ms:F0} ms ({where})");
    }
}
