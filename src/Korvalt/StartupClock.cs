using System.Diagnostics;
using Korvalt.Engine.IO;

namespace Korvalt.App;

/// <summary>Logs how long after the process started the first frame was done (the start-up benchmark reads this line).</summary>
internal static class StartupClock
{
    public const string FirstFrameMarker = "First frame done after";

    public static void ReportFirstFrame(string where)
    {
        double ms = (WallClock.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Log.Info($"{FirstFrameMarker} {ms:F0} ms ({where})");
    }
}
