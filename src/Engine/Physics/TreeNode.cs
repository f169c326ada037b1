using System.Numerics;

namespace Korvalt.Engine.Physics;

/// <summary>
/// One node of the <see cref="ColliderTree"/>: a leaf holds a collider and its padded box, an inner node the box
/// around its two children. A free node has a height of -1 and chains the free list through its parent link.
/// </summary>
internal struct TreeNode
{
    public Vector3 Min;
    public Vector3 Max;

    /// <summary>The hair of slack a ray test grows this box by, kept with the box so walks do not work it out at every node.</summary>
    public Vector3 Slack;
    public int Parent;
    public int Left;
    public int Right;
    public int Height;
    public ColliderHandle? Collider;
}
