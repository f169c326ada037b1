using Korvalt.Engine;

namespace Korvalt.Course.Holes.Building;

/// <summary>A point of the hole's fly-by; its facing is where the camera looks there.</summary>
public class FlybyWaypoint : Behaviour
{
    /// <summary>Its place along the path, first to last.</summary>
    public int order;
}
