/*
 * Stores only centre and size and derives the corners on each read, so setting either property
 * moves Min and Max.
 */
namespace Korvalt.Engine;

/// <summary>An axis-aligned box by centre and size.</summary>
public struct Bounds(Vector3 center, Vector3 size)
{
    public Vector3 Center { get; set; } = center;

    public Vector3 Size { get; set; } = size;

    public readonly Vector3 Extents => Size * 0.5f;

    public readonly Vector3 Min => Center - Extents;

    public readonly Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public readonly bool Contains(Vector3 point)
    {
        Vector3 min = Min, max = Max;
        // Faces count as inside; a negative size on any axis contains nothing.
        return point.X >= min.X && point.Y >= min.Y && point.Z >= min.Z
            && point.X <= max.X && point.Y <= max.Y && point.Z <= max.Z;
    }

    /// <summary>Grows the box to hold <paramref name="point"/>.</summary>
    public void Encapsulate(Vector3 point)
    {
        // Builds the result before writing, since setting Center alone would shift both corners;
        // on one axis, 0 to 2 given 5 becomes centre 2.5, size 5.
        Bounds grown = FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));
        Center = grown.Center;
        Size = grown.Size;
    }
}
