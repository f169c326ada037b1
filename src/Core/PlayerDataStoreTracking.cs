using Korvalt.Store;

namespace Korvalt.Core;

/// <summary>The player's store purchases of the current stock period.</summary>
public partial class PlayerData
{
    public StoreTrackingData StoreTracking { get; set; } = StoreTrackingData.CreateEmpty();
}
