using System.Text.Json.Nodes;
using Korvalt.Server.Accounts;
using Korvalt.Server.Economy;
using Korvalt.Server.Storage;

namespace Korvalt.Server.CloudScript.Functions.Chests;

/// <summary>
/// "GetChestExp" {}: the experience of the chest the player opened last, added to "Exp" once per
/// opening: five points per chest tier. Answers {Exp}; 0 when no opening is waiting for its experience.
/// </summary>
internal sealed class GetChestExp : ICloudFunction
{
    public const int ExpPerTier = 5;

    public string Name => "GetChestExp";

    public JsonNode? Run(CloudFunctionCall function, JsonObject? arguments)
    {
        ServerCall call = function.Call;
        ChestAwardRecord record = ChestAwardRecord.Read(call);

        // Opening a container writes the ledger row "open {item}" for the container itself.
        (long Id, string ItemId, string Version)? opened = call.Db.Query(
            """
            SELECT l.id, l.item_id, COALESCE(i.catalog_version, '') FROM ledger l LEFT JOIN items i ON i.instance_id = l.instance_id
            WHERE l.account_id = @a AND l.id > @after AND l.uses_change = -1 AND l.note = 'open ' || l.item_id
              AND l.operation IN ('UnlockContainerInstance', 'UnlockContainerItem')
            ORDER BY l.id DESC LIMIT 1
            """,
            r => ((long, string, string)?)(r.GetInt64(0), r.GetString(1), r.GetString(2)),
            ("@a", call.AccountId), ("@after", record.ExpLedgerId)).FirstOrDefault();
        if (opened == null)
        {
            return new JsonObject { ["Exp"] = 0 };
        }

        int exp = ChestCatalog.Tier(call.State.Catalogs.Item(opened.Value.Version, opened.Value.ItemId)) * ExpPerTier;
        record.ExpLedgerId = opened.Value.Id;
        record.Write(call);
        if (exp > 0)
        {
            PlayerStatistics.Add(call, StatisticNames.Exp, exp);
        }

        return new JsonObject { ["Exp"] = exp };
    }
}
