using Korvalt.Engine;
using Korvalt.Golf;

namespace Korvalt.Running;

/// <summary>The base of the pickups on the course.</summary>
public class PickupController : Behaviour
{
    /// <summary>The player this pickup belongs to.</summary>
    public GamePlayer? player;

    public void SetPlayer(GamePlayer player) => this.player = player;
}
