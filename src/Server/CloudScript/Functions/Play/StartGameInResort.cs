using System.Text.Json.Nodes;
using Korvalt.Server.Content;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Play;

/// <summary>
/// "startGameInResort" {ResortID, HoleID}: pays a tour hole's gold buy-in and draws its wind. An unknown
/// hole, a locked resort or short gold answer success false and change nothing.
/// Answers {resortID, holeID, windSpeed, windDir, success}.
/// </summary>
public sealed class StartGameInResort : ICloudFunction
{
    public string Name => "startGameInResort";

    public JsonNode? Run(CloudFunctionCall function, JsonObject? arguments)
    {
        var args = new Arguments(arguments);
        int resortId = args.Int("ResortID");
        int holeId = args.Int("HoleID");
        ServerCall call = function.Call;
        ResortTable table = ResortTable.Read(function.TitleData);
        Resort? resort = table.Resort(resortId);
        ResortHole? hole = resort?.Hole(holeId);
        if (resort == null || hole == null)
        {
            return Refuse(function, resortId, holeId, "There is no such hole.");
        }

        if (StarsRecord.Read(call, table).Sum(r => r.Total) < resort.StarsRequiredForUnlock)
        {
            return Refuse(function, resortId, holeId, "The resort is still locked.");
        }

        if (Wallet.Balance(call, "GC") < resort.GoldBuyIn)
        {
            return Refuse(function, resortId, holeId, "Not enough gold for the buy-in.");
        }

        if (resort.GoldBuyIn > 0)
        {
            Wallet.Subtract(call, "GC", resort.GoldBuyIn, $"buy-in {resortId}_{holeId}");
        }

        PlayRecord record = PlayRecord.Read(call);
        record.HoleStarted = true;
        record.StartedResortID = resortId;
        record.StartedHoleID = holeId;
        record.Write(call);
        (int speed, int direction) = Wind.Draw(call, hole);
        return Answer(resortId, holeId, speed, direction, true);
    }

    private static JsonObject Refuse(CloudFunctionCall function, int resortId, int holeId, string reason)
    {
        function.Log(reason, CloudLogLevel.Error);
        return Answer(resortId, holeId, 0, 0, false);
    }

    private static JsonObject Answer(int resortId, int holeId, int speed, int direction, bool success) => new()
    {
        ["resortID"] = resortId,
        ["holeID"] = holeId,
        ["windSpeed"] = speed,
        ["windDir"] = direction,
        ["success"] = success,
    };
}
