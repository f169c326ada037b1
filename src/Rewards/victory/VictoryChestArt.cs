using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;
using KVCore.Data;

namespace Korvalt.Rewards;

/// <summary>The chest pictures of the victory screen, told apart by a word of the chest's catalogue id.</summary>
internal static class VictoryChestArt
{
    /// <summary>The slot icon of a chest: wood, silver, epic, platinum, and gold for any other.</summary>
    public static Sprite SlotIcon(string? chestId) => ItemIcons.Tile(IconKind.Chest, IconRarity(chestId));

    /// <summary>The picture of an empty slot.</summary>
    public static Sprite EmptySlot() => ItemIcons.Glyph(IconKind.Chest);

    /// <summary>The rarity of the chest model that stands on the stage; null for an id without a chest word.</summary>
    public static Rarity? ModelRarity(string? chestId) => Word(chestId, ["Wood", "Silver", "Gold", "Epic", "Platinum"]) switch
    {
        "Wood" => Rarity.Common,
        "Silver" => Rarity.Rare,
        "Gold" => Rarity.Legendary,
        "Epic" => Rarity.Epic,
        "Platinum" => Rarity.Epic,
        _ => null,
    };

    private static Rarity IconRarity(string? chestId) => Word(chestId, ["Wood", "Silver", "Epic", "Platinum"]) switch
    {
        "Wood" => Rarity.Common,
        "Silver" => Rarity.Rare,
        "Epic" => Rarity.Epic,
        "Platinum" => Rarity.Epic,
        _ => Rarity.Legendary,
    };

    private static string? Word(string? chestId, string[] words) =>
        chestId == null ? null : words.FirstOrDefault(word => chestId.Contains(word, StringComparison.Ordinal));
}
