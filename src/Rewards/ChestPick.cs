using Korvalt.Core;
using Korvalt.Tournaments.Data;
using KVCore.Data;
using ChestType = Korvalt.Core.MainController.ChestType;

namespace Korvalt.Rewards;

/// <summary>Which owned chest an opening of a chest kind opens, and which chest it shows while it does.</summary>
internal static class ChestPick
{
    /// <summary>The chest looks of the opening screen.</summary>
    public enum Look
    {
        None,
        Eagle,
        Enemy,
        DailyChallenge,
        Star,
        Wood,
        Stone,
        Gold,
        Epic,
        Platinum,
        TournamentTier1,
        TournamentTier2,
        TournamentTier3,
    }

    /// <summary>
    /// The first owned chest of <paramref name="kind"/> (by the recorded id for the kinds that record one)
    /// and its look; no chest when none matches. Every word test is case-sensitive.
    /// </summary>
    public static (InventoryItem<Chest>? Chest, Look Look) Find(ChestType kind, string? recordedId, IReadOnlyList<InventoryItem<Chest>> owned, TournamentDefinition? tournament)
    {
        switch (kind)
        {
            case ChestType.STAR:
                return (FirstWhoseItemIdHas(owned, "StarChest"), Look.Eagle);
            case ChestType.ENEMY:
                return (FirstWhoseItemIdHas(owned, "EnemyChest"), Look.Enemy);
            case ChestType.DAILY_CHALLENGE:
                InventoryItem<Chest>? daily = FirstWhoseItemIdHas(owned, "DailyChallengeChest");
                return (daily, daily?.CatalogData.ItemId == "DailyChallengeChest-2" ? Look.DailyChallenge : Look.Stone);
            case ChestType.LEVELUP:
                return (FirstWhoseItemIdHas(owned, "LevelChest"), Look.Eagle);
            case ChestType.RESORT_STARS:
                return (string.IsNullOrEmpty(recordedId) ? FirstWhoseItemIdHas(owned, "ResortStarsChest") : ByInstance(owned, recordedId), Look.Star);
            case ChestType.Timer:
                InventoryItem<Chest>? timed = ByInstance(owned, recordedId);
                return (timed, TimedLook(timed?.CatalogData.ItemId));
            case ChestType.Tournament:
                return Tournament(owned, tournament);
            case ChestType.DAILY_QUEST:
                return (string.IsNullOrEmpty(recordedId) ? null : First(owned, c => c.CatalogData.ItemId?.StartsWith(recordedId, StringComparison.Ordinal) == true), Look.Gold);
            default:
                return (null, Look.None);
        }
    }

    /// <summary>The kind a chest opens as, and the id its opening records; none for a chest no screen opens.</summary>
    public static (ChestType Kind, string? Recorded)? KindOf(InventoryItem<Chest> chest)
    {
        string id = chest.CatalogData.ItemId ?? string.Empty;
        string? instance = chest.InstanceData.ItemInstanceId;
        return id switch
        {
            _ when id.Contains("ResortStarsChest", StringComparison.Ordinal) => (ChestType.RESORT_STARS, instance),
            _ when id.Contains("DailyChallengeChest", StringComparison.Ordinal) => (ChestType.DAILY_CHALLENGE, null),
            _ when id.Contains("LevelChest", StringComparison.Ordinal) => (ChestType.LEVELUP, null),
            _ when id.Contains("StarChest", StringComparison.Ordinal) => (ChestType.STAR, null),
            _ when id.Contains("EnemyChest", StringComparison.Ordinal) => (ChestType.ENEMY, null),
            _ when id.StartsWith("TournamentChest", StringComparison.Ordinal) => (ChestType.Tournament, null),
            Backend.CloudScriptFunctions.DailyQuestChestId => (ChestType.DAILY_QUEST, id),
            _ when TimedLook(id) != Look.None => (ChestType.Timer, instance),
            _ => null,
        };
    }

    /// <summary>The kinds whose chest is named by a recorded id log the id they could not find.</summary>
    public static bool LogsMissingChest(ChestType kind) => kind is ChestType.RESORT_STARS or ChestType.Timer or ChestType.DAILY_QUEST;

    /// <summary>The timed tiers in the order they are tested: "Silver" before "Gold", so an id with both is stone.</summary>
    public static Look TimedLook(string? itemId) =>
        itemId == null ? Look.None
        : itemId.Contains("Wood", StringComparison.Ordinal) ? Look.Wood
        : itemId.Contains("Silver", StringComparison.Ordinal) ? Look.Stone
        : itemId.Contains("Gold", StringComparison.Ordinal) ? Look.Gold
        : itemId.Contains("Epic", StringComparison.Ordinal) ? Look.Epic
        : itemId.Contains("Platinum", StringComparison.Ordinal) ? Look.Platinum
        : Look.None;

    /// <summary>The tier word of a chest id for the chest analytics: the first of the five it contains, or none.</summary>
    public static string? BoxType(string? chestId) =>
        chestId == null ? null : Array.Find(["Wood", "Silver", "Gold", "Epic", "Platinum"], word => chestId.Contains(word, StringComparison.Ordinal));

    private static (InventoryItem<Chest>?, Look) Tournament(IReadOnlyList<InventoryItem<Chest>> owned, TournamentDefinition? tournament)
    {
        InventoryItem<Chest>? chest = First(owned, c => c.CatalogData.ItemId?.StartsWith("TournamentChest", StringComparison.Ordinal) == true);
        RewardRoadItem? road = chest == null ? null : tournament?.RewardRoad.Find(r => r.RewardID == chest.CatalogData.ItemId);
        if (road == null)
        {
            return (null, Look.None);
        }

        string icon = road.RewardIconPath ?? string.Empty;
        Look look = icon.Contains("Wood", StringComparison.Ordinal) ? Look.TournamentTier1
            : icon.Contains("Stone", StringComparison.Ordinal) ? Look.TournamentTier2
            : icon.Contains("Gold", StringComparison.Ordinal) ? Look.TournamentTier3
            : Look.None;
        return (chest, look);
    }

    // A chest the client added itself may carry no instance item id: its catalogue id stands in.
    private static InventoryItem<Chest>? FirstWhoseItemIdHas(IReadOnlyList<InventoryItem<Chest>> owned, string word) =>
        First(owned, c => (c.InstanceData.ItemId ?? c.CatalogData.ItemId)?.Contains(word, StringComparison.Ordinal) == true);

    private static InventoryItem<Chest>? ByInstance(IReadOnlyList<InventoryItem<Chest>> owned, string? instanceId) =>
        string.IsNullOrEmpty(instanceId) ? null : First(owned, c => c.InstanceData.ItemInstanceId == instanceId);

    private static InventoryItem<Chest>? First(IReadOnlyList<InventoryItem<Chest>> owned, Predicate<InventoryItem<Chest>> match)
    {
        foreach (InventoryItem<Chest> chest in owned)
        {
            if (match(chest))
            {
                return chest;
            }
        }

        return null;
    }
}
