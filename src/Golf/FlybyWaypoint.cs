using Korvalt.Engine;

namespace Korvalt.Golf;

/// <summary>Marks a point of the hole's fly-by.</summary>
public class FlybyWaypoint : Behaviour
{
}
