using System.Numerics;
using Korvalt.Course.Terrain;

namespace Korvalt.Course.Holes;

/// <summary>
/// A platform that moves back and forth between two points at a steady speed; the points are the
/// centre of its top surface.
/// </summary>
public sealed record HoleMovingPiece(GolfTerrain.TerrainType Terrain, Vector3 From, Vector3 To, Vector3 Size, float Speed);
