using KVCore.Data;

namespace Korvalt.Backend;

/// <summary>Turns a catalogue entry into the typed record of its item class.</summary>
public static class KVDataFactory
{
    /// <summary>The record of the entry's class (compared exactly); null for classes the game does not keep.</summary>
    public static Item? CreateFromCatalogItem(KVCatalogItem item) => item.ItemClass switch
    {
        KVCore.Data.ItemClass.IAP => Create<IapItem>(item),
        KVCore.Data.ItemClass.Chest => Create<Chest>(item),
        KVCore.Data.ItemClass.GolfClub => Create<GolfClub>(item),
        KVCore.Data.ItemClass.NinjaSkin => Create<NinjaSkin>(item),
        KVCore.Data.ItemClass.Shard => Create<Shard>(item),
        KVCore.Data.ItemClass.ChestBundle => Create<ChestBundle>(item),
        KVCore.Data.ItemClass.Ball => Create<Ball>(item),
        KVCore.Data.ItemClass.RangedWeapon => Create<RangedWeapon>(item),
        KVCore.Data.ItemClass.Tour => Create<Tour>(item),
        KVCore.Data.ItemClass.Weapon => Create<Weapon>(item),
        _ => null,
    };

    private static T Create<T>(KVCatalogItem item)
        where T : Item, new() =>
        Item.CreateFromCatalogEntry<T>(item.CustomData, item.ItemId, item.ItemClass, item.DisplayName, item.Description, item.VirtualCurrencyPrices);
}
