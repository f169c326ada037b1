using System.Numerics;

namespace Korvalt.Engine.Physics;

/// <summary>Called for each mesh triangle whose box meets a query box; returning true ends the walk.</summary>
internal interface ITriangleVisitor
{
    bool Visit(int triangleIndex, Vector3 a, Vector3 b, Vector3 c);
}
