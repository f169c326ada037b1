namespace Korvalt.Course.Holes.Building;

/// <summary>The meshes of one square chunk of a hole's ground: one per terrain type, and the surface of each body of water in it.</summary>
internal sealed class TerrainChunk
{
    public TerrainChunk(int waterBodies)
    {
        Ground = new MeshData?[HoleTerrainCodes.TypeCount];
        Water = new MeshData?[waterBodies];
    }

    /// <summary>Indexed by terrain type; null where the chunk has none of a type.</summary>
    public MeshData?[] Ground { get; }

    /// <summary>Indexed by the hole's water bodies; null where the chunk has none of a body.</summary>
    public MeshData?[] Water { get; }
}
