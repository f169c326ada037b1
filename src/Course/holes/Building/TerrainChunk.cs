using Korvalt.Engine.Rendering;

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

    /// <summary>
    /// What the ground's vertex colours are multiplied by when drawn: where the sun's light is baked in, a colour
    /// brighter than white is kept as a fraction of this, so the fog blends it as it did when lit in the shader.
    /// </summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The ground's coarser textured copies for drawing it far away; null where the sun is not baked in.</summary>
    public DistantDetail? Distant { get; set; }
}
