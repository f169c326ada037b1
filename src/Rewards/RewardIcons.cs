using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;

namespace Korvalt.Rewards;

/// <summary>The pictures of the chest screens: an icon by its resource path, or the kind's glyph where none is drawn.</summary>
internal static class RewardIcons
{
    public static Sprite Picture(string path, IconKind fallback) =>
        (Resources.Exists(path) ? Resources.Load<Sprite>(path) : null) ?? ItemIcons.Glyph(fallback);

    /// <summary>The chest of an opening's look: a chest tile of the tier's rarity, tinted.</summary>
    public static void ShowChest(Image? image, ChestPick.Look look)
    {
        if (image == null)
        {
            return;
        }

        (KVCore.Data.Rarity rarity, Color tint) = look switch
        {
            ChestPick.Look.Wood or ChestPick.Look.TournamentTier1 => (KVCore.Data.Rarity.Common, new Color(0.85f, 0.6f, 0.4f)),
            ChestPick.Look.Stone or ChestPick.Look.TournamentTier2 or ChestPick.Look.Enemy => (KVCore.Data.Rarity.Rare, new Color(0.8f, 0.85f, 0.9f)),
            ChestPick.Look.Epic or ChestPick.Look.DailyChallenge => (KVCore.Data.Rarity.Epic, Color.White),
            ChestPick.Look.Platinum or ChestPick.Look.Eagle => (KVCore.Data.Rarity.Legendary, Color.White),

            // Gold, star, third-tier tournament chests, and a chest whose id names no tier.
            _ => (KVCore.Data.Rarity.Epic, new Color(1, 0.85f, 0.45f)),
        };
        image.Sprite = ItemIcons.Tile(IconKind.Chest, rarity);
        image.Color = tint;
    }
}
