using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Store;
using Korvalt.Server.Content;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Gear;

/// <summary>
/// "upgradeItem" {ItemUpgradeId, ShardId}: raises an owned gear item one level for the price of its
/// current level, in shards of its own stack and gold. Answers {"Success", "Level", "ShardsSpent",
/// "GoldSpent"}, what the client takes off its own figures; a refusal (level 10,
/// too few shards or gold, ids that do not belong together) answers Success false and changes nothing.
/// </summary>
internal sealed class UpgradeItem : ICloudFunction
{
    public string Name => "upgradeItem";

    public JsonNode? Run(CloudFunctionCall call, JsonObject? arguments)
    {
        ServerCall server = call.Call;
        string? refusal = null;
        int level = 0;
        (int Shards, int Gold) spent = (0, 0);
        if (CloudJson.Text(arguments?["ItemUpgradeId"], GearItems.MaxIdLength) is not { Length: > 0 } itemId
            || CloudJson.Text(arguments?["ShardId"], GearItems.MaxIdLength) is not { Length: > 0 } shardId)
        {
            refusal = "ItemUpgradeId and ShardId are required.";
        }
        else if (Inventory.FirstOf(server, itemId) is not { } item || !GearClasses.Contains(item.ItemClass))
        {
            refusal = $"The player owns no gear item \"{itemId}\".";
        }
        else if (GearItems.ShardOf(server, shardId, itemId) == null)
        {
            refusal = $"\"{shardId}\" is not the shard of \"{itemId}\".";
        }
        else if (GearItems.Level(item) is not int current)
        {
            refusal = $"The level of \"{itemId}\" cannot be read.";
        }
        else if (current >= UpgradePrices.MaxLevel)
        {
            refusal = $"\"{itemId}\" is at level {current}, the highest.";
        }
        else if (UpgradePrices.At(UpgradePrices.Table(call.TitleData), current) is not { } price)
        {
            refusal = "The upgrade table cannot price this level.";
        }
        else
        {
            (InventoryItem? stack, int held) = GearItems.Stack(server, shardId);
            int gold = Wallet.Balance(server, Currencies.Gold);
            if (held < price.Shards || gold < price.Gold)
            {
                refusal = $"Level {current} costs {price.Shards} shards and {price.Gold} gold; {held} and {gold} are held.";
            }
            else
            {
                string note = $"upgrade {itemId} to level {current + 1}";
                if (price.Shards > 0)
                {
                    Inventory.UseUp(server, stack!, price.Shards, note);
                }

                Wallet.Subtract(server, Currencies.Gold, price.Gold, note);
                Inventory.SetCustomData(server, item, GearItems.WithLevel(item.CustomData, current + 1), note);
                level = current + 1;
                spent = (price.Shards, price.Gold);
            }
        }

        if (refusal != null)
        {
            call.Log(refusal);
        }

        return new JsonObject { ["Success"] = refusal == null, ["Level"] = level, ["ShardsSpent"] = spent.Shards, ["GoldSpent"] = spent.Gold };
    }
}
