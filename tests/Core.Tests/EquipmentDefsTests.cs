/*
 * Checks how EquipmentDefs combines a club or weapon with a ninja skin into the stats used for
 * shots, launch velocity and running. Each test builds items with Fixtures, wraps them as owned
 * inventory items and compares the result with figures worked out by hand. Running health also
 * depends on the clubs equipped in DataStore, so that test fills CurrentClubs before the call.
 */
using System.Numerics;
using KVCore.Data;
using Korvalt.Core;

namespace Korvalt.Tests.Core;

public class EquipmentDefsTests : StoreTestBase
{
    /// <summary>
    /// The last row casts a number that is not one of the tested club types and expects zero power
    /// instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(ClubType.Driver, 442.29f)]
    [InlineData(ClubType.Putter, 50f)]
    [InlineData((ClubType)9, 0f)]
    public void ShotPower_IsThePrototypeLengthPlusPowerTimesTheIncrementLength(ClubType type, float power)
    {
        ClubStats stats = EquipmentDefs.GetClubStats(Fixtures.Owned(Fixtures.Club(type)), Fixtures.Owned(Fixtures.Skin()));

        Assert.Equal(power, stats.power, 0.005f);
    }

    /// <summary>
    /// With the club fixed at 0.5, each point of skin accuracy takes 0.21 off 17.7: 20 points give
    /// 17.7 - 4.2 = 13.5. At 70 the result reaches 3, and 100 shows that it goes no lower.
    /// </summary>
    [Theory]
    [InlineData(20f, 13.5f)]
    [InlineData(70f, 3f)]
    [InlineData(100f, 3f)]
    [InlineData(0f, 17.7f)]
    public void ShotAccuracy_UsesClubAndSkinAccuracy(float skinAccuracy, float accuracy)
    {
        ClubStats stats = EquipmentDefs.GetClubStats(Fixtures.Owned(Fixtures.Club(ClubType.Iron, accuracy: 0.5f)), Fixtures.Owned(Fixtures.Skin(accuracy: skinAccuracy)));

        Assert.Equal(accuracy, stats.accuracy, 0.0001f);
    }

    /// <summary>
    /// The skin's top spin and focus are set to 50 so that any share of them would show in the
    /// result. The abilities are the club's own collection and not a copy, so changing them through
    /// the stats would change the club.
    /// </summary>
    [Fact]
    public void ShotStats_TakeSpinsAndFocusFromTheClubOnly()
    {
        GolfClub club = Fixtures.Club(ClubType.Wedge);
        club.Abilities = Fixtures.Abilities((Abilities.BallDamping, 2));
        NinjaSkin skin = Fixtures.Skin();
        skin.TopSpin = 50f;
        skin.Focus = 50f;

        ClubStats stats = EquipmentDefs.GetClubStats(Fixtures.Owned(club), Fixtures.Owned(skin));

        Assert.Equal((0.5f, 15f, 15f), (stats.focus, stats.topSpin, stats.backSpin));
        Assert.Same(club.Abilities, stats.abilities);
    }

    /// <summary>
    /// More skin power raises the forward part alone; the upward 190 is the same in both rows and
    /// there is no sideways part.
    /// </summary>
    [Theory]
    [InlineData(20f, 390f)]
    [InlineData(120f, 485f)]
    public void LaunchVelocity_OfADriverAtPowerOne(float skinPower, float forward)
    {
        Vector3 velocity = EquipmentDefs.GetClubForwardLoftVel(Fixtures.Owned(Fixtures.Club(ClubType.Driver)), Fixtures.Owned(Fixtures.Skin(power: skinPower)));

        Assert.Equal(new Vector3(forward, 190f, 0f), velocity);
    }

    [Theory]
    [InlineData(false, 20f)]
    [InlineData(true, 2000f)]
    public void RunningHealth_GainsEveryHpBonusOnce(bool normalized, float bonus)
    {
        foreach (ClubType type in new[] { ClubType.Driver, ClubType.Putter })
        {
            GolfClub club = Fixtures.Club(type, id: type.ToString());
            club.Abilities = Fixtures.Abilities((Abilities.HP_Bonus, 5));
            DataStore.LocalPlayerData.Inventory.CurrentClubs[type] = Fixtures.Owned(club);
        }

        NinjaSkin skin = Fixtures.Skin();
        skin.Health = 1f;
        skin.Abilities = Fixtures.Abilities((Abilities.HP_Bonus, 10));
        var weapon = new Weapon { ItemId = "Katana", Abilities = Fixtures.Abilities((Abilities.HP_Bonus, 10)) };

        CharacterStats stats = EquipmentDefs.GetRunningStats(Fixtures.Owned(weapon), Fixtures.Owned(skin), normalized);

        // Normalizing scales base health and bonus alike: (1 + 20) * 100 is the same as 100 +
        // 2000.
        Assert.Equal((normalized ? 100f : 1f) + bonus, stats.health);
    }

    /// <summary>
    /// Speeds add up, 0.5 from the sword and 1 from the skin, while the second weapon sets no speed
    /// and leaves the skin's 1. Both calls share one skin, so an ability written into it by the
    /// first call would turn up in the second result.
    /// </summary>
    [Fact]
    public void RunningStats_FollowTheEquippedWeapon()
    {
        NinjaSkin skin = Fixtures.Skin(speed: 1f);
        InventoryItem<NinjaSkin> ownedSkin = Fixtures.Owned(skin);
        var sword = new Weapon { ItemId = "Sword", Damage = 2f, Speed = 0.5f, Abilities = Fixtures.Abilities((Abilities.Power, 3)) };
        var club = new Weapon { ItemId = "MW-Club", Damage = 1f };

        CharacterStats withSword = EquipmentDefs.GetRunningStats(Fixtures.Owned(sword), ownedSkin, false);
        CharacterStats withClub = EquipmentDefs.GetRunningStats(Fixtures.Owned(club), ownedSkin, false);

        Assert.Equal((2f, 1.5f), (withSword.damage, withSword.speed));
        Assert.Contains(new SpecialAbility(Abilities.Power, 3), withSword.abilities!);
        Assert.Equal((1f, 1f), (withClub.damage, withClub.speed));
        Assert.Empty(withClub.abilities!);
        // The weapon's abilities must be gathered in a separate collection, leaving the skin's own
        // set untouched.
        Assert.Empty(skin.Abilities);
    }

    /// <summary>
    /// Damage is a plain sum, 3 + 2 = 5, but the skin's speed is scaled down first: 1.2 + 50 / 100
    /// = 1.7.
    /// </summary>
    [Fact]
    public void WeaponStats_AddAHundredthOfTheSkinsSpeed()
    {
        NinjaSkin skin = Fixtures.Skin(speed: 50f);
        skin.Damage = 2f;
        var weapon = new Weapon { ItemId = "Katana", Damage = 3f, Speed = 1.2f, Abilities = Fixtures.Abilities((Abilities.Zen, 1)) };

        WeaponStats stats = EquipmentDefs.GetWeaponStats(Fixtures.Owned(weapon), Fixtures.Owned(skin));

        Assert.Equal((5f, 1.7f), (stats.damage, stats.speed));
        Assert.Same(weapon.Abilities, stats.abilities);
    }
}
