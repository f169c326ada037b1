using Korvalt.Core;

namespace Korvalt.Rewards;

/// <summary>The player's four timed-chest slots as the backend keeps them (read-only data "TimerChests").</summary>
public class TimerChestData
{
    public const string TimerChestsKey = "TimerChests";

    public List<TimerChest> TimerChests = new();

    /// <summary>What a slot holds: nothing, a chest waiting to start, a chest unlocking, a chest ready to open.</summary>
    public enum ChestState
    {
        Empty = 0,
        Available = 1,
        Opening = 2,
        Ready = 3,
    }

    /// <summary>The slots of a JSON array, read leniently; an empty list (and a logged error) for text that is not one.</summary>
    public static TimerChestData CreateFromJson(string? json) => new() { TimerChests = JsonLists.Read<TimerChest>(json, TimerChestsKey) };

    /// <summary>The slots of a JSON array; none (and a logged error) for text that is not one, so the slots held stay.</summary>
    public static TimerChestData? TryCreateFromJson(string? json) =>
        JsonLists.TryRead<TimerChest>(json, TimerChestsKey) is { } slots ? new TimerChestData { TimerChests = slots } : null;

    /// <summary>One slot; <see cref="TimeOpen"/> is when its unlocking ends, epoch ms.</summary>
    public struct TimerChest
    {
        public ChestState State;
        public long TimeOpen;
        public string? InstanceId;
    }
}
