using System.Numerics;

namespace Korvalt.Engine.Physics;

/// <summary>Scratch state of one hierarchy build: the triangle order being partitioned and each triangle's box and centre.</summary>
internal sealed class BvhBuild
{
    public BvhBuild(int triangleCount)
    {
        Order = new int[triangleCount];
        Low = new Vector3[triangleCount];
        High = new Vector3[triangleCount];
        Centroid = new Vector3[triangleCount];
        Nodes = new List<BvhNode>(Math.Max(1, triangleCount / 2));
    }

    public int[] Order { get; }

    public Vector3[] Low { get; }

    public Vector3[] High { get; }

    public Vector3[] Centroid { get; }

    public List<BvhNode> Nodes { get; }
}
