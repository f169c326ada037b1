using Korvalt.Frontend;

namespace Korvalt.Backend;

/// <summary>The uploads of progress records; each answers only whether the backend stored the record.</summary>
public static partial class CloudScriptFunctions
{
    public const string SaveTutorialData = "saveTutorialData";
    public const string TutorialUEventsData = "tutorialUniqueEventsData";

    /// <summary>Stores the player's tutorial record; <paramref name="action"/> gets whether it worked.</summary>
    public static void UploadTutorialData(TutorialData? tutorialData, Action<bool>? action) =>
        Upload(SaveTutorialData, "tutorialData", tutorialData, action);

    /// <summary>Stores the tutorial's one-time events; <paramref name="action"/> gets whether it worked.</summary>
    public static void UploadTutorialUniqueEventsData(List<TutorialUniqueEvents.EventInfo>? eventsData, Action<bool>? action) =>
        Upload(TutorialUEventsData, "eventsData", eventsData, action);

    /// <summary>Uploads are not logged on failure: their callers decide what to say.</summary>
    private static void Upload(string functionName, string key, object? record, Action<bool>? action) =>
        Execute(
            functionName,
            new Dictionary<string, object?> { [key] = record },
            true,
            _ => action?.Invoke(true),
            _ => action?.Invoke(false),
            logFailure: false);
}
