using Korvalt.Engine.IO;
using Korvalt.Frontend;

namespace Korvalt.Backend;

/// <summary>The facade of the backend's cloud functions. Without a connected backend client every call fails.</summary>
public static class CloudScriptFunctions
{
    public const string SaveTutorialData = "saveTutorialData";
    public const string TutorialUEventsData = "tutorialUniqueEventsData";

    /// <summary>Stores the player's tutorial record; <paramref name="action"/> gets whether it worked.</summary>
    public static void UploadTutorialData(TutorialData? tutorialData, Action<bool>? action) => Fail(SaveTutorialData, action);

    /// <summary>Stores the tutorial's one-time events; <paramref name="action"/> gets whether it worked.</summary>
    public static void UploadTutorialUniqueEventsData(List<TutorialUniqueEvents.EventInfo>? eventsData, Action<bool>? action) =>
        Fail(TutorialUEventsData, action);

    private static void Fail(string functionName, Action<bool>? action)
    {
        Log.Warning($"Cloud function {functionName} not sent: no backend client is connected");
        action?.Invoke(false);
    }
}
