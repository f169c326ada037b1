using Korvalt.Engine.IO;

namespace Korvalt.Engine.Hosting;

/// <summary>The running application as the game sees it: version, focus, quit request, data path, links.</summary>
public static class Application
{
    /// <summary>The game's version string.</summary>
    public static string Version { get; set; } = "1.0.0";

    public static bool IsFocused { get; internal set; } = true;

    public static bool IsPaused { get; internal set; }

    /// <summary>Whether the frame goes on while the window is not focused (the host decides).</summary>
    public static bool RunInBackground { get; set; }

    /// <summary>Set by <see cref="Quit"/>; the host ends the run after the frame.</summary>
    public static bool QuitRequested { get; private set; }

    public static string PersistentDataPath => DataFolder.Path;

    /// <summary>Opens an address; the host sets this (the default only logs it).</summary>
    public static Action<string> OpenUrlHandler { get; set; } = url => Log.Info($"Open URL: {url}");

    public static void Quit() => QuitRequested = true;

    public static void OpenUrl(string url) => OpenUrlHandler(url);

    internal static void Reset()
    {
        IsFocused = true;
        IsPaused = false;
        RunInBackground = false;
        QuitRequested = false;
        OpenUrlHandler = url => Log.Info($"Open URL: {url}");
    }
}
