using System.Diagnostics;
using System.Globalization;
using System.Text;
using Korvalt.Engine.IO;
using Korvalt.Engine.Scenes;

namespace Korvalt.App;

/// <summary>
/// Logs how long after the process started the window painted its first, plain frame, the first frame was done, and the first frame that drew
/// the first scene the player meets (the first-time scene, the main menu, or a hole: the tutorial hole a quit left
/// unfinished, or a developer's hole start); the start-up benchmark reads these lines. With the menu's line
/// comes where the time between went: the frames that took long, the scenes they built, when the backend
/// had opened its database and when the window had opened.
/// </summary>
internal static class StartupClock
{
    public const string FirstPaintMarker = "First painted frame after";
    public const string FirstFrameMarker = "First frame done after";
    public const string FirstMenuFrameMarker = "First menu frame after";
    public const string BreakdownMarker = "Start-up breakdown:";

    /// <summary>Frames quicker than this are summed up, not named.</summary>
    private const double LongFrameMs = 20;

    // A hole's game scene comes with every hole, the tutorial's too: without it a start into the tutorial
    // would count the whole hole as start-up, and name every slow frame of it.
    private static readonly string[] FirstScenes = ["Scenes/FTUEScene", "Scenes/MainMenu", "Scenes/GolfGame"];
    private static readonly StringBuilder LongFrames = new();
    private static readonly List<string> Built = new();
    private static bool _menuLoaded;
    private static bool _menuReported;
    private static double _lastFrameMs;
    private static double _shortFramesMs;
    private static int _shortFrames;
    private static double _backendOpenedMs = -1;
    private static double _windowOpenedMs = -1;

    /// <summary>True once the first menu frame was logged.</summary>
    public static bool MenuShown => _menuReported;

    /// <summary>Starts watching the scene loads for the first menu.</summary>
    public static void WatchForMenu() => SceneManager.SceneLoaded += (scene, _) =>
    {
        _menuLoaded |= EndsTheStart(scene.Path);
        Built.Add(scene.Path);
    };

    /// <summary>The scene at <paramref name="path"/> is one a start hands the player to.</summary>
    public static bool EndsTheStart(string path) => FirstScenes.Contains(path);

    /// <summary>The backend's database is open (called on the backend's worker).</summary>
    public static void BackendOpened() => Volatile.Write(ref _backendOpenedMs, SinceStart());

    /// <summary>The window is open, its OpenGL driver loaded: the first frame comes next.</summary>
    public static void WindowOpened() => _windowOpenedMs = SinceStart();

    /// <summary>The window showed its first, plain frame.</summary>
    public static void PlainFrameShown() => Report(FirstPaintMarker, SinceStart(), "window");

    /// <summary>A frame was done (drawn, in a window): logs the first one, and the first one after a menu loaded.</summary>
    public static void FrameDone(int frame, string where)
    {
        if (_menuReported)
        {
            return;
        }

        double now = SinceStart();
        Note(frame, now);
        if (frame == 1)
        {
            Report(FirstFrameMarker, now, where);
        }

        // A scene loads at the start of a frame, so the frame it loaded in has drawn it.
        if (_menuLoaded)
        {
            _menuReported = true;
            Report(FirstMenuFrameMarker, now, where);
            string window = _windowOpenedMs < 0 ? string.Empty : string.Create(CultureInfo.InvariantCulture, $", the window after {_windowOpenedMs:F0} ms");
            Log.Info(string.Create(
                CultureInfo.InvariantCulture,
                $"{BreakdownMarker} {LongFrames}{_shortFrames} other frames {_shortFramesMs:F0} ms; the backend opened after {Ms(Volatile.Read(ref _backendOpenedMs))} ms{window}"));
        }
    }

    // Each frame's time runs from the end of the one before: what it did and what it waited for.
    private static void Note(int frame, double now)
    {
        double took = now - _lastFrameMs;
        _lastFrameMs = now;
        if (frame > 1 && took < LongFrameMs && Built.Count == 0)
        {
            _shortFrames++;
            _shortFramesMs += took;
            return;
        }

        LongFrames.Append(CultureInfo.InvariantCulture, $"frame {frame} {took:F0} ms");
        if (Built.Count > 0)
        {
            LongFrames.Append(" (built ").AppendJoin(", ", Built).Append(')');
            Built.Clear();
        }

        LongFrames.Append(", ");
    }

    private static string Ms(double ms) => ms < 0 ? "-" : ms.ToString("F0", CultureInfo.InvariantCulture);

    private static double SinceStart() => (WallClock.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    private static void Report(string marker, double ms, string where) => Log.Info($"{marker} {ms:F0} ms ({where})");
}
