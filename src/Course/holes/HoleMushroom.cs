using System.Numerics;

namespace Korvalt.Course.Holes;

/// <summary>A giant mushroom standing on the ground; its cap bounces balls and launches the runner.</summary>
public sealed record HoleMushroom(Vector3 Position, float Radius, float Height);
