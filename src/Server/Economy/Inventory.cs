using System.Security.Cryptography;
using System.Text.Json;
using Korvalt.Server.Catalog;
using Korvalt.Server.Protocol;
using Korvalt.Server.Storage;
using Microsoft.Data.Sqlite;

namespace Korvalt.Server.Economy;

/// <summary>The player's item instances. Every change writes its ledger row in the same transaction.</summary>
internal static class Inventory
{
    private const string Columns =
        "instance_id, item_id, item_class, catalog_version, display_name, remaining_uses, custom_data, purchase_ms, unit_currency, unit_price, bundle_parent, bundle_contents";

    /// <summary>Every instance the player owns, oldest first.</summary>
    public static List<InventoryItem> List(ServerCall call) =>
        call.Db.Query($"SELECT {Columns} FROM items WHERE account_id = @a ORDER BY seq", Read, ("@a", call.AccountId));

    /// <summary>The player's instance of this id, or a refusal.</summary>
    public static InventoryItem Owned(ServerCall call, string instanceId) =>
        call.Db.Query($"SELECT {Columns} FROM items WHERE account_id = @a AND instance_id = @i", Read, ("@a", call.AccountId), ("@i", instanceId))
            .FirstOrDefault()
        ?? throw new RefusalException(ServerErrors.ItemInstanceNotFound, $"The player owns no item instance \"{instanceId}\".");

    /// <summary>The player's oldest instance of a catalogue item, or null.</summary>
    public static InventoryItem? FirstOf(ServerCall call, string itemId) =>
        call.Db.Query($"SELECT {Columns} FROM items WHERE account_id = @a AND item_id = @i ORDER BY seq LIMIT 1", Read, ("@a", call.AccountId), ("@i", itemId))
            .FirstOrDefault();

    /// <summary>
    /// Adds one unit of a catalogue item: a new instance, or, for a stackable item already owned, its uses
    /// added to that instance. Consumables start with the catalogue's uses. A new bundle instance keeps
    /// <paramref name="bundleContents"/>, the units it holds.
    /// </summary>
    public static InventoryItem AddUnit(ServerCall call, CatalogItem item, InstanceOrigin origin, string note, IReadOnlyList<string>? bundleContents = null)
    {
        int? uses = item.Consumable?.UsageCount is uint count ? (int)Math.Min(count, int.MaxValue) : null;
        if (item.IsStackable)
        {
            uses ??= 1;
            InventoryItem? stack = FirstOf(call, item.ItemId);
            if (stack != null)
            {
                long total = (long)(stack.RemainingUses ?? 0) + uses.Value;
                if (total > int.MaxValue)
                {
                    throw new RefusalException(ServerErrors.BalanceLimit, $"The stack of \"{item.ItemId}\" is full.");
                }

                call.Db.Execute("UPDATE items SET remaining_uses = @u WHERE instance_id = @i", ("@u", total), ("@i", stack.InstanceId));
                Ledger.Item(call, stack.InstanceId, item.ItemId, uses, note);
                return stack with { RemainingUses = (int)total, UsesIncrementedBy = uses };
            }
        }

        var instance = new InventoryItem
        {
            InstanceId = NewInstanceId(),
            ItemId = item.ItemId,
            ItemClass = item.ItemClass,
            CatalogVersion = item.CatalogVersion,
            DisplayName = item.DisplayName,
            RemainingUses = uses,
            UsesIncrementedBy = uses,
            CustomData = origin.CustomData,
            PurchaseMs = call.NowMs,
            UnitCurrency = origin.UnitCurrency,
            UnitPrice = origin.UnitPrice,
            BundleParent = origin.BundleParent,
            BundleContents = bundleContents,
        };
        call.Db.Execute(
            $"INSERT INTO items (account_id, {Columns}) VALUES (@a, @i, @item, @class, @v, @name, @u, @cd, @t, @uc, @up, @bp, @bc)",
            ("@a", call.AccountId), ("@i", instance.InstanceId), ("@item", instance.ItemId), ("@class", instance.ItemClass),
            ("@v", instance.CatalogVersion), ("@name", instance.DisplayName), ("@u", instance.RemainingUses),
            ("@cd", instance.CustomData), ("@t", instance.PurchaseMs), ("@uc", instance.UnitCurrency),
            ("@up", instance.UnitPrice), ("@bp", instance.BundleParent),
            ("@bc", bundleContents == null ? null : JsonSerializer.Serialize(bundleContents)));
        Ledger.Item(call, instance.InstanceId, instance.ItemId, uses, note);
        return instance;
    }

    /// <summary>
    /// Uses up <paramref name="count"/> uses of an instance; an instance without uses counts as one use.
    /// The instance is removed when none remain. Answers the uses left.
    /// </summary>
    public static int UseUp(ServerCall call, InventoryItem instance, int count, string note)
    {
        int available = instance.RemainingUses ?? 1;
        if (count < 1 || count > available)
        {
            throw new RefusalException(
                ServerErrors.NotEnoughUses,
                $"\"{instance.ItemId}\" has {available} uses left; {count} cannot be used.");
        }

        int left = available - count;
        if (left == 0)
        {
            call.Db.Execute("DELETE FROM items WHERE instance_id = @i", ("@i", instance.InstanceId));
        }
        else
        {
            call.Db.Execute("UPDATE items SET remaining_uses = @u WHERE instance_id = @i", ("@u", left), ("@i", instance.InstanceId));
        }

        Ledger.Item(call, instance.InstanceId, instance.ItemId, -count, note);
        return left;
    }

    /// <summary>Replaces an instance's custom data (a JSON object of strings); the ledger row names the change.</summary>
    public static void SetCustomData(ServerCall call, InventoryItem instance, string customData, string note)
    {
        call.Db.Execute(
            "UPDATE items SET custom_data = @cd WHERE account_id = @a AND instance_id = @i",
            ("@cd", customData), ("@a", call.AccountId), ("@i", instance.InstanceId));
        Ledger.Item(call, instance.InstanceId, instance.ItemId, null, note);
    }

    private static InventoryItem Read(SqliteDataReader r) => new()
    {
        InstanceId = r.GetString(0),
        ItemId = r.GetString(1),
        ItemClass = r.GetString(2),
        CatalogVersion = r.GetString(3),
        DisplayName = r.GetString(4),
        RemainingUses = r.NullableInt64(5) is long uses ? (int)uses : null,
        CustomData = r.NullableString(6),
        PurchaseMs = r.GetInt64(7),
        UnitCurrency = r.NullableString(8),
        UnitPrice = r.GetInt32(9),
        BundleParent = r.NullableString(10),
        BundleContents = r.NullableString(11) is string contents ? JsonSerializer.Deserialize<List<string>>(contents) : null,
    };

    private static string NewInstanceId() => Convert.ToHexString(RandomNumberGenerator.GetBytes(8));
}
