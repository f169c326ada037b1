using Korvalt.Engine.IO;

namespace Korvalt.Events;

/// <summary>The calendar's uploads tell the log how they went: "NAME success", or the error "NAME Fail".</summary>
internal static class UploadLog
{
    public static Action<bool> Of(string name) => ok =>
    {
        if (ok)
        {
            Log.Info(name + " success");
        }
        else
        {
            Log.Error(name + " Fail");
        }
    };
}
