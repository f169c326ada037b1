using System.Numerics;
using KVCore.Data;

namespace Korvalt.Core;

/// <summary>The rules that turn the equipped club, skin and weapon into shot, running and weapon stats.</summary>
public static class EquipmentDefs
{
    // Launch velocity of a full shot per club type: x forward speed, y loft; the increment scales with club power.
    public static readonly Vector3 driverProto = new(200f, 145f, 0f);
    public static readonly Vector3 driverProtoInc = new(190f, 45f, 0f);
    public static readonly Vector3 woodProto = new(165f, 145f, 0f);
    public static readonly Vector3 woodProtoInc = new(165f, 35f, 0f);
    public static readonly Vector3 ironProto = new(145f, 130f, 0f);
    public static readonly Vector3 ironProtoInc = new(145f, 40f, 0f);
    public static readonly Vector3 ninjaIronProto = new(125f, 110f, 0f);
    public static readonly Vector3 ninjaIronProtoInc = new(175f, 40f, 0f);
    public static readonly Vector3 wedgeProto = new(75f, 75f, 0f);
    public static readonly Vector3 wedgeProtoInc = new(30f, 30f, 0f);
    public static readonly Vector3 putterProto = new(40f, 0f, 0f);
    public static readonly Vector3 putterProtoInc = new(10f, 0f, 0f);

    public const float accuracyMin = 3f;
    public const float accuracyMax = 21f;
    public const float topSpinMin = 5f;
    public const float topSpinMax = 20f;
    public const float backSpinMin = 5f;
    public const float backSpinMax = 20f;

    /// <summary>The accuracy arrow's speed range: max − (max − min) × (focus + focus bonus).</summary>
    public const float focusModMin = 600f;
    public const float focusModMax = 1600f;

    /// <summary>The runner's top speed: terrain factor × (speedMin + running speed × speedInc).</summary>
    public const float speedMin = 85f;
    public const float speedInc = 80f;

    /// <summary>The skin stat value that neither helps nor hurts a shot.</summary>
    private const float NeutralSkinStat = 20f;

    /// <summary>The prototype and increment vectors of a club type; zero for a type outside the six.</summary>
    public static (Vector3 Proto, Vector3 Increment) GetClubPrototype(ClubType type) => type switch
    {
        ClubType.Driver => (driverProto, driverProtoInc),
        ClubType.Wood => (woodProto, woodProtoInc),
        ClubType.Iron => (ironProto, ironProtoInc),
        ClubType.NinjaIron => (ninjaIronProto, ninjaIronProtoInc),
        ClubType.Wedge => (wedgeProto, wedgeProtoInc),
        ClubType.Putter => (putterProto, putterProtoInc),
        _ => (Vector3.Zero, Vector3.Zero),
    };

    /// <summary>The shot stats of the club in the hands of the skin; only the skin's accuracy counts.</summary>
    public static ClubStats GetClubStats(InventoryItem<GolfClub>? club, InventoryItem<NinjaSkin>? ninja)
    {
        ClubStats c = LevelInfo.GetCurrentClubLeveledStats(club, false);
        CharacterStats s = LevelInfo.GetCurrentCharacterLeveledStats(ninja, false);
        (Vector3 proto, Vector3 increment) = Prototype(club);
        float accuracySum = c.accuracy + ((s.accuracy - NeutralSkinStat) / 100f);
        return new ClubStats(
            proto.Length() + (c.power * increment.Length()),
            accuracyMin + ((1f - MathF.Min(1f, accuracySum)) * accuracyMax),
            c.focus,
            topSpinMin + (c.topSpin * topSpinMax),
            backSpinMin + (c.backSpin * backSpinMax),
            c.abilities);
    }

    /// <summary>The launch velocity of a full shot: x forward, y upward, z 0. A strong skin adds forward speed.</summary>
    public static Vector3 GetClubForwardLoftVel(InventoryItem<GolfClub>? club, InventoryItem<NinjaSkin>? ninja)
    {
        ClubStats c = LevelInfo.GetCurrentClubLeveledStats(club, false);
        CharacterStats s = LevelInfo.GetCurrentCharacterLeveledStats(ninja, false);
        (Vector3 proto, Vector3 increment) = Prototype(club);
        float x = proto.X + (c.power * increment.X) + ((s.power - NeutralSkinStat) / 100f * increment.X * 0.5f);
        float y = proto.Y + (c.power * increment.Y);
        return new Vector3(x, y, 0f);
    }

    /// <summary>
    /// The runner's stats: skin plus weapon, with the health raised by every HP_Bonus of the equipped
    /// clubs and of the skin and weapon (times 100 when normalised).
    /// </summary>
    public static CharacterStats GetRunningStats(InventoryItem<Weapon>? weapon, InventoryItem<NinjaSkin>? ninja, bool normalized)
    {
        WeaponStats w = LevelInfo.GetCurrentWeaponLeveledStats(weapon, normalized);
        CharacterStats s = LevelInfo.GetCurrentCharacterLeveledStats(ninja, normalized);
        CharacterStats r = s + w;

        float bonus = 0f;
        foreach (InventoryItem<GolfClub> club in DataStore.LocalPlayerData.Inventory.CurrentClubs.Values)
        {
            bonus += HealthBonus(club.CatalogData.Abilities);
        }

        bonus += HealthBonus(r.abilities);
        return r with { health = r.health + (normalized ? bonus * 100f : bonus) };
    }

    /// <summary>The weapon in the hands of the skin: damages added, a hundredth of the skin's speed added.</summary>
    public static WeaponStats GetWeaponStats(InventoryItem<Weapon>? weapon, InventoryItem<NinjaSkin>? ninja)
    {
        WeaponStats w = LevelInfo.GetCurrentWeaponLeveledStats(weapon, false);
        CharacterStats s = LevelInfo.GetCurrentCharacterLeveledStats(ninja, false);
        return new WeaponStats(s.damage + w.damage, (s.speed / 100f) + w.speed, weapon?.CatalogData.Abilities);
    }

    private static (Vector3 Proto, Vector3 Increment) Prototype(InventoryItem<GolfClub>? club) =>
        club == null ? (Vector3.Zero, Vector3.Zero) : GetClubPrototype(club.CatalogData.ClubType);

    private static float HealthBonus(List<SpecialAbility>? abilities)
    {
        float sum = 0f;
        foreach (SpecialAbility ability in abilities ?? [])
        {
            if (ability.Ability == Abilities.HP_Bonus)
            {
                sum += ability.Value;
            }
        }

        return sum;
    }
}
