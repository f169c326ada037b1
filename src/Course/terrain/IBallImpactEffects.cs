using System.Numerics;

namespace Korvalt.Course.Terrain;

/// <summary>The ball's impact effects on each kind of surface, played at a world position.</summary>
public interface IBallImpactEffects
{
    void PlayImpactGreen(Vector3 position);

    void PlayImpactFairway(Vector3 position);

    void PlayImpactRough(Vector3 position);

    void PlayImpactBallSand(Vector3 position);

    void PlayImpactRock(Vector3 position);

    void PlayImpactBuilding(Vector3 position);

    void PlayImpactWater(Vector3 position);
}
