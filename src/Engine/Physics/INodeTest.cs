using System.Numerics;

namespace Korvalt.Engine.Physics;

/// <summary>What a walk down the <see cref="ColliderTree"/> asks of each node's box: go on below it or not.</summary>
internal interface INodeTest
{
    bool Meets(Vector3 min, Vector3 max, Vector3 slack);
}
