using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Play;
using Korvalt.Server.Content;

namespace Korvalt.Server.CloudScript.Functions.Chests;

/// <summary>
/// "saveCollectedData" {ResortID, OneStarChestCollected, twoStarChestCollected, threeStarChestCollected}:
/// marks a resort's star chests as taken in "StarsEarned", only those the server has granted; a mark is
/// never taken back. Answers {Saved}.
/// </summary>
internal sealed class SaveCollectedData : ICloudFunction
{
    public string Name => "saveCollectedData";

    public JsonNode? Run(CloudFunctionCall function, JsonObject? arguments)
    {
        ServerCall call = function.Call;
        var args = new Arguments(arguments);
        int resortId = args.Int("ResortID");
        bool[] collected = [args.Bool("OneStarChestCollected"), args.Bool("twoStarChestCollected"), args.Bool("threeStarChestCollected")];
        List<ResortStars> stars = StarsRecord.Read(call, ResortTable.Read(function.TitleData));
        ResortStars? resort = stars.Find(r => r.ID == resortId);
        if (resort == null)
        {
            return new JsonObject { ["Saved"] = false };
        }

        ChestAwardRecord record = ChestAwardRecord.Read(call);
        bool Allowed(int index) => collected[index] && ResortStarChests.WasGranted(record, resortId, index);
        resort.OneStarChestCollected |= Allowed(0);
        resort.TwoStarChestCollected |= Allowed(1);
        resort.ThreeStarChestCollected |= Allowed(2);
        StarsRecord.Write(call, stars);
        return new JsonObject { ["Saved"] = true };
    }
}
