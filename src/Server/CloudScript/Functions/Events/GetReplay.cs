using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Play;
using Korvalt.Server.CloudScript.Functions.Store;

namespace Korvalt.Server.CloudScript.Functions.Events;

/// <summary>
/// "getReplay" {ResortID, HoleID, GameVersion}: another player's recorded hole for a belt match. Answers
/// {"ok": true, "replay_data": Base64}, remembered as the opponent of the next belt match, or, when none is stored for that hole and version, {"ok": false}.
/// </summary>
internal sealed class GetReplay : ICloudFunction
{
    public string Name => "getReplay";

    public JsonNode? Run(CloudFunctionCall call, JsonObject? arguments)
    {
        int resortId = CloudJson.RequiredInt(arguments, "ResortID", 0, int.MaxValue);
        int holeId = CloudJson.RequiredInt(arguments, "HoleID", 0, int.MaxValue);
        int version = CloudJson.RequiredInt(arguments, "GameVersion", 0, int.MaxValue);
        if (ReplayStore.Opponent(call.Call, resortId, holeId, version) is not { } replay)
        {
            return new JsonObject { ["ok"] = false };
        }

        // The belt match that starts next is played against this one.
        PlayRecord record = PlayRecord.Read(call.Call);
        record.Served = new ServedReplay(resortId, holeId, replay.Score);
        record.Write(call.Call);
        return new JsonObject { ["ok"] = true, ["replay_data"] = replay.Data };
    }
}
