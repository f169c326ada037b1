using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Play;
using Korvalt.Server.Content;

namespace Korvalt.Server.CloudScript.Functions.Store;

/// <summary>
/// "StartQuickPlay": draws the three holes of a quick-play session, three different holes of the resorts the
/// player's stars have opened, each with a whole wind speed within the hole's range and a whole direction in degrees. The
/// draw is the session's start: each quick-play hole end uses up the next drawn hole. Answers {"Results": [{Resort, Hole, WindSpeed, WindDir}]}.
/// </summary>
internal sealed class StartQuickPlay : ICloudFunction
{
    public const int Holes = 3;

    public string Name => "StartQuickPlay";

    public JsonNode? Run(CloudFunctionCall call, JsonObject? arguments)
    {
        ResortTable table = ResortTable.Read(call.TitleData);
        int stars = StarsRecord.Read(call.Call, table).Sum(r => r.Total);
        var holes = table.Resorts.Where(r => stars >= r.StarsRequiredForUnlock).SelectMany(r => r.Holes.Select(h => (Resort: r.ID, Hole: h))).ToList();
        if (holes.Count < Holes)
        {
            throw new CloudScriptFailure("NoHoles", $"Quick play needs {Holes} holes; the player's open resorts have {holes.Count}.");
        }

        var random = call.Call.State.Random;
        var results = new JsonArray();
        PlayRecord record = PlayRecord.Read(call.Call);
        record.QuickPlayDrawn.Clear();
        for (int i = 0; i < Holes; i++)
        {
            int pick = random.Next(holes.Count);
            (int resort, ResortHole hole) = holes[pick];
            holes.RemoveAt(pick);
            record.QuickPlayDrawn.Add(new StartedHole(resort, hole.ID));
            (int speed, int direction) = Wind.Draw(call.Call, hole);
            results.Add(new JsonObject { ["Resort"] = resort, ["Hole"] = hole.ID, ["WindSpeed"] = speed, ["WindDir"] = direction });
        }

        record.QuickPlaySinceMs = call.Call.NowMs;
        record.Write(call.Call);
        return new JsonObject { ["Results"] = results };
    }
}
