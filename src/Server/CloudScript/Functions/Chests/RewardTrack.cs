using System.Text.Json.Nodes;
using Korvalt.Server.Catalog;
using Korvalt.Server.Economy;
using Korvalt.Server.Protocol;

namespace Korvalt.Server.CloudScript.Functions.Chests;

/// <summary>
/// What the four reward tracks (calendar, free store, free chest, daily quests) share: the reward
/// container is granted closed (the client opens it by its item id) and the answer has one shape.
/// </summary>
internal static class RewardTrack
{
    /// <summary>The catalogue's container of this id, or null when there is none.</summary>
    public static CatalogItem? Container(ServerCall call, string? itemId)
    {
        if (string.IsNullOrEmpty(itemId))
        {
            return null;
        }

        try
        {
            CatalogItem item = call.State.Catalogs.Item(null, itemId);
            return item.Container != null ? item : null;
        }
        catch (RefusalException)
        {
            return null;
        }
    }

    /// <summary>Grants the container; answers its instance id.</summary>
    public static string Grant(ServerCall call, CatalogItem container, string note)
    {
        var granted = new GrantResult();
        Grants.Item(call, container, InstanceOrigin.Granted, note, granted);
        return granted.Items[0].InstanceId;
    }

    /// <summary>{flag, Data, InstanceId, ItemId}; a refusal names the container asked for and no instance.</summary>
    public static JsonObject Answer(string flag, bool added, string? itemId, string? instanceId) => new()
    {
        [flag] = added,
        ["Data"] = string.Empty,
        ["InstanceId"] = instanceId ?? string.Empty,
        ["ItemId"] = itemId ?? string.Empty,
    };
}
