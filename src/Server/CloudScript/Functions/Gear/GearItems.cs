using System.Globalization;
using System.Text.Json.Nodes;
using Korvalt.Server.Catalog;
using Korvalt.Server.CloudScript.Functions.Store;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Gear;

/// <summary>What unlocking and upgrading share: the shard that belongs to an item, its stack and item levels.</summary>
internal static class GearItems
{
    public const string LevelKey = "Level";
    public const int MaxIdLength = 128;

    /// <summary>The catalogue shard <paramref name="shardId"/> when it is the shard of <paramref name="itemId"/>; else null.</summary>
    public static CatalogItem? ShardOf(ServerCall call, string shardId, string itemId)
    {
        CatalogItem? shard = call.State.Catalogs.TryItem(shardId);
        return shard is { ItemClass: "Shard" } && CloudJson.Text(CloudJson.Parse(shard.CustomData).At("ShardItemID"), MaxIdLength) == itemId
            ? shard
            : null;
    }

    /// <summary>The player's shard stack of this shard item and the shards it holds (0 and null when none).</summary>
    public static (InventoryItem? Stack, int Count) Stack(ServerCall call, string shardId)
    {
        InventoryItem? stack = Inventory.FirstOf(call, shardId);
        return (stack, stack?.RemainingUses ?? 0);
    }

    /// <summary>An instance's level: its custom data "Level", 1 when missing; null when the text is no whole number.</summary>
    public static int? Level(InventoryItem instance)
    {
        JsonNode? level = CloudJson.Parse(instance.CustomData)?[LevelKey];
        if (level == null)
        {
            return 1;
        }

        return CloudJson.Text(level, 16) is string text && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1
            ? n
            : null;
    }

    /// <summary>Custom data with "Level" set; its other entries kept.</summary>
    public static string WithLevel(string? customData, int level)
    {
        JsonObject data = CloudJson.Parse(customData) as JsonObject ?? new JsonObject();
        data[LevelKey] = level.ToString(CultureInfo.InvariantCulture);
        return data.ToJsonString();
    }
}
