using Korvalt.Rewards;

namespace Korvalt.Store;

/// <summary>A day of the store's free reward track; the player's day is read-only data "FreeStoreRewardData".</summary>
public class FreeStoreRewardDay : DayTrackReward
{
}
