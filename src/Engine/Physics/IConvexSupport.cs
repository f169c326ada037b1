using System.Numerics;

namespace Korvalt.Engine.Physics;

/// <summary>A convex solid seen through its farthest point in a direction, which is all the overlap test needs.</summary>
internal interface IConvexSupport
{
    Vector3 Support(Vector3 direction);
}
