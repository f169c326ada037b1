using Korvalt.Engine.IO;

namespace Korvalt.Course.Terrain;

/// <summary>The course's surface types as data, one row a <see cref="GolfTerrain.TerrainType"/> in the order of its values.</summary>
internal sealed class SurfaceTable
{
    /// <summary>The surfaces every hole is made of.</summary>
    public static readonly SurfaceTable Standard = new(
    [
        new(0.4f, 7.5f, 1f, "Fairway"),
        new(0.25f, 20f, 1f, "Rough"),
        new(0.4f, 3.8f, 1f, "Green"),
        new(0.1f, 90f, 0.5f, "Sand"),
        new(0f, 30f, 1f, "Out of Bounds"),
        new(0.4f, 30f, 1f, "Mushroom"),
        new(0.25f, 30f, 0.75f, "Deep Rough"),
        new(0.4f, 30f, 1f, "Tee"),
        new(0f, 30f, 1f, "Water"),
        new(0.4f, 30f, 1f, "Bridge"),
        new(0.9f, 30f, 1f, "Rock"),
        new(0.4f, 7.5f, 1f, "Fairway"),
    ]);

    private readonly SurfaceRow[] _rows;

    private SurfaceTable(SurfaceRow[] rows) => _rows = rows;

    /// <summary>The row of <paramref name="type"/>; a type outside the table reads as the first row.</summary>
    public SurfaceRow Row(GolfTerrain.TerrainType type)
    {
        if ((uint)type < (uint)_rows.Length)
        {
            return _rows[(int)type];
        }

        Log.Error($"Terrain type {(int)type} is out of range; read as fairway");
        return _rows[0];
    }
}
