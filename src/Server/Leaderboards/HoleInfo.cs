using System.Text.Json;
using System.Text.Json.Nodes;

namespace Korvalt.Server.Leaderboards;

/// <summary>One hole of the course table, as far as the leaderboards need it.</summary>
public sealed record HoleInfo(int ResortId, int HoleId, int Par)
{
    /// <summary>The hole's leaderboard statistic, "{resort}_{hole}_score".</summary>
    public string BoardName => $"{ResortId}_{HoleId}_score";

    /// <summary>The holes of the title data "ResortData4"; an unreadable table gives none.</summary>
    public static List<HoleInfo> FromResortData(string? json)
    {
        var holes = new List<HoleInfo>();
        JsonArray? resorts;
        try
        {
            resorts = json == null ? null : JsonNode.Parse(json) as JsonArray;
        }
        catch (JsonException)
        {
            return holes;
        }

        foreach (JsonNode? resort in resorts ?? [])
        {
            if (resort is not JsonObject r || !TryInt(r["ID"], out int resortId) || r["Holes"] is not JsonArray list)
            {
                continue;
            }

            foreach (JsonNode? hole in list)
            {
                if (hole is JsonObject h && TryInt(h["ID"], out int holeId))
                {
                    holes.Add(new HoleInfo(resortId, holeId, TryInt(h["Par"], out int par) && par > 0 ? par : 4));
                }
            }
        }

        return holes;
    }

    private static bool TryInt(JsonNode? node, out int value)
    {
        value = 0;
        return node is JsonValue v && v.TryGetValue(out value);
    }
}
