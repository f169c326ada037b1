namespace Korvalt.Server.Content;

/// <summary>One row of "ChestUnlockTimes": a chest tier and its unlock time.</summary>
internal sealed class ChestTime
{
    public int Tier { get; set; }

    public int Seconds { get; set; }
}
