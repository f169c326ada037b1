using System.Buffers.Text;
using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Store;
using Korvalt.Server.Content;

namespace Korvalt.Server.CloudScript.Functions.Events;

/// <summary>
/// "saveReplay" {ResortID, HoleID, Score, PlayerName, GameVersion, ReplayData}: keeps the player's
/// recorded hole (Base64, at most <see cref="ReplayStore.MaxLength"/> characters) for a hole of the course
/// table and that game version, replacing the player's earlier one of that hole in any version.
/// Answers {"Saved": true}.
/// </summary>
internal sealed class SaveReplay : ICloudFunction
{
    public const int MaxScore = 1_000_000;
    public const int MaxNameLength = 32;

    public string Name => "saveReplay";

    public JsonNode? Run(CloudFunctionCall call, JsonObject? arguments)
    {
        int resortId = CloudJson.RequiredInt(arguments, "ResortID", 0, int.MaxValue);
        int holeId = CloudJson.RequiredInt(arguments, "HoleID", 0, int.MaxValue);
        int score = CloudJson.RequiredInt(arguments, "Score", 0, MaxScore);
        int version = CloudJson.RequiredInt(arguments, "GameVersion", 0, int.MaxValue);
        string name = CloudJson.Text(arguments?["PlayerName"], MaxNameLength) ?? string.Empty;
        string data = CloudJson.RequiredText(arguments, "ReplayData", ReplayStore.MaxLength);
        if (!Base64.IsValid(data))
        {
            throw new CloudScriptFailure("InvalidArguments", "ReplayData must be Base64 text.");
        }

        if (ResortTable.Read(call.TitleData).Hole(resortId, holeId) == null)
        {
            throw new CloudScriptFailure("InvalidArguments", $"The course table has no hole {resortId}-{holeId}.");
        }

        ReplayStore.Save(call.Call, resortId, holeId, version, score, name, data);
        return new JsonObject { ["Saved"] = true };
    }
}
