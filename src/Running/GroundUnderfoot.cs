using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Engine.Physics;

namespace Korvalt.Running;

/// <summary>
/// What an enemy's ground lock last found underfoot and on which step, and the terrain of the ground's object.
/// An enemy stands on the same ground step after step, so the terrain is looked up again only when it stands on
/// another object or that terrain went.
/// </summary>
internal sealed class GroundUnderfoot
{
    private ColliderHandle? _lockedOn;
    private int _lockedStep = -1;
    private GameObject? _object;
    private GolfTerrain? _terrain;

    public void Locked(ColliderHandle? ground, int step) => (_lockedOn, _lockedStep) = (ground, step);

    /// <summary>The ground the lock found on <paramref name="step"/>; false when it did not lock on that step.</summary>
    public bool LockedOn(int step, out ColliderHandle? ground)
    {
        ground = _lockedOn;
        return _lockedStep == step;
    }

    /// <summary>The terrain of <paramref name="ground"/>'s object, as the object itself would give it.</summary>
    public GolfTerrain? TerrainOf(ColliderHandle? ground)
    {
        if (ground?.GameObject is not { } standing)
        {
            return null;
        }

        if (!ReferenceEquals(standing, _object) || _terrain is not { IsAlive: true })
        {
            _object = standing;
            _terrain = standing.GetComponent<GolfTerrain>();
        }

        return _terrain;
    }
}
