using System.Numerics;

namespace Korvalt.Course.Holes;

/// <summary>A platform that shakes when the runner lands on it and drops after <see cref="CollapseTime"/> seconds.</summary>
/// <param name="Position">The centre of its top surface.</param>
public sealed record HoleCollapsingPiece(Vector3 Position, Vector3 Size, float CollapseTime);
