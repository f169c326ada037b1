using Korvalt.Course.Terrain;

namespace Korvalt.Course.Holes;

/// <summary>The one-letter codes of the terrain types in a hole file's grid rows.</summary>
internal static class HoleTerrainCodes
{
    /// <summary>The code of each type, indexed by the type's value.</summary>
    public const string Legend = "FRGSOMDTWBKC";

    public const int TypeCount = 12;

    public static char CodeOf(GolfTerrain.TerrainType type) => Legend[(int)type];
}
