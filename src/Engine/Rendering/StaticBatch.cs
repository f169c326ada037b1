using Korvalt.Engine.Physics;

namespace Korvalt.Engine.Rendering;

/// <summary>Static pieces of one look merged into one mesh in world space, drawn in one go.</summary>
public sealed class StaticBatch
{
    internal StaticBatch(Mesh mesh, Color color, bool unlit, int layer, DistantDetail? distant)
    {
        Distant = distant;
        Mesh = mesh;
        Color = color;
        Unlit = unlit;
        Layer = layer;
    }

    /// <summary>The merged corners, normals, colours and triangles, already in world space.</summary>
    public Mesh Mesh { get; }

    public Color Color { get; }

    public bool Unlit { get; }

    public int Layer { get; }

    /// <summary>The coarser copies of the stretch of ground the batch is of, if any.</summary>
    public DistantDetail? Distant { get; }

    public Bounds Bounds => Mesh.Bounds;
}
