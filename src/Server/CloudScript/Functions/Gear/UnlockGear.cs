using System.Globalization;
using System.Text.Json.Nodes;
using Korvalt.Server.Catalog;
using Korvalt.Server.CloudScript.Functions.Store;
using Korvalt.Server.Content;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Gear;

/// <summary>
/// "unlockClub", "unlockWeapon", "unlockRangedWeapon", "unlockSkin": grants a gear item at level 1 once
/// its shard stack holds the unlock price (row 0 of the upgrade table). The shards stay: the client never
/// takes them off. Answers the new instance id under the kind's key, or "-1" (owned already, too few
/// shards, or ids that do not belong together), changing nothing.
/// </summary>
internal sealed class UnlockGear(string name, string itemKey, string shardKey, string itemClass, string resultKey) : ICloudFunction
{
    public const string Refused = "-1";

    public string Name { get; } = name;

    public static IEnumerable<ICloudFunction> All() =>
    [
        new UnlockGear("unlockClub", "ClubUnlockID", "ShardID", "GolfClub", "clubInstance"),
        new UnlockGear("unlockWeapon", "WeaponUnlockID", "ShardID", "Weapon", "weaponInstance"),
        new UnlockGear("unlockRangedWeapon", "RangedWeaponUnlockID", "ShardID", "RangedWeapon", "rangedWeaponInstance"),
        new UnlockGear("unlockSkin", "SkinUnlockId", "ShardId", "NinjaSkin", "skinInstance"),
    ];

    public JsonNode? Run(CloudFunctionCall call, JsonObject? arguments)
    {
        string instanceId = Unlock(call, arguments) ?? Refused;
        return new JsonObject { [resultKey] = instanceId };
    }

    private string? Unlock(CloudFunctionCall call, JsonObject? arguments)
    {
        ServerCall server = call.Call;
        if (CloudJson.Text(arguments?[itemKey], GearItems.MaxIdLength) is not { Length: > 0 } itemId
            || CloudJson.Text(arguments?[shardKey], GearItems.MaxIdLength) is not { Length: > 0 } shardId)
        {
            call.Log($"{itemKey} and {shardKey} are required.", CloudLogLevel.Error);
            return null;
        }

        CatalogItem? item = server.State.Catalogs.TryItem(itemId);
        if (item?.ItemClass != itemClass || GearItems.ShardOf(server, shardId, itemId) == null)
        {
            call.Log($"\"{shardId}\" is not the shard of a {itemClass} \"{itemId}\".", CloudLogLevel.Error);
            return null;
        }

        if (Inventory.FirstOf(server, itemId) != null)
        {
            call.Log($"\"{itemId}\" is owned already.");
            return null;
        }

        UpgradePrice? price = UpgradePrices.At(UpgradePrices.Table(call.TitleData), 0);
        int held = GearItems.Stack(server, shardId).Count;
        if (price == null || held < price.Shards)
        {
            call.Log($"\"{itemId}\" unlocks with {price?.Shards.ToString(CultureInfo.InvariantCulture) ?? "an unpriced number of"} shards; {held} are held.");
            return null;
        }

        var result = new GrantResult();
        var origin = new InstanceOrigin(CustomData: GearItems.WithLevel(null, 1));
        Grants.Item(server, item, origin, $"unlock {itemId}", result);
        return result.Items[0].InstanceId;
    }
}
