namespace Korvalt.Server.CloudScript.Functions.Chests;

/// <summary>Where the player stands on a one-reward-a-day track: the last day claimed and when.</summary>
internal sealed class DayTrackState
{
    /// <summary>The day number last claimed (1 is the first); 0 never.</summary>
    public int Day { get; set; }

    public long At { get; set; }
}
