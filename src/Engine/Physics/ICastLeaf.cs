namespace Korvalt.Engine.Physics;

/// <summary>The per-triangle test of a cast through a mesh hierarchy (a ray, or a sphere swept along a ray).</summary>
internal interface ICastLeaf
{
    bool Test(in BvhTriangle triangle, float maxDistance, out float distance);
}
