using System.Numerics;

namespace Korvalt.Engine.Physics;

/// <summary>
/// One node of a mesh's bounding-volume hierarchy. A leaf (Count &gt; 0) holds Count triangles from First; an inner
/// node (Count 0) has its two children at First and First + 1.
/// </summary>
internal struct BvhNode
{
    public Vector3 Min;
    public int First;
    public Vector3 Max;
    public int Count;
}
