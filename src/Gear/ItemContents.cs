using System.Globalization;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>
/// The card of one item in a gear popup: name, kind, picture, rarity, level and the shard bar toward the
/// next level, with its stat and ability rows. The upgrade popup shows one, the comparison two.
/// </summary>
public class ItemContents : Behaviour
{
    public Text? ItemName;
    public Text? ItemType;
    public Image? ItemImage;
    public Text? ItemLevel;
    public Slider? ItemLevelSlider;
    public Text? ItemSliderText;
    public Image? ItemRarityImage;
    public Text? ItemRarityText;
    public Image? ItemRarityColor;
    public Image? ShardUpgradeBar;
    public Transform? StatsContainer;
    public Transform? SpecialPropertiesContainer;
    public GameObject? upgradeArrow;

    public GameObject? statBlockPrefab;
    public GameObject? specialPropertyPrefab;
    public StatSprites? icons;
    public Sprite? commonRarity;
    public Sprite? rareRarity;
    public Sprite? epicRarity;
    public Sprite? legendaryRarity;
    public Sprite? progBarCompleteSprite;
    public Color commonColor = Color.White;
    public Color rareColor = Color.White;
    public Color epicColor = Color.White;
    public Color legendaryColor = Color.White;

    /// <summary>The rows of the last fill, in order.</summary>
    public List<ItemStatBlock> Rows { get; private set; } = new();

    public Sprite? GetRaritySprite(Rarity rarity) => RarityPick.Of(rarity, commonRarity, rareRarity, legendaryRarity, epicRarity);

    public Color GetRarityColor(Rarity rarity) => RarityPick.Of(rarity, commonColor, rareColor, legendaryColor, epicColor);

    /// <summary>The name, kind and picture of an item.</summary>
    public void SetInformation(Item record, string kind)
    {
        MenuText.Set(ItemName, MenuText.Get(record.DisplayName ?? string.Empty));
        MenuText.Set(ItemType, kind);
        if (ItemImage != null)
        {
            ItemImage.Sprite = GearItems.Picture(record);
        }
    }

    public void SetRarity(Rarity rarity)
    {
        Sprite? frame = GetRaritySprite(rarity);
        Color colour = GetRarityColor(rarity);
        if (ItemRarityImage != null)
        {
            ItemRarityImage.Sprite = frame;
        }

        if (ItemRarityColor != null)
        {
            ItemRarityColor.Color = colour;
        }

        MenuText.Set(ItemRarityText, MenuText.Get(rarity.ToString()));
    }

    /// <summary>Balls have no rarity and no levels: their card hides the rarity line and the shard bar.</summary>
    public void ShowLevelled(bool levelled)
    {
        ItemRarityColor?.GameObject.SetActive(levelled);
        ItemLevelSlider?.GameObject.SetActive(levelled);
        if (!levelled)
        {
            upgradeArrow?.SetActive(false);
            if (ItemRarityImage != null)
            {
                ItemRarityImage.Sprite = commonRarity;
            }
        }
    }

    /// <summary>The level line and the shard bar: shards held over the shards the next level needs.</summary>
    public void SetLevel(int level, int owned, int need)
    {
        MenuText.Set(ItemLevel, MenuText.Get("Level") + " " + level.ToString(CultureInfo.InvariantCulture));
        float share = need == 0 ? 0 : (float)owned / need;
        if (ItemLevelSlider != null)
        {
            ItemLevelSlider.Value = Math.Clamp(share, 0, 1);
        }

        MenuText.Set(ItemSliderText, owned.ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture));
        bool full = need > 0 && owned >= need;
        if (full && ShardUpgradeBar != null)
        {
            ShardUpgradeBar.Sprite = progBarCompleteSprite;
        }

        upgradeArrow?.SetActive(full);
    }

    /// <summary>Plain rows: the localised name and the value.</summary>
    public void AddStats((string Name, Func<StatBlock, float> Value)[] rows, StatBlock stats)
    {
        Rows = ItemStatRows.Create(statBlockPrefab, StatsContainer, rows.Length);
        for (int i = 0; i < Rows.Count; i++)
        {
            Rows[i].SetStat(rows[i].Name, rows[i].Value(stats), icons?.For(rows[i].Name));
        }
    }

    /// <summary>Rows with the change the next level brings.</summary>
    public void AddStats((string Name, Func<StatBlock, float> Value)[] rows, StatBlock stats, StatBlock increase)
    {
        Rows = ItemStatRows.Create(statBlockPrefab, StatsContainer, rows.Length);
        for (int i = 0; i < Rows.Count; i++)
        {
            Rows[i].SetStat(rows[i].Name, rows[i].Value(stats), rows[i].Value(increase), icons?.For(rows[i].Name));
        }
    }

    /// <summary>Rows coloured against another item's stats; with <paramref name="next"/>, also the change its next level brings.</summary>
    public void AddComparedStats((string Name, Func<StatBlock, float> Value)[] rows, StatBlock stats, StatBlock? next, StatBlock other)
    {
        Rows = ItemStatRows.Create(statBlockPrefab, StatsContainer, rows.Length);
        for (int i = 0; i < Rows.Count; i++)
        {
            (string name, Func<StatBlock, float> value) = rows[i];
            if (next is { } up)
            {
                Rows[i].SetStatUpgrade(name, value(stats), value(up) - value(stats), value(other), icons?.For(name));
            }
            else
            {
                Rows[i].SetStatNoUpgrade(name, value(stats), value(other), icons?.For(name));
            }
        }
    }

    /// <summary>One row per ability; the container hides when there are none.</summary>
    public void AddAbilities(List<SpecialAbility>? abilities)
    {
        if (abilities is not { Count: > 0 })
        {
            SpecialPropertiesContainer?.GameObject.SetActive(false);
            return;
        }

        SpecialPropertiesContainer?.GameObject.SetActive(true);
        foreach (SpecialAbility ability in abilities)
        {
            AddAbilityRow()?.SetSpecialProperty(ability);
        }
    }

    public SpecialPropertyController? AddAbilityRow()
    {
        if (specialPropertyPrefab == null || SpecialPropertiesContainer == null)
        {
            return null;
        }

        GameObject row = Instantiate(specialPropertyPrefab, SpecialPropertiesContainer);
        row.SetActive(true);
        return row.GetComponent<SpecialPropertyController>();
    }
}
