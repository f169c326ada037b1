/*
 * Serves the shop and inventory calls: listing the catalogue and holdings, buying for virtual
 * currency, opening containers and using up consumables. Each handler reads its fields through
 * RequestReader, checks the item or instance, and leaves balance and stock changes to Wallet,
 * Grants and Inventory. A failed check throws RefusalException, which rolls back the call's
 * changes, so a handler may write step by step. Purchases and openings collect what was given in a
 * GrantResult, and the answer is built from it afterwards.
 */
using System.Text.Json.Nodes;
using Korvalt.Server.Accounts;
using Korvalt.Server.Catalog;
using Korvalt.Server.Economy;
using Korvalt.Server.Protocol;

namespace Korvalt.Server.Operations;

/// <summary>The catalogue, the inventory with its balances, purchases, container openings and consumption.</summary>
internal static class InventoryOperations
{
    /// <summary>
    /// Longest item id, instance id or catalogue version accepted, in characters; a longer one is
    /// refused as an invalid request, not cut.
    /// </summary>
    private const int MaxIdLength = 128;

    public static JsonNode GetCatalogItems(ServerCall call, RequestReader request)
    {
        // CatalogVersion is optional here: when absent, null is passed to the lookup.
        IReadOnlyList<CatalogItem> items = call.State.Catalogs.Items(request.String("CatalogVersion", MaxIdLength));
        return new JsonObject { ["Catalog"] = new JsonArray(items.Select(CatalogJson).ToArray()) };
    }

    /// <summary>
    /// Reads no request fields. The recharge times are always an empty object, so the key is
    /// present though nothing is reported under it.
    /// </summary>
    public static JsonNode GetUserInventory(ServerCall call, RequestReader request) => new JsonObject
    {
        ["Inventory"] = new JsonArray(Inventory.List(call).Select(i => (JsonNode)i.ToJson()).ToArray()),
        ["VirtualCurrency"] = PlayerInfo.CurrencyJson(call),
        ["VirtualCurrencyRechargeTimes"] = new JsonObject(),
    };

    /// <summary>
    /// Buys one unit at the catalogue's price; the price sent must match it and the balance cover it. Gear is
    /// owned once, so a gear item the player holds is not sold again.
    /// </summary>
    public static JsonNode PurchaseItem(ServerCall call, RequestReader request)
    {
        CatalogItem item = call.State.Catalogs.Item(request.String("CatalogVersion", MaxIdLength), request.RequiredString("ItemId", MaxIdLength));
        string currency = request.RequiredString("VirtualCurrency", 8);
        // The whole int range is let through so that a wrong price reaches the WrongPrice refusal
        // below. An absent price becomes -1, which no unsigned listed price can equal.
        int price = request.Int("Price", int.MinValue, int.MaxValue, -1);
        // "RM" is the key for real-money prices in the same price table. It is refused here
        // because such items are paid for with a store receipt, not from a balance.
        if (currency == "RM" || !item.VirtualCurrencyPrices.TryGetValue(currency, out uint listed))
        {
            throw new RefusalException(ServerErrors.WrongCurrency, $"\"{item.ItemId}\" is not sold for {currency}.");
        }

        // An int compared with a uint widens both to long, so a negative price cannot wrap round
        // to a large listed one.
        if (price != listed)
        {
            throw new RefusalException(ServerErrors.WrongPrice, $"\"{item.ItemId}\" costs {listed} {currency}, not {price}.");
        }

        // Checked before any money moves. Only item classes in GearClasses are limited to one;
        // other items can be bought again.
        if (GearClasses.Contains(item.ItemClass) && Inventory.FirstOf(call, item.ItemId) != null)
        {
            throw new RefusalException(ServerErrors.ItemAlreadyOwned, $"The player owns \"{item.ItemId}\" already.");
        }

        string note = $"purchase {item.ItemId}";
        // The price is taken before the item is granted, and both steps carry the same note. A
        // refusal in either one undoes the whole purchase.
        Wallet.Subtract(call, currency, price, note);
        var result = new GrantResult();
        // Grants.Item fills result, so ItemsJson is read only after it; the origin keeps the
        // currency and price paid.
        Grants.Item(call, item, new InstanceOrigin(currency, price), note, result);
        return new JsonObject { ["Items"] = result.ItemsJson() };
    }

    /// <summary>
    /// Opens the exact instance named, optionally with a key instance the client picked; without
    /// one, null goes to Grants.Open.
    /// </summary>
    public static JsonNode UnlockContainerInstance(ServerCall call, RequestReader request)
    {
        InventoryItem container = Inventory.Owned(call, request.RequiredString("ContainerItemInstanceId", MaxIdLength));
        return Unlocked(container, Grants.Open(call, container, request.String("KeyItemInstanceId", MaxIdLength)));
    }

    /// <summary>
    /// Opens by item id instead of instance id: the first matching instance the player holds is
    /// taken, and no key is named.
    /// </summary>
    public static JsonNode UnlockContainerItem(ServerCall call, RequestReader request)
    {
        string itemId = request.RequiredString("ContainerItemId", MaxIdLength);
        InventoryItem container = Inventory.FirstOf(call, itemId)
            ?? throw new RefusalException(ServerErrors.ItemInstanceNotFound, $"The player owns no \"{itemId}\" to open.");
        return Unlocked(container, Grants.Open(call, container, null));
    }

    public static JsonNode ConsumeItem(ServerCall call, RequestReader request)
    {
        InventoryItem instance = Inventory.Owned(call, request.RequiredString("ItemInstanceId", MaxIdLength));
        // An absent count means 1; zero or a negative count is refused by the range.
        int count = request.Int("ConsumeCount", 1, int.MaxValue, 1);
        // Null uses mark an item that is not counted by use, which differs from a count of 0.
        if (instance.RemainingUses == null)
        {
            throw new RefusalException(ServerErrors.NotEnoughUses, $"\"{instance.ItemId}\" is not consumable.");
        }

        int left = Inventory.UseUp(call, instance, count, $"consume {instance.ItemId}");
        return new JsonObject { ["ItemInstanceId"] = instance.InstanceId, ["RemainingUses"] = left };
    }

    /// <summary>
    /// Takes the container id from the instance looked up before opening, so the answer needs no
    /// second lookup.
    /// </summary>
    private static JsonObject Unlocked(InventoryItem container, GrantResult result) => new()
    {
        ["UnlockedItemInstanceId"] = container.InstanceId,
        ["UnlockedWithItemInstanceId"] = result.UnlockedWith,
        ["GrantedItems"] = result.ItemsJson(),
        ["VirtualCurrency"] = result.CurrencyJson(),
    };

    /// <summary>
    /// Absent Consumable, Container and Bundle parts are written as JSON null, so their keys are
    /// always present. RealCurrencyPrices is always empty; a real-money price appears under "RM" in
    /// VirtualCurrencyPrices.
    /// </summary>
    private static JsonNode CatalogJson(CatalogItem item) => new JsonObject
    {
        ["ItemId"] = item.ItemId,
        ["ItemClass"] = item.ItemClass,
        ["CatalogVersion"] = item.CatalogVersion,
        ["DisplayName"] = item.DisplayName,
        ["Description"] = item.Description,
        ["VirtualCurrencyPrices"] = JsonMaps.Of(item.VirtualCurrencyPrices),
        ["RealCurrencyPrices"] = new JsonObject(),
        ["Tags"] = new JsonArray(item.Tags.Select(t => (JsonNode?)t).ToArray()),
        ["CustomData"] = item.CustomData,
        ["IsStackable"] = item.IsStackable,
        ["Consumable"] = item.Consumable == null ? null : new JsonObject { ["UsageCount"] = item.Consumable.UsageCount },
        ["Container"] = item.Container == null ? null : new JsonObject
        {
            ["KeyItemId"] = item.Container.KeyItemId,
            ["ItemContents"] = Strings(item.Container.ItemContents),
            ["ResultTableContents"] = Strings(item.Container.ResultTableContents),
            ["VirtualCurrencyContents"] = JsonMaps.Of(item.Container.VirtualCurrencyContents),
        },
        ["Bundle"] = item.Bundle == null ? null : new JsonObject
        {
            ["BundledItems"] = Strings(item.Bundle.BundledItems),
            ["BundledResultTables"] = Strings(item.Bundle.BundledResultTables),
            ["BundledVirtualCurrencies"] = JsonMaps.Of(item.Bundle.BundledVirtualCurrencies),
        },
    };

    /// <summary>
    /// The cast is needed because JsonArray is built from nodes, not strings. An empty list gives
    /// an empty array.
    /// </summary>
    private static JsonArray Strings(List<string> values) => new(values.Select(v => (JsonNode?)v).ToArray());
}
