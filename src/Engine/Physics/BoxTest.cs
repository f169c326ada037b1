using System.Numerics;

namespace Korvalt.Engine.Physics;

/// <summary>Boxes that meet a min-max box (touching counts).</summary>
internal readonly struct BoxTest(Vector3 min, Vector3 max) : INodeTest
{
    public bool Meets(Vector3 low, Vector3 high, Vector3 slack) =>
        low.X <= max.X && low.Y <= max.Y && low.Z <= max.Z && high.X >= min.X && high.Y >= min.Y && high.Z >= min.Z;
}
