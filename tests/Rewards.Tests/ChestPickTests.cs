/*
 * Checks the pure picking rules behind chest openings, with neither server nor scene. Find takes a
 * kind, an optional recorded id, the owned chests and a tournament, and returns the chest to open
 * with its look; KindOf goes the other way, from an owned chest to its kind and recorded id. A
 * shared fixed list of owned chests serves as the input for Find.
 */
using Korvalt.Core;
using Korvalt.Rewards;
using Korvalt.Tournaments.Data;
using KVCore.Data;
using static Korvalt.Rewards.ChestPick;
using ChestType = Korvalt.Core.MainController.ChestType;

namespace Korvalt.Tests.Rewards;

/// <summary>Which owned chest each kind of opening opens and which chest it shows.</summary>
public class ChestPickTests
{
    /// <summary>
    /// The order matters: with two daily and two resort chests, a kind opened without a recorded id
    /// must take the earlier one. No enemy chest is listed, so ENEMY finds none.
    /// </summary>
    private static readonly List<InventoryItem<Chest>> Owned =
    [
        Chest("SilverGoldChest", "timed"),
        Chest("DailyChallengeChest-1", "daily1"),
        Chest("DailyChallengeChest-2", "daily2"),
        Chest("ResortStarsChest-0-1", "stars1"),
        Chest("ResortStarsChest-0-2", "stars2"),
        Chest("TournamentChest-Tier2", "tour"),
        Chest("DailyQuest", "quest"),
        Chest("StarChest", "star"),
    ];

    /// <summary>
    /// The recorded value is an instance id for resort and timed chests but an item id for the
    /// daily quest. An id that matches nothing opens nothing instead of falling back to the first
    /// chest.
    /// </summary>
    [Theory]
    [InlineData(ChestType.STAR, null, "star", "Eagle")]
    [InlineData(ChestType.ENEMY, null, null, "Enemy")]
    [InlineData(ChestType.DAILY_CHALLENGE, null, "daily1", "Stone")]
    [InlineData(ChestType.RESORT_STARS, null, "stars1", "Star")]
    [InlineData(ChestType.RESORT_STARS, "stars2", "stars2", "Star")]
    [InlineData(ChestType.RESORT_STARS, "nothing", null, "Star")]
    [InlineData(ChestType.Timer, "timed", "timed", "Stone")]
    [InlineData(ChestType.Timer, null, null, "None")]
    [InlineData(ChestType.Tournament, null, "tour", "TournamentTier2")]
    [InlineData(ChestType.DAILY_QUEST, "DailyQuest", "quest", "Gold")]
    [InlineData(ChestType.DAILY_QUEST, null, null, "Gold")]
    public void Each_kind_opens_its_first_matching_chest_with_its_look(ChestType kind, string? recorded, string? opened, string look)
    {
        // The icon path names a stone chest while the expected look is TournamentTier2, so the
        // look must not follow the icon.
        var tournament = new TournamentDefinition { RewardRoad = [new RewardRoadItem { RewardID = "TournamentChest-Tier2", RewardIconPath = "Chests/StoneChest" }] };
        (InventoryItem<Chest>? chest, Look shown) = Find(kind, recorded, Owned, tournament);
        Assert.Equal(opened, chest?.InstanceData.ItemInstanceId);
        if (opened != null)
        {
            Assert.Equal(look, shown.ToString());
        }
    }

    /// <summary>
    /// An owned tournament chest is not enough: both an empty definition and a null one give no
    /// chest.
    /// </summary>
    [Fact]
    public void A_tournament_chest_the_reward_road_does_not_name_is_not_opened()
    {
        Assert.Null(Find(ChestType.Tournament, null, Owned, new TournamentDefinition()).Chest);
        Assert.Null(Find(ChestType.Tournament, null, Owned, null).Chest);
    }

    [Theory]
    [InlineData("ResortStarsChest-1-2", ChestType.RESORT_STARS, "id")]
    [InlineData("StarChest", ChestType.STAR, null)]
    [InlineData("LevelChest", ChestType.LEVELUP, null)]
    [InlineData("DailyQuest", ChestType.DAILY_QUEST, "DailyQuest")]
    [InlineData("PlatinumChest", ChestType.Timer, "id")]
    [InlineData("TournamentChest-Tier1", ChestType.Tournament, null)]
    public void A_chest_opens_as_the_kind_its_id_names(string itemId, ChestType kind, string? recorded)
    {
        // Kinds that need one particular chest return its instance id, here "id"; the others
        // return null or the quest's item id.
        Assert.Equal((kind, recorded), KindOf(Chest(itemId, "id")));
        Assert.Null(KindOf(Chest("Gift", "id")));
    }

    private static InventoryItem<Chest> Chest(string itemId, string instanceId) =>
        new(new Chest { ItemId = itemId }, new ItemInstance { ItemId = itemId, ItemInstanceId = instanceId });
}
