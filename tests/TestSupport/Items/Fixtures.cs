/*
 * Builds item records and owned instances in memory, with defaults that let a test state only the
 * values it checks.
 */
using KVCore.Data;
using Korvalt.Core;

namespace Korvalt.TestSupport.Items;

/// <summary>Small builders of owned items for the rule tests.</summary>
internal static class Fixtures
{
    /// <summary>
    /// A null level leaves CustomData null, while level 0 still writes an entry, "0". The instance
    /// id derives from the item id, so two instances of "item" both get "inst-item".
    /// </summary>
    public static ItemInstance Instance(int? level = null, string? itemId = "item", int? uses = null) => new()
    {
        ItemInstanceId = "inst-" + itemId,
        ItemId = itemId,
        RemainingUses = uses,
        CustomData = level == null ? null : new Dictionary<string, string> { [LevelInfo.LevelKey] = level.Value.ToString(System.Globalization.CultureInfo.InvariantCulture) },
    };

    /// <summary>
    /// The instance takes its ItemId from the record, so the two halves agree.
    /// </summary>
    public static InventoryItem<T> Owned<T>(T record, int? level = null)
        where T : Item => new(record, Instance(level, record.ItemId));

    /// <summary>
    /// The id sets ItemId alone; the first constructor argument stays "club" whatever id is passed.
    /// </summary>
    public static GolfClub Club(ClubType type, float power = 1f, float accuracy = 0.5f, string id = "club") =>
        new("club", type, power, accuracy, 0.5f, 0.5f, 0.5f, Rarity.Common) { ItemId = id };

    public static NinjaSkin Skin(float power = 20f, float accuracy = 20f, float speed = 0f, string id = "skin") =>
        new() { ItemId = id, Power = power, Accuracy = accuracy, Speed = speed };

    /// <summary>
    /// Entries keep their order, and repeated abilities stay separate.
    /// </summary>
    public static List<SpecialAbility> Abilities(params (Abilities Ability, float Value)[] entries) =>
        entries.Select(e => new SpecialAbility(e.Ability, e.Value)).ToList();

    /// <summary>An upgrade table whose row i costs (i + 1) × 10 shards and (i + 1) × 100 gold.</summary>
    public static UpgradeData Upgrades(int rows) => new()
    {
        Upgrades = Enumerable.Range(0, rows).Select(i => new UpgradeData.Upgrade((i + 1) * 10, (i + 1) * 100)).ToList(),
    };
}
