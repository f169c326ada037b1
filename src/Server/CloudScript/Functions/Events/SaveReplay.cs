using System.Buffers.Text;
using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Play;
using Korvalt.Server.CloudScript.Functions.Store;
using Korvalt.Server.Content;

namespace Korvalt.Server.CloudScript.Functions.Events;

/// <summary>
/// "saveReplay" {ResortID, HoleID, Score, PlayerName, GameVersion, ReplayData}: keeps the player's
/// recorded hole (Base64, at most <see cref="ReplayStore.MaxLength"/> characters) for a hole of the course
/// table and that game version, replacing the player's earlier one of that hole in any version. Only the
/// hole end the server recorded last may be stored, once, with the score it counted, and the replay's own
/// score and shots must be those of that end.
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

        PlayRecord record = PlayRecord.Read(call.Call);
        if (record.LastEnd is not { } end || end.ResortID != resortId || end.HoleID != holeId || end.Score != score)
        {
            throw new CloudScriptFailure("NoRecordedPlay", "A replay is kept only for the hole end just recorded, with its score.");
        }

        if (ReplayFigures.Read(data) is not { } figures || figures.Score != end.Score || figures.Strokes != end.Strokes)
        {
            throw new CloudScriptFailure("ReplayMismatch", "The replay's strokes and score are not those of the recorded end.");
        }

        ReplayStore.Save(call.Call, resortId, holeId, version, score, name, data);
        record.LastEnd = null;
        record.Write(call.Call);
        return new JsonObject { ["Saved"] = true };
    }
}
