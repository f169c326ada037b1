using System.Text.Json.Nodes;
using Korvalt.Core;
using Korvalt.Engine.IO;

namespace Korvalt.Backend;

/// <summary>The end-game set a finished hole reports, as every hole-result request carries it.</summary>
internal static class HoleResultRequest
{
    /// <summary>
    /// The tournament event first where there is one, then the end-game set; null (and logged) when a
    /// figure is no finite number and so cannot be sent.
    /// </summary>
    public static JsonObject? Build(string functionName, IHoleStats stats, (int ResortID, int HoleID) hole, int? eventID)
    {
        if (!float.IsFinite(stats.BallDistanceTraveled) || !float.IsFinite(stats.GetTime()))
        {
            Log.Error($"{functionName}: the hole's ball distance or time is no finite number; nothing is sent");
            return null;
        }

        var request = new JsonObject();
        if (eventID is int id)
        {
            request["EventID"] = id;
        }

        request["ResortID"] = hole.ResortID;
        request["HoleID"] = hole.HoleID;
        request["Score"] = stats.FinalScore;
        request["Strokes"] = stats.Strokes;
        request["NinjasKilled"] = stats.NinjasKilled;
        request["CoinsCollected"] = stats.CoinsCollected;
        request["BallTraveled"] = stats.BallDistanceTraveled;
        request["TimeSeconds"] = WholeSeconds(stats.GetTime());
        return request;
    }

    /// <summary>Seconds to the nearest whole second, a half to even; held to the int range.</summary>
    private static int WholeSeconds(float seconds) => (int)Math.Clamp(Math.Round(seconds, MidpointRounding.ToEven), int.MinValue, int.MaxValue);
}
