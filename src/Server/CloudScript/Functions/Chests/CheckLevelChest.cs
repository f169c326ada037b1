using System.Text.Json.Nodes;
using Korvalt.Server.Accounts;
using Korvalt.Server.Content;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Chests;

/// <summary>
/// "checkLevelChest" {}: grants one level-up chest for each level reached above level 1 that has not had
/// its chest yet, and lists the level-up chests the player holds. Answers {Chests: [{ItemId, InstanceId}]}.
/// </summary>
internal sealed class CheckLevelChest : ICloudFunction
{
    public const string LevelChestId = "LevelChest";

    public string Name => "checkLevelChest";

    public JsonNode? Run(CloudFunctionCall function, JsonObject? arguments)
    {
        ServerCall call = function.Call;
        ChestAwardRecord record = ChestAwardRecord.Read(call);
        int level = LevelTable.Require(function.TitleData).GetLevel(PlayerStatistics.Value(call, StatisticNames.Exp));
        int from = Math.Max(record.LevelChestsFor, 1);
        if (level > from)
        {
            for (int reached = from + 1; reached <= level; reached++)
            {
                Grants.Item(call, call.State.Catalogs.Item(null, LevelChestId), InstanceOrigin.Granted, $"level {reached} chest", new GrantResult());
            }

            record.LevelChestsFor = level;
            record.Write(call);
        }

        var chests = Inventory.List(call).Where(i => i.ItemId == LevelChestId)
            .Select(i => (JsonNode)new JsonObject { ["ItemId"] = i.ItemId, ["InstanceId"] = i.InstanceId });
        return new JsonObject { ["Chests"] = new JsonArray(chests.ToArray()) };
    }
}
