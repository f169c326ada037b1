/*
 * Checks the arithmetic of the club, weapon and character stat records: adding two of a kind,
 * adding a weapon to a character, and scaling by a factor. Numbers are combined field by field,
 * while ability lists are merged or passed on by reference. The tests build their values directly
 * and need no data store, so the class does not use the shared base.
 */
using KVCore.Data;
using Korvalt.Core;

namespace Korvalt.Tests.Core;

public class StatRecordTests
{
    [Fact]
    public void ClubStats_AddFieldByField()
    {
        ClubStats sum = new ClubStats(1, 2, 3, 4, 5) + new ClubStats(1, 1, 1, 1, 1);

        Assert.Equal((2f, 3f, 4f, 5f, 6f), (sum.power, sum.accuracy, sum.focus, sum.topSpin, sum.backSpin));
    }

    /// <summary>
    /// An ability counts as present when both its kind and its value match. From the right list,
    /// HP_Bonus 5 is skipped, Zen 1 is added once despite appearing twice, and HP_Bonus 7 is added
    /// because its value differs.
    /// </summary>
    [Fact]
    public void Plus_GathersRightAbilitiesNotYetPresent_AndLeavesBothListsAlone()
    {
        List<SpecialAbility> left = Fixtures.Abilities((Abilities.HP_Bonus, 5));
        List<SpecialAbility> right = Fixtures.Abilities((Abilities.HP_Bonus, 5), (Abilities.Zen, 1), (Abilities.Zen, 1), (Abilities.HP_Bonus, 7));

        ClubStats club = new ClubStats(0, 0, 0, 0, 0, left) + new ClubStats(0, 0, 0, 0, 0, right);
        WeaponStats weapon = new WeaponStats(0, 0, left) + new WeaponStats(0, 0, right);
        CharacterStats character = new CharacterStats(0, 0, 0, 0, 0, 0, 0, 0, left) + new CharacterStats(0, 0, 0, 0, 0, 0, 0, 0, right);

        List<SpecialAbility> expected = Fixtures.Abilities((Abilities.HP_Bonus, 5), (Abilities.Zen, 1), (Abilities.HP_Bonus, 7));
        Assert.Equal(expected, club.abilities);
        Assert.Equal(expected, weapon.abilities);
        Assert.Equal(expected, character.abilities);
        // The counts show that the merge built a new list: the left operand still has one ability
        // and the right one four, so stats that share a list are not altered by a sum.
        Assert.Single(left);
        Assert.Equal(4, right.Count);
    }

    /// <summary>
    /// With one list missing there is nothing to merge, and the sum holds the very same list object
    /// as its operand. Adding to that list later would therefore show in both. Two missing lists
    /// give null, so callers must expect it.
    /// </summary>
    [Fact]
    public void Plus_WithAMissingList_KeepsTheOtherSidesList()
    {
        List<SpecialAbility> list = Fixtures.Abilities((Abilities.Zen, 1));

        Assert.Same(list, (new ClubStats(0, 0, 0, 0, 0, null) + new ClubStats(0, 0, 0, 0, 0, list)).abilities);
        Assert.Same(list, (new ClubStats(0, 0, 0, 0, 0, list) + new ClubStats(0, 0, 0, 0, 0, null)).abilities);
        Assert.Null((default(WeaponStats) + default(WeaponStats)).abilities);
    }

    /// <summary>
    /// Damage becomes 6 + 10 = 16 and speed 8 + 20 = 28; the other six numbers stay those of the
    /// character. The differing inputs make a swapped field visible.
    /// </summary>
    [Fact]
    public void CharacterPlusWeapon_RaisesOnlyDamageAndSpeed()
    {
        var character = new CharacterStats(1, 2, 3, 4, 5, 6, 7, 8, Fixtures.Abilities((Abilities.Zen, 1)));
        var weapon = new WeaponStats(10, 20, Fixtures.Abilities((Abilities.Power, 2)));

        CharacterStats r = character + weapon;

        Assert.Equal((1f, 2f, 3f, 4f, 5f, 16f, 7f, 28f), (r.power, r.accuracy, r.focus, r.topSpin, r.backSpin, r.damage, r.health, r.speed));
        Assert.Equal(Fixtures.Abilities((Abilities.Zen, 1), (Abilities.Power, 2)), r.abilities);
    }

    /// <summary>
    /// The factor applies to the numbers alone. The product shares its ability list with the
    /// source, so ability values are not multiplied and no copy is made.
    /// </summary>
    [Fact]
    public void Times_ScalesEveryStatAndKeepsTheAbilities()
    {
        List<SpecialAbility> list = Fixtures.Abilities((Abilities.Zen, 1));

        ClubStats club = new ClubStats(1, 2, 3, 4, 5, list) * 100f;
        WeaponStats weapon = new WeaponStats(0.5f, 1.5f, list) * 100f;
        CharacterStats character = new CharacterStats(1, 2, 3, 4, 5, 6, 7, 8, list) * 100f;

        Assert.Equal((100f, 200f, 300f, 400f, 500f), (club.power, club.accuracy, club.focus, club.topSpin, club.backSpin));
        Assert.Equal((50f, 150f), (weapon.damage, weapon.speed));
        Assert.Equal((100f, 200f, 300f, 400f, 500f, 600f, 700f, 800f), (character.power, character.accuracy, character.focus, character.topSpin, character.backSpin, character.damage, character.health, character.speed));
        Assert.Same(list, club.abilities);
        Assert.Same(list, weapon.abilities);
        Assert.Same(list, character.abilities);
    }
}
