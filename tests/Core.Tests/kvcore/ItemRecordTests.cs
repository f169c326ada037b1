/*
 * Checks how item records are built from a catalog entry, from bare JSON and through their
 * constructors. A catalog entry's custom data is read first, then the entry's own id, names, class
 * and prices are laid over it. Missing or unreadable data must still yield a usable record with
 * empty lists, and the log tells the two cases apart. The later tests cover what finished records
 * answer: ability lookup, the skin resource path and ticket expiry.
 */
using KVCore.Data;
using Korvalt.Engine.IO;

namespace Korvalt.Tests.Core.KVCore;

public class ItemRecordTests : StoreTestBase
{
    /// <summary>
    /// Packs several reading rules into one text: an id and name that the catalog entry must
    /// override, an enum given as a number and another as a name, a lower-case "abilities" key, a
    /// repeated ability, and an unknown nested object that must be skipped.
    /// </summary>
    private const string ClubJson = """
        {
          "ItemId": "fake", "DisplayName": "fake name", "Power": 1.5, "Accuracy": 0.25, "Focus": 0.5,
          "TopSpin": 0.1, "BackSpin": 0.2, "UnlockResortNumber": 2, "ClubType": 5, "Rarity": "Epic",
          "abilities": [ { "Ability": 4, "Value": 5 }, { "Ability": 4, "Value": 9 }, { "Ability": 4, "Value": 5 } ],
          "Levels": [ { "Level": 2, "Increase": { "Power": 0.1, "Accuracy": 0.05 } } ],
          "Unknown": { "nested": [1, 2, 3] }
        }
        """;

    [Fact]
    public void CatalogEntry_ReadsCustomDataThenKeepsTheEntrysOwnIdNamesAndPrices()
    {
        // Covers a lower-case code, an unknown code and an amount above the int range. 4294967295
        // does not fit Cost's int, so it must come out as 2147483647 rather than wrap to a
        // negative price.
        var prices = new List<KeyValuePair<string, uint>> { new("KV", 50), new("gc", 1000), new("XX", 3), new("RM", uint.MaxValue) };

        GolfClub club = Item.CreateFromCatalogEntry<GolfClub>(ClubJson, "Driver-01", ItemClass.GolfClub, "CLUB_NAME", "desc", prices);

        Assert.Equal("Driver-01", club.ItemId);
        Assert.Equal("CLUB_NAME", club.DisplayName);
        Assert.Equal("desc", club.Description);
        Assert.Equal(ItemClass.GolfClub, club.ItemClass);
        Assert.Equal(1.5f, club.Power);
        Assert.Equal(ClubType.Wood, club.ClubType);
        Assert.Equal(Rarity.Epic, club.Rarity);
        Assert.Equal(2, club.UnlockResortNumber);
        // The custom data has no Level of its own. The 2 in it belongs to an entry of the Levels
        // list and must not leak into the club.
        Assert.Equal(0, club.Level);
        // Repeated abilities are kept as read, even the two identical ones. Picking one of them is
        // left to HasAbility.
        Assert.Equal(3, club.Abilities.Count);
        Assert.Equal(new GolfClub.Leveling { Level = 2, Increase = new GolfClub.Increase { Power = 0.1f, Accuracy = 0.05f } }, Assert.Single(club.Levels));
        // Prices keep the entry's order, and the unknown code "XX" stays in the list as None
        // instead of being dropped.
        Assert.Equal(
            [new Cost(CurrencyType.Gems, 50), new Cost(CurrencyType.Gold, 1000), new Cost(CurrencyType.None, 3), new Cost(CurrencyType.RealMoney, int.MaxValue)],
            club.CurrencyPrices);
    }

    [Fact]
    public void CatalogEntry_WithoutCustomData_IsTheEmptyRecordWithTheEntrysFields()
    {
        // Absent custom data is a normal case, so it must log nothing, unlike malformed data. The
        // null price list must still give a non-null CurrencyPrices.
        Shard shard = Item.CreateFromCatalogEntry<Shard>(null, "Shard-Katana", ItemClass.Shard, "SHARD", null, null);

        Assert.Equal("Shard-Katana", shard.ItemId);
        Assert.Null(shard.ShardItemID);
        Assert.Equal(ShardTypes.GolfClub, shard.ShardType);
        Assert.NotNull(shard.CurrencyPrices);
        Assert.Empty(LogLines);
    }

    [Fact]
    public void MalformedCustomData_GivesTheEmptyRecordAndAnError()
    {
        // The JSON breaks off after the comma, so the parse fails as a whole: Damage reads 0, not
        // the 2 that came before the break. The entry's id is still applied afterwards.
        Weapon weapon = Item.CreateFromCatalogEntry<Weapon>("{\"Damage\": 2,", "Katana", ItemClass.Weapon, "KATANA", null, null);

        Assert.Equal("Katana", weapon.ItemId);
        Assert.Equal(0f, weapon.Damage);
        Assert.Empty(weapon.Abilities);
        Assert.True(Logged(LogLevel.Error, "Weapon custom data"));
    }

    [Fact]
    public void MissingAbilityAndLevelLists_ReadAsEmptyLists()
    {
        // Three ways to lack a list are covered here: an explicit null, an absent key, and a
        // number where a list belongs. Callers can loop over the lists without a null check.
        GolfClub club = Item.CreateFromJson<GolfClub>("""{ "Power": 1, "Abilities": null }""");
        NinjaSkin skin = Item.CreateFromJson<NinjaSkin>("{}");
        RangedWeapon ranged = Item.CreateFromJson<RangedWeapon>("""{ "Levels": 5 }""");

        Assert.Empty(club.Abilities);
        Assert.Empty(club.Levels);
        Assert.Empty(skin.Abilities);
        Assert.Empty(skin.Levels);
        Assert.Empty(ranged.Levels);
    }

    [Fact]
    public void ClubConstructors_StartAtLevelOneWithTheirAbilities()
    {
        // The five stats have different values, so two swapped constructor arguments would show up
        // in the tuple below.
        var plain = new GolfClub("Offline Driver", ClubType.Driver, 1, 2, 3, 4, 5, Rarity.Rare);
        var withAbilities = new GolfClub("Recorded", ClubType.Putter, 1, 1, 1, 1, 1, Fixtures.Abilities((Abilities.Zen, 2)), Rarity.Common);

        Assert.Equal((1, 1f, 2f, 3f, 4f, 5f), (plain.Level, plain.Power, plain.Accuracy, plain.TopSpin, plain.BackSpin, plain.Focus));
        Assert.Equal("Offline Driver", plain.DisplayName);
        Assert.Null(plain.ItemId);
        Assert.Empty(plain.Abilities);
        Assert.Equal(1, withAbilities.Level);
        Assert.True(withAbilities.HasAbility(Abilities.Zen));
    }

    [Fact]
    public void HasAbility_GivesTheFirstEntrysValue()
    {
        // Zen appears twice, with 5 and then 9, and the lookup must answer 5. An ability that is
        // not there gives false and sets the out value to 0.
        var club = new GolfClub { Abilities = Fixtures.Abilities((Abilities.Power, 1), (Abilities.Zen, 5), (Abilities.Zen, 9)) };
        var skin = new NinjaSkin { Abilities = Fixtures.Abilities((Abilities.HP_Bonus, 3)) };
        var weapon = new Weapon();

        Assert.True(club.HasAbility(Abilities.Zen, out float zen));
        Assert.Equal(5f, zen);
        Assert.False(club.HasAbility(Abilities.Bouncy, out float none));
        Assert.Equal(0f, none);
        Assert.True(skin.HasAbility(Abilities.HP_Bonus, out float hp));
        Assert.Equal(3f, hp);
        Assert.False(weapon.HasAbility(Abilities.HP_Bonus));
    }

    [Fact]
    public void SkinResourcePath_IsTheSkinFolderAndId() =>
        Assert.Equal("NinjaSkins/NinjaMale", new NinjaSkin { ItemId = "NinjaMale" }.GetResourcePath());

    [Fact]
    public void BallConstructor_SetsTheAbilityFields()
    {
        var ball = new Ball(BallAbilities.Explode, 2.5f, 30f, 0.1f);

        Assert.Equal((BallAbilities.Explode, 2.5f, 30f, 0.1f), (ball.BallAbility, ball.AbilityPower, ball.AbilityRange, ball.SideSpin));
    }

    [Fact]
    public void MatchmakingTicket_ExpiresOnceItsDateHasPassed()
    {
        var now = new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Local);
        var ticket = new global::KVCore.Matchmaking.MatchmakingTicket { ExpirationDate = now.AddSeconds(global::KVCore.Matchmaking.MatchmakingTicket.TicketDurationSeconds) };

        Assert.False(ticket.HasExpired(now));
        // The exact expiry moment still counts as valid. The ticket expires strictly after it,
        // which the check at 121 seconds shows.
        Assert.False(ticket.HasExpired(ticket.ExpirationDate));
        Assert.True(ticket.HasExpired(now.AddSeconds(121)));
    }
}
