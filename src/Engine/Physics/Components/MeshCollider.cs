using Korvalt.Engine.Rendering;

namespace Korvalt.Engine.Physics;

/// <summary>
/// A collider made of a render mesh's triangles (terrain, walls, platforms), hit from the front of each triangle.
/// The collision mesh is built once per mesh and shared by every collider of that mesh; after changing a mesh,
/// assign it again to pick up the change. With no mesh set it takes the one of its object's renderer.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _sharedMesh;

    public Mesh? SharedMesh
    {
        get => _sharedMesh;
        set
        {
            _sharedMesh = value;
            ShapeChanged();
        }
    }

    private protected override Shape? CreateShape()
    {
        _sharedMesh ??= GetComponent<MeshRenderer>()?.Mesh;
        TriangleMesh? triangles = _sharedMesh == null ? null : TriangleMeshCache.Get(_sharedMesh);
        return triangles == null ? null : new MeshShape(triangles);
    }
}
