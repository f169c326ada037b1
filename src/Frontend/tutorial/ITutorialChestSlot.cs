using Korvalt.Rewards;

namespace Korvalt.Frontend;

/// <summary>A timed-chest slot as the menu tutorial sees it: the state of its chest.</summary>
public interface ITutorialChestSlot
{
    TimerChestData.ChestState State { get; }
}
