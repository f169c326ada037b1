/*
 * Keeps three floats as a class, so a replay can store null for no position, and converts to and
 * from Vector3.
 */
using System.Numerics;

namespace Korvalt.Course.Replay;

/// <summary>A position or direction in a replay.</summary>
public class SerializableVector3
{
    public float x;
    public float y;
    public float z;

    public SerializableVector3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public SerializableVector3(Vector3 v)
        : this(v.X, v.Y, v.Z)
    {
    }

    public Vector3 Vec3 => new(x, y, z);

    /// <summary>
    /// Needs a non-null argument, so check optional positions first.
    /// </summary>
    public static Vector3 Vec3FromSerializableVec(SerializableVector3 v) => v.Vec3;

    public Vector3 GetVec3() => Vec3;
}
