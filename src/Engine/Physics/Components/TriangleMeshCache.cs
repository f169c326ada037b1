using System.Runtime.CompilerServices;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;

namespace Korvalt.Engine.Physics;

/// <summary>
/// The collision mesh of each render mesh, built once and kept while the mesh lives; a mesh changed since
/// (its version moved on) is built again on the next request.
/// </summary>
internal static class TriangleMeshCache
{
    private static ConditionalWeakTable<Mesh, Tuple<int, TriangleMesh?>> _entries = new();

    /// <summary>The collision mesh of <paramref name="mesh"/>; null (logged) when it has no usable triangles.</summary>
    public static TriangleMesh? Get(Mesh mesh)
    {
        if (_entries.TryGetValue(mesh, out Tuple<int, TriangleMesh?>? entry) && entry.Item1 == mesh.Version)
        {
            return entry.Item2;
        }

        entry = Tuple.Create(mesh.Version, Build(mesh));
        _entries.AddOrUpdate(mesh, entry);
        return entry.Item2;
    }

    public static void Clear() => _entries = new ConditionalWeakTable<Mesh, Tuple<int, TriangleMesh?>>();

    private static TriangleMesh? Build(Mesh mesh)
    {
        if (mesh.TriangleCount == 0)
        {
            Log.Warning($"Mesh '{mesh.Name}' has no triangles; its mesh collider stays out of the world.");
            return null;
        }

        try
        {
            return new TriangleMesh(mesh.Vertices, mesh.Triangles.AsSpan(0, mesh.TriangleCount * 3));
        }
        catch (ArgumentException e)
        {
            Log.Error($"Mesh '{mesh.Name}' cannot be a collider: {e.Message}");
            return null;
        }
    }
}
