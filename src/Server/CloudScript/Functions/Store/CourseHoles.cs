using System.Text.Json.Nodes;

namespace Korvalt.Server.CloudScript.Functions.Store;

/// <summary>The holes of title data "ResortData4", read as far as quick play and replays need them.</summary>
public static class CourseHoles
{
    public const string Key = "ResortData4";

    private const int MaxWind = 100;

    /// <summary>Every readable hole in table order; an unreadable table has none.</summary>
    public static List<CourseHole> All(CloudFunctionCall call)
    {
        var holes = new List<CourseHole>();
        foreach (JsonNode? resort in CloudJson.Title(call, Key) as JsonArray ?? [])
        {
            if (CloudJson.Int(resort?["ID"]) is not int resortId)
            {
                continue;
            }

            foreach (JsonNode? hole in resort!["Holes"] as JsonArray ?? [])
            {
                if (CloudJson.Int(hole?["ID"]) is int holeId)
                {
                    int min = Math.Clamp(WholeWind(hole!["MinWindSpeed"]), 0, MaxWind);
                    int max = Math.Clamp(WholeWind(hole["MaxWindSpeed"]), min, MaxWind);
                    holes.Add(new CourseHole(resortId, holeId, min, max));
                }
            }
        }

        return holes;
    }

    public static CourseHole? Find(CloudFunctionCall call, int resortId, int holeId) =>
        All(call).FirstOrDefault(h => h.ResortId == resortId && h.HoleId == holeId);

    /// <summary>A wind bound as a whole number (a fraction is dropped), 0 when unreadable.</summary>
    private static int WholeWind(JsonNode? node) =>
        node is JsonValue v && v.TryGetValue(out double wind) && double.IsFinite(wind) ? (int)Math.Clamp(wind, 0, MaxWind) : 0;
}
