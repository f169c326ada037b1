using Korvalt.Core;
using Korvalt.Engine;

namespace Korvalt.Gear;

/// <summary>Which stat rows an item kind shows, in their order, and how a view makes them.</summary>
public static class ItemStatRows
{
    public static readonly (string Name, Func<StatBlock, float> Value)[] Club =
    [
        ("Power", s => s.power), ("Accuracy", s => s.accuracy), ("Focus", s => s.focus), ("Top Spin", s => s.topSpin), ("Back Spin", s => s.backSpin),
    ];

    public static readonly (string Name, Func<StatBlock, float> Value)[] Weapon = [("Damage", s => s.damage), ("Speed", s => s.speed)];

    /// <summary>A ninja's rows in the upgrade popup and the upgrade scene: health before damage.</summary>
    public static readonly (string Name, Func<StatBlock, float> Value)[] Skin = [.. Club, ("Health", s => s.health), ("Damage", s => s.damage), ("Speed", s => s.speed)];

    /// <summary>A ninja's rows in the comparison: health last.</summary>
    public static readonly (string Name, Func<StatBlock, float> Value)[] SkinCompared = [.. Club, ("Damage", s => s.damage), ("Speed", s => s.speed), ("Health", s => s.health)];

    /// <summary>A throwing weapon's damage and speed as a stat block, so it takes the melee rows.</summary>
    public static StatBlock Of(LevelInfo.RangedWeaponStats stats) => new(stats.damage, stats.speed);

    /// <summary>Makes every row first, then hands them back in order to be filled.</summary>
    public static List<ItemStatBlock> Create(GameObject? template, Transform? container, int count)
    {
        var rows = new List<ItemStatBlock>(count);
        if (template == null || container == null)
        {
            return rows;
        }

        for (int i = 0; i < count; i++)
        {
            GameObject row = EngineObject.Instantiate(template, container);
            row.SetActive(true);
            if (row.GetComponent<ItemStatBlock>() is { } block)
            {
                rows.Add(block);
            }
        }

        return rows;
    }

    /// <summary>Removes the rows a container holds.</summary>
    public static void Clear(Transform? container)
    {
        if (container == null)
        {
            return;
        }

        for (int i = container.ChildCount - 1; i >= 0; i--)
        {
            if (container.GetChild(i) is { } child)
            {
                child.GameObject.SetActive(false);
                EngineObject.Destroy(child.GameObject);
            }
        }
    }
}
