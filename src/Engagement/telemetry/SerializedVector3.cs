/*
 * Converts implicitly both ways with Vector3, which lets the path converter hand its array
 * elements straight to the single-position helpers.
 */
using System.Globalization;
using System.Numerics;

namespace KorvaltAnalytics;

/// <summary>A position as the telemetry records carry it: three singles.</summary>
public struct SerializedVector3
{
    public float x;
    public float y;
    public float z;

    public SerializedVector3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public static implicit operator Vector3(SerializedVector3 v) => new(v.x, v.y, v.z);

    public static implicit operator SerializedVector3(Vector3 v) => new(v.X, v.Y, v.Z);

    /// <summary>
    /// Rounds to one decimal, so the text cannot restore the position; the invariant culture keeps
    /// the point as decimal sign.
    /// </summary>
    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "({0:F1}, {1:F1}, {2:F1})", x, y, z);
}
