using System.Numerics;

namespace Korvalt.Engine.Physics;

/// <summary>A triangle as the ray test wants it (a corner and two edges), stored in hierarchy order with its mesh index.</summary>
internal struct BvhTriangle
{
    public Vector3 V0;
    public Vector3 E1;
    public Vector3 E2;
    public int Index;

    public readonly Vector3 V1 => V0 + E1;

    public readonly Vector3 V2 => V0 + E2;
}
