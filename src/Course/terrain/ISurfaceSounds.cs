namespace Korvalt.Course.Terrain;

/// <summary>The sound a ball makes landing on each kind of surface.</summary>
public interface ISurfaceSounds
{
    void PlayTerrainHit(GolfTerrain.TerrainType terrainType);
}
