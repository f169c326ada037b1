using System.Numerics;

namespace Korvalt.Course.Holes;

/// <summary>A running hazard standing on the ground.</summary>
/// <param name="Size">The hazard's reach: a boulder's hurt radius, an obstacle's depth, a hammer's length, a meteor shower's area radius.</param>
/// <param name="Delay">Seconds before the hazard first acts (a hammer's first swing).</param>
public sealed record HoleHazard(string Kind, Vector3 Position, float Yaw, float Size, float Delay);
