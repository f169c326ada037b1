using System.Text.Json.Nodes;

namespace Korvalt.Server.CloudScript.Functions.Store;

/// <summary>
/// "StartQuickPlay": draws the three holes of a quick-play session, three different holes of the course
/// table, each with a whole wind speed within the hole's range and a whole direction in degrees.
/// Answers {"Results": [{Resort, Hole, WindSpeed, WindDir}]}.
/// </summary>
public sealed class StartQuickPlay : ICloudFunction
{
    public const int Holes = 3;

    public string Name => "StartQuickPlay";

    public JsonNode? Run(CloudFunctionCall call, JsonObject? arguments)
    {
        List<CourseHole> holes = CourseHoles.All(call);
        if (holes.Count < Holes)
        {
            throw new CloudScriptFailure("NoHoles", $"Quick play needs {Holes} holes; the course table has {holes.Count}.");
        }

        var random = call.Call.State.Random;
        var results = new JsonArray();
        for (int i = 0; i < Holes; i++)
        {
            int pick = random.Next(holes.Count);
            CourseHole hole = holes[pick];
            holes.RemoveAt(pick);
            results.Add(new JsonObject
            {
                ["Resort"] = hole.ResortId,
                ["Hole"] = hole.HoleId,
                ["WindSpeed"] = hole.MinWindSpeed + random.Next(hole.MaxWindSpeed - hole.MinWindSpeed + 1),
                ["WindDir"] = random.Next(360),
            });
        }

        return new JsonObject { ["Results"] = results };
    }
}
