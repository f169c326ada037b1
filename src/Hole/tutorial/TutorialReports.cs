using Korvalt.Core;

namespace Korvalt.Hole.Tutorial;

/// <summary>The tutorial hole's funnel steps and engagement events; a tutorial replayed from the settings reports none.</summary>
internal static class TutorialReports
{
    public static void Funnel(Korvalt.Analytics.TutorialFunnelEvents step)
    {
        if (!MainController.replayTutorial)
        {
            Korvalt.Analytics.SendTutorialFunnelEvent(step);
        }
    }

    public static void LogEvent(string eventName)
    {
        if (!MainController.replayTutorial)
        {
            Korvalt.Analytics.LogEventForUpshot(eventName, null, false);
        }
    }
}
