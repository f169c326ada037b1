using Korvalt.Services;

namespace Korvalt.Core;

/// <summary>The engagement parameters of the hole in play, and the events sent with them.</summary>
public static class HoleEventParameters
{
    /// <summary>
    /// "ResortName", "HoleId", "GameMode", "TournamentIndex" (a tournament only) and "Level", in this order.
    /// A new table each time: the service empties what it sends.
    /// </summary>
    public static Dictionary<string, object> Create()
    {
        MainController.CourseInformation course = MainController.CourseInfo;
        MainController.GameMode mode = MainController.Instance?.CurrentGameMode ?? MainController.GameMode.None;
        var parameters = new Dictionary<string, object>
        {
            ["ResortName"] = course.name ?? string.Empty,
            ["HoleId"] = course.holeID,
            ["GameMode"] = mode.ToString(),
        };
        if (mode == MainController.GameMode.Tournament && MainController.Instance is { } main)
        {
            parameters["TournamentIndex"] = main.GetTournamentIndex(course.resortID, course.holeID);
        }

        parameters["Level"] = DataStore.LocalPlayerData.Level;
        return parameters;
    }

    /// <summary>Sends <paramref name="eventName"/> with the hole's parameters, <paramref name="extra"/> added after them.</summary>
    public static void Send(string eventName, params (string Key, object Value)[] extra)
    {
        Dictionary<string, object> parameters = Create();
        foreach ((string key, object value) in extra)
        {
            parameters[key] = value;
        }

        UpshotManager.Instance?.LogEvent(eventName, parameters, false);
    }
}
