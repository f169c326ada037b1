/*
 * Adds the weapon's id to the copied stat block and converts back to WeaponStats; a replay keeps
 * only damage, speed, abilities and id.
 */
using Korvalt.Core;

namespace Korvalt.Course.Replay;

/// <summary>The recorded melee weapon's stats.</summary>
public class WeaponSaveData : StatBlockSaveData
{
    public string? weaponId;

    public WeaponSaveData()
    {
    }

    public WeaponSaveData(WeaponStats stats, string? weaponId)
        : base(stats)
    {
        this.weaponId = weaponId;
    }

    public WeaponStats GetWeaponStats() => GetAsStatBlock();
}
