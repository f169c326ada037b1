using System.Globalization;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>
/// What the older club and weapon views share: their own stat rule (the catalogue value × 100 plus a
/// step per level above the first), the level as an instance stores it, numbers as text, the colours a
/// compared stat turns and the special-property rows.
/// </summary>
public static class LegacyStats
{
    /// <summary>The path of the special-property row's template.</summary>
    public const string SpecialPropertyPath = "UI/Prefabs/SpecialProperty";

    public static readonly Color Better = new(0, 1, 0, 1);

    public static readonly Color Worse = new(1, 0, 0, 1);

    /// <summary>The shown stat of the older views: the catalogue value × 100 and <paramref name="perLevel"/> for every level above the first.</summary>
    public static float Shown(float catalogue, int level, int perLevel) => (catalogue * 100) + (perLevel * (level - 1));

    /// <summary>The whole number under the instance's "Level", 1 without one; the instance is left as it is.</summary>
    public static int StoredLevel(ItemInstance instance) =>
        instance.CustomData != null && instance.CustomData.TryGetValue(LevelInfo.LevelKey, out string? text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int level)
            ? level
            : 1;

    /// <summary>The level of the last owned item with that id that stores one; 1 when none does.</summary>
    public static int OwnedLevel<T>(IEnumerable<InventoryItem<T>> owned, string? itemId)
        where T : Item
    {
        int level = 1;
        foreach (InventoryItem<T> item in owned)
        {
            if (item.InstanceData.ItemId == itemId && item.InstanceData.CustomData?.ContainsKey(LevelInfo.LevelKey) == true)
            {
                level = StoredLevel(item.InstanceData);
            }
        }

        return level;
    }

    /// <summary>A float in its general text form, up to seven significant digits.</summary>
    public static string Number(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The selected stat green when higher, red when lower; an equal one keeps its colour.</summary>
    public static void Colour(Text? selected, float selectedValue, float currentValue)
    {
        if (selected != null && selectedValue != currentValue)
        {
            selected.Color = selectedValue > currentValue ? Better : Worse;
        }
    }

    /// <summary>A shard bar with its "n/need" text.</summary>
    public static void ShardBar(Slider? bar, Text? text, int owned, int need)
    {
        if (bar != null)
        {
            bar.Value = need <= 0 ? 1 : Math.Clamp((float)owned / need, 0, 1);
        }

        MenuText.Set(text, Whole(owned) + "/" + Whole(need));
    }

    public static Sprite? Picture(string folder, string? itemId) => EquipmentController.Picture(folder + itemId);

    /// <summary>One special-property row under <paramref name="location"/>: the ability's, or a blank one without.</summary>
    public static SpecialPropertyController? AddRow(Transform location, SpecialAbility? ability)
    {
        GameObject? template = Resources.Load<GameObject>(SpecialPropertyPath);
        if (template == null)
        {
            return null;
        }

        GameObject row = EngineObject.Instantiate(template, location);
        row.SetActive(true);
        SpecialPropertyController? property = row.GetComponent<SpecialPropertyController>();
        if (ability != null)
        {
            property?.SetSpecialProperty(ability.Value);
        }
        else
        {
            property?.SetBlank();
        }

        return property;
    }

    /// <summary>One row per ability; the location shows only with some.</summary>
    public static void AddRows(Transform? location, List<SpecialAbility>? abilities, List<SpecialPropertyController> rows)
    {
        location?.GameObject.SetActive(abilities is { Count: > 0 });
        if (location == null || abilities == null)
        {
            return;
        }

        foreach (SpecialAbility ability in abilities)
        {
            if (AddRow(location, ability) is { } row)
            {
                rows.Add(row);
            }
        }
    }

    /// <summary>The shown item's shard record and the upgrade through the backend; the screen rebuilds on either answer.</summary>
    public static void Upgrade(Item record, ShardTypes type, Action after) =>
        Backend.CloudScriptFunctions.UpgradeItem(DataStore.LocalPlayerData.Inventory.GetShardItem(record), type, after, after);
}
