using Korvalt.Engine;

namespace Korvalt.Golf;

/// <summary>One player of a hole: the hub through which the player's golf and running parts are reached.</summary>
public class GamePlayer : Behaviour
{
}
