using Korvalt.Core;
using KVCore.Data;

namespace Korvalt.Golf;

public partial class GolfController
{
    /// <summary>A club and how far its full-power shot carries from the golfer, in world units.</summary>
    public record struct ClubMaxDistance(InventoryItem<GolfClub>? club, float distance);
}
