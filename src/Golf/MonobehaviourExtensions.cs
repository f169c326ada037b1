using Korvalt.Course.Players;
using Korvalt.Engine;

namespace Korvalt.Golf;

/// <summary>Which player a component belongs to, and whether that is the player at the controls.</summary>
public static class MonobehaviourExtensions
{
    /// <summary>The game player on the component's object or its nearest parent with one.</summary>
    public static IGolfPlayer? GetGamePlayer(this Component component) => component.GetComponentInParent<IGolfPlayer>();

    /// <summary>Every component outside a belt match but a real-time opponent's; in a belt match, only those of the player whose turn it is.</summary>
    public static bool IsLocalPlayer(this Component component) =>
        component.GetGamePlayer() is not { NetworkPlayer: not null } && (!BeltMatch.IsPlaying || component.GetGamePlayer() == GolfPlayers.CurrentPlayer);
}
