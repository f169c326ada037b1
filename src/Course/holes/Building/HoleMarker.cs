using Korvalt.Engine;

namespace Korvalt.Course.Holes.Building;

/// <summary>
/// Where the hole file puts an enemy, a coin, a collectible, a hazard or a collapsing platform, for the
/// running segment to fill: the kind, and the hazard's reach and first delay (a platform's collapse time).
/// The marker's object stands at the spot, turned to the placement's yaw.
/// </summary>
public sealed class HoleMarker : Component
{
    public string Kind { get; set; } = string.Empty;

    public float Size { get; set; }

    public float Delay { get; set; }
}
