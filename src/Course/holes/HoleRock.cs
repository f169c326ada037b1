using System.Numerics;

namespace Korvalt.Course.Holes;

/// <summary>A boulder standing on the ground; a tilting one shakes and topples when the runner lands on it.</summary>
public sealed record HoleRock(Vector3 Position, float Radius, float Height, bool Tilting);
