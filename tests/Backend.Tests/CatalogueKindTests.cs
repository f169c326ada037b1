/*
 * Feeds a minimal catalogue entry of a given item class to `KVDataFactory`, files the resulting
 * record through `PlayFabManager`, and then asks the catalogues in `DataStore` which of them now
 * holds it. The table of lookups by item class is both the source of the test cases and the final
 * check. Classes outside the table are covered by a second test, which expects no record at all.
 */
using Korvalt.Backend;
using Korvalt.Core;
using KVCore.Data;

namespace Korvalt.Tests.Backend;

/// <summary>A catalogue entry becomes the record of its item class and lands in that kind's catalogue, and in no other.</summary>
public sealed class CatalogueKindTests
{
    /// <summary>Each item class the client keeps, with the catalogue that must hold its records.</summary>
    private static readonly Dictionary<string, Func<string, bool>> Catalogues = new(StringComparer.Ordinal)
    {
        [ItemClass.IAP] = id => DataStore.IapCatalog.TryGetItemById(id, out _),
        [ItemClass.Chest] = id => DataStore.ChestCatalog.TryGetItemById(id, out _),
        [ItemClass.GolfClub] = id => DataStore.ClubCatalog.TryGetItemById(id, out _),
        [ItemClass.NinjaSkin] = id => DataStore.SkinCatalog.TryGetItemById(id, out _),
        [ItemClass.Shard] = id => DataStore.ShardCatalog.TryGetItemById(id, out _),
        [ItemClass.ChestBundle] = id => DataStore.ChestBundleCatalog.TryGetItemById(id, out _),
        [ItemClass.Ball] = id => DataStore.BallCatalog.TryGetItemById(id, out _),
        [ItemClass.RangedWeapon] = id => DataStore.RangedWeaponCatalog.TryGetItemById(id, out _),
        [ItemClass.Tour] = id => DataStore.TourCatalog.TryGetItemById(id, out _),
        [ItemClass.Weapon] = id => DataStore.WeaponCatalog.TryGetItemById(id, out _),
    };

    /// <summary>
    /// Built from the table's keys, so a class added there gets its own test case.
    /// </summary>
    public static TheoryData<string> KeptClasses => new(Catalogues.Keys);

    [Theory]
    [MemberData(nameof(KeptClasses))]
    public void AnEntryLandsInTheCatalogueOfItsClassOnly(string itemClass)
    {
        // The catalogues are static and each case uses the id "entry", so a record left by an
        // earlier case would count as a second hit below.
        DataStore.Reset();
        Item? record = KVDataFactory.CreateFromCatalogItem(new KVCatalogItem { ItemId = "entry", ItemClass = itemClass, CustomData = "{}" });

        Assert.NotNull(record);
        Assert.Equal(itemClass, record.ItemClass);
        new PlayFabManager().AddItemToCatalog(record);
        // Comparing the whole list of hits catches both a record that was filed nowhere and one
        // filed in two catalogues.
        Assert.Equal([itemClass], Catalogues.Where(catalogue => catalogue.Value("entry")).Select(catalogue => catalogue.Key));
    }

    /// <summary>
    /// A lower-case class name and a null one must give null as well, not an exception.
    /// </summary>
    [Theory]
    [InlineData(ItemClass.CurrencyBundle)]
    [InlineData("golfclub")]
    [InlineData(null)]
    public void AnEntryOfAClassTheClientDoesNotKeepMakesNoRecord(string? itemClass) =>
        Assert.Null(KVDataFactory.CreateFromCatalogItem(new KVCatalogItem { ItemId = "entry", ItemClass = itemClass, CustomData = "{}" }));
}
