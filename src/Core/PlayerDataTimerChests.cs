using Korvalt.Rewards;

namespace Korvalt.Core;

/// <summary>The player's timed-chest slots as the backend last answered them.</summary>
public partial class PlayerData
{
    /// <summary>Read-only data "TimerChests"; absent until the backend has sent the slots.</summary>
    public TimerChestData? TimerChestsData { get; set; }
}
