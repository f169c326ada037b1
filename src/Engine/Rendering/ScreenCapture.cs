using Korvalt.Engine.IO;

namespace Korvalt.Engine.Rendering;

/// <summary>Asks for the frame to be saved once it has been drawn.</summary>
internal static class ScreenCapture
{
    private static readonly List<string> Pending = new();

    public static void CaptureScreenshot(string path) => Pending.Add(path);

    /// <summary>The loop's hand-over after drawing; without a driver the request is logged and dropped.</summary>
    internal static void Flush(IScreenshotDriver? driver)
    {
        foreach (string path in Pending)
        {
            if (driver == null)
            {
                Log.Warning($"No screen to capture into {path}");
            }
            else if (!driver.Capture(path))
            {
                Log.Error($"Screenshot {path} failed");
            }
        }

        Pending.Clear();
    }

    internal static void Reset() => Pending.Clear();
}
