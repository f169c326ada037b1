namespace Korvalt.Course.Terrain;

/// <summary>A surface's own answer to the runner landing on it (a collapsing platform, a tilting rock).</summary>
public interface ITerrainLandingReaction
{
    void NinjaLand();
}
