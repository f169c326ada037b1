namespace Korvalt.Server.Economy;

/// <summary>One of the player's four timed-chest slots, in the stored form the client reads.</summary>
internal sealed class TimerChestSlot
{
    public ChestState State { get; set; }

    /// <summary>When unlocking ends, epoch milliseconds; 0 before it starts.</summary>
    public long TimeOpen { get; set; }

    public string? InstanceId { get; set; }

    /// <summary>Unlocked: the server says so, or the unlock time has passed.</summary>
    public bool IsUnlocked(long nowMs) => State == ChestState.Ready || (State == ChestState.Opening && TimeOpen <= nowMs);

    public void Clear()
    {
        State = ChestState.Empty;
        TimeOpen = 0;
        InstanceId = null;
    }
}
