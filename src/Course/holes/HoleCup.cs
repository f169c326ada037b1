using System.Numerics;

namespace Korvalt.Course.Holes;

/// <summary>The cup on the green, with the flag standing in it.</summary>
/// <param name="Position">The centre of the cup's rim, on the green surface.</param>
/// <param name="Radius">As far from the centre as a ball drops in.</param>
public sealed record HoleCup(Vector3 Position, float Radius, float FlagHeight)
{
    /// <summary>The hole's open mouth as a share of <see cref="Radius"/>; the collar around it leads a ball in.</summary>
    public const float MouthShare = 0.45f;
}
