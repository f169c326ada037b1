using System.Numerics;

namespace Korvalt.Course.Holes;

/// <summary>The cup on the green, with the flag standing in it.</summary>
/// <param name="Position">The centre of the cup's rim, on the green surface.</param>
public sealed record HoleCup(Vector3 Position, float Radius, float FlagHeight);
