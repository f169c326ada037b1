using Korvalt.Course.Terrain;

namespace Korvalt.Course.Holes.Building;

/// <summary>The surface at one point of a hole's ground, in cells: the winning type, the runner-up, by how much it wins, and every type's pull.</summary>
internal readonly record struct SurfaceSample(float U, float V, GolfTerrain.TerrainType Type, GolfTerrain.TerrainType Next, float Lead, float[] Pulls);
