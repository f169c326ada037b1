using System.Text.Json.Nodes;
using Korvalt.Core;
using Korvalt.Engine.IO;

namespace Korvalt.Backend;

/// <summary>
/// The paid starts of a hole on the backend: a tour hole or a belt match for gold, today's challenge for an
/// attempt. The hole's file is read first: a damaged one would open an empty hole, so it is not started and
/// nothing is paid for it.
/// </summary>
internal static class PaidHoleStart
{
    public static void StartInResort(int resortID, int holeID, Action<CloudScriptFunctions.StartGameResult>? onSuccess, Action? onFailure)
    {
        // A belt match plays the hole of the replay it drew, not the one the request names.
        bool belt = MainController.Instance?.CurrentGameMode == MainController.GameMode.Multiplayer1v1;
        if (belt ? !HoleReads(MainController.CourseInfo.resortID, MainController.CourseInfo.holeID) : !HoleReads(resortID, holeID))
        {
            onFailure?.Invoke();
            return;
        }

        var request = new JsonObject { ["ResortID"] = resortID, ["HoleID"] = holeID };
        if (belt)
        {
            request["BeltId"] = MainController.BeltId;
        }

        CloudScriptFunctions.Execute(
            CloudScriptFunctions.StartGameFunctionName,
            request,
            true,
            result => onSuccess?.Invoke(CloudScriptFunctions.ReadLenient<CloudScriptFunctions.StartGameResult>(result)),
            CloudScriptFunctions.Failed("StartGame Error: ", onFailure),
            logFailure: false);
    }

    public static void StartDailyChallenge(Action<CloudScriptFunctions.StartDailyChallengeResult>? onSuccess, Action? onFailure)
    {
        if (DataStore.LocalPlayerData.DailyChallenge is { } today && !HoleReads(today.ResortID, today.HoleID))
        {
            onFailure?.Invoke();
            return;
        }

        CloudScriptFunctions.Execute(
            CloudScriptFunctions.StartDailyChallengeFunctionName,
            null,
            true,
            result =>
            {
                CloudScriptFunctions.StartDailyChallengeResult started = CloudScriptFunctions.ReadLenient<CloudScriptFunctions.StartDailyChallengeResult>(result);
                if (started.ok)
                {
                    onSuccess?.Invoke(started);
                    return;
                }

                Log.Error("Failed to start daily challenge");
                onFailure?.Invoke();
            },
            CloudScriptFunctions.Failed("StartGame Error: ", onFailure),
            logFailure: false);
    }

    /// <summary>Whether the hole's file reads; a hole the table lacks, or a game without its hole files, is the backend's to refuse.</summary>
    private static bool HoleReads(int resortID, int holeID)
    {
        if (ResortData.GetHoleData(resortID, holeID)?.Path is not { } path || MainController.Instance?.Roster.HoleFiles is not { } files || files.Reads(path))
        {
            return true;
        }

        Log.Error($"Hole {holeID} of resort {resortID} ({path}) cannot be read: it is not started and nothing is paid");
        return false;
    }
}
