using Korvalt.Server.Accounts;

namespace Korvalt.Server.CloudScript.Functions.Chests;

/// <summary>
/// The server's own record of the chests it has handed out, read-only data "ChestAwards": what decides
/// when the next chest of each track is due. Client uploads never write it.
/// </summary>
internal sealed class ChestAwardRecord
{
    public const string Key = "ChestAwards";

    /// <summary>A finished hole (or a new player's first chest) has earned a timed chest not yet awarded.</summary>
    public bool TimedChestDue { get; set; }

    /// <summary>The resort of the hole that made the timed chest due; the chest is drawn for it.</summary>
    public int TimedChestResortID { get; set; }

    /// <summary>When the free chest was last granted, epoch ms; 0 never.</summary>
    public long FreeChestAt { get; set; }

    public DayTrackState Calendar { get; set; } = new();

    public DayTrackState FreeStore { get; set; } = new();

    /// <summary>The quest day (its end, epoch ms) the claimed quest rewards belong to.</summary>
    public long QuestPeriod { get; set; }

    public List<string> QuestClaimed { get; set; } = [];

    /// <summary>The ledger row of the last chest opening whose experience was granted.</summary>
    public long ExpLedgerId { get; set; }

    /// <summary>The highest level whose level-up chest was granted.</summary>
    public int LevelChestsFor { get; set; }

    /// <summary>Resort star chests granted, "resort:index" (index 0, 1, 2 for 8, 16, 27 stars).</summary>
    public List<string> ResortChests { get; set; } = [];

    public static ChestAwardRecord Read(ServerCall call) => ReadOnlyRecord.Read<ChestAwardRecord>(call, Key);

    public void Write(ServerCall call) => ReadOnlyRecord.Write(call, Key, this);
}
