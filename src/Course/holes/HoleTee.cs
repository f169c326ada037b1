using System.Numerics;

namespace Korvalt.Course.Holes;

/// <summary>Where the golfer stands for the first shot and which way it faces.</summary>
/// <param name="Position">On the tee surface.</param>
/// <param name="Yaw">Degrees about the vertical; 0 faces +Z, 90 faces +X.</param>
public sealed record HoleTee(Vector3 Position, float Yaw);
