using Korvalt.Core;
using Korvalt.Engine;

namespace Korvalt.Store;

/// <summary>The badge that shows once the next day of the free-store track can be claimed, by the server's clock.</summary>
public class FreeStoreTimer : Behaviour
{
    public GameObject? exclamationObj;

    /// <summary>Whether the day after the one claimed last is due at <paramref name="serverTime"/>; the first day is due at once.</summary>
    public static bool IsDue(int dayCount, FreeStoreRewardDay? saved, DateTime serverTime) =>
        dayCount > 0 && EpochTime.ToUtc(FreeStoreRewardController.Track(dayCount, saved).OpenTimeMs) <= serverTime;

    protected override void Update() =>
        exclamationObj?.SetActive(IsDue(DataStore.DailyFreeStoreData?.FreeStoreRewardDays.Count ?? 0, DataStore.LocalPlayerData.FreeStoreRewardDay, MainController.ServerTime));
}
