using Korvalt.Engine;

namespace Korvalt.Golf;

/// <summary>A point of the hole's fly-by; its facing is where the camera looks there.</summary>
public class FlybyWaypoint : Behaviour
{
    /// <summary>Its place along the path, first to last.</summary>
    public int order;
}
