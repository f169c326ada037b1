namespace Korvalt.Platform.Ads;

/// <summary>How a rewarded video ended; only a watched one that the server recorded earns its reward.</summary>
public enum VideoOutcome
{
    /// <summary>Watched to the end and recorded by the game server.</summary>
    Watched,

    /// <summary>Skipped before the end: the reward is forfeit.</summary>
    Skipped,

    /// <summary>Watched, but the game server did not record it: no reward.</summary>
    NotRecorded,

    /// <summary>No video could be shown.</summary>
    Failed,
}
