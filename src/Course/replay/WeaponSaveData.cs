using Korvalt.Core;

namespace Korvalt.Course.Replay;

/// <summary>The recorded melee weapon's stats.</summary>
public class WeaponSaveData
{
    public float damage;
    public float speed;
    public List<AbilitySaveData> abilities = new();
    public string? weaponId;

    public WeaponSaveData()
    {
    }

    public WeaponSaveData(WeaponStats stats, string? weaponId)
    {
        damage = stats.damage;
        speed = stats.speed;
        abilities = AbilitySaveData.From(stats.abilities);
        this.weaponId = weaponId;
    }

    public WeaponStats GetWeaponStats() => new(damage, speed, AbilitySaveData.ToAbilities(abilities));
}
