using System.Numerics;

namespace Korvalt.Engine.Physics;

/// <summary>
/// A triangle mesh collider shape. Meshes are surfaces, not solids: queries hit their triangles only. A pose with
/// one positive scale on all axes moves queries into the mesh's space; any other scale bakes a world-space copy
/// of the mesh each time the pose changes, which is fine for static ground and costly for moving platforms.
/// </summary>
public sealed class MeshShape : Shape
{
    public MeshShape(TriangleMesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        Mesh = mesh;
    }

    public TriangleMesh Mesh { get; }

    internal override void Place(Vector3 position, Quaternion rotation, Vector3 scale, ref WorldShape world)
    {
        world.Kind = ShapeKind.Mesh;
        float s = scale.X;
        bool uniform = s > 0f && MathF.Abs(scale.Y - s) <= s * 1e-5f && MathF.Abs(scale.Z - s) <= s * 1e-5f;
        if (uniform)
        {
            world.Mesh = Mesh;
            world.Center = position;
            world.Rotation = rotation;
            world.InverseRotation = Quaternion.Conjugate(rotation);
            world.Scale = s;
            world.Plain = s == 1f && rotation.X == 0f && rotation.Y == 0f && rotation.Z == 0f && rotation.W == 1f;
            Bounds local = Mesh.Bounds;
            Vector3 center = world.FromMesh(local.Center);
            Vector3 reach = Geometry.RotatedReach(rotation, local.Extents * s);
            world.Min = center - reach;
            world.Max = center + reach;
            return;
        }

        TriangleMesh baked = Mesh.Transformed(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position));
        world.Mesh = baked;
        world.Center = Vector3.Zero;
        world.Rotation = Quaternion.Identity;
        world.InverseRotation = Quaternion.Identity;
        world.Scale = 1f;
        world.Plain = true;
        world.Min = baked.Bounds.Min;
        world.Max = baked.Bounds.Max;
    }
}
