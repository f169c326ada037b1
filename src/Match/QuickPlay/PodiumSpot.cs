using Korvalt.Engine;

namespace Korvalt.Multiplayer.QuickPlay;

/// <summary>Where one character stands on the podium; the spots go in the order of their names.</summary>
public class PodiumSpot : Behaviour
{
}
