using System.Numerics;

namespace Korvalt.Course.Holes;

/// <summary>An enemy or collectible of a kind the running segment knows, standing on the ground.</summary>
/// <param name="Yaw">Degrees about the vertical; 0 faces +Z.</param>
public sealed record HolePlacement(string Kind, Vector3 Position, float Yaw);
