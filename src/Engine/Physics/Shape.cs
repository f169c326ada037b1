using System.Numerics;

namespace Korvalt.Engine.Physics;

/// <summary>
/// The geometry of a collider in its own local space. Shapes are immutable and may be shared by colliders; the
/// collider's pose (position, rotation, scale) places them in the world.
/// </summary>
public abstract class Shape
{
    private protected Shape()
    {
    }

    /// <summary>Fills <paramref name="world"/> with this shape placed by the pose (bounds included).</summary>
    internal abstract void Place(Vector3 position, Quaternion rotation, Vector3 scale, ref WorldShape world);

    private protected static float CheckSize(float value, string name)
    {
        if (!float.IsFinite(value) || value < 0f)
        {
            throw new ArgumentOutOfRangeException(name, value, "A shape size must be finite and not negative.");
        }

        return value;
    }

    private protected static Vector3 CheckCenter(Vector3 center, string name)
    {
        if (!float.IsFinite(center.X) || !float.IsFinite(center.Y) || !float.IsFinite(center.Z))
        {
            throw new ArgumentOutOfRangeException(name, center, "A shape centre must be finite.");
        }

        return center;
    }
}
