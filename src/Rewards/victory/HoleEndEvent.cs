using Korvalt.Core;
using Korvalt.Services;

namespace Korvalt.Rewards;

/// <summary>The engagement events of a hole's end and their common parameters.</summary>
internal static class HoleEndEvent
{
    /// <summary>"ResortName", "HoleId", "GameMode", "TournamentIndex" (a tournament only) and "Level", in this order.</summary>
    public static Dictionary<string, object> Parameters()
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

    public static void Send(string eventName, Dictionary<string, object> parameters) => UpshotManager.Instance?.LogEvent(eventName, parameters, false);
}
