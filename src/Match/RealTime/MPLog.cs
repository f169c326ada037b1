using System.Globalization;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;

namespace Korvalt.Multiplayer.RealTime;

/// <summary>Frame events of a real-time match, stamped with the real seconds since start-up.</summary>
public static class MPLog
{
    public static void LogFrameEvent(string text)
    {
        if (CommandLineArgs.IsMultiplayer)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[MPLOG]~[{0}]~[{1}]", text, Time.UnscaledTime));
        }
    }
}
