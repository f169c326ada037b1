namespace Korvalt.Engine.Rendering;

/// <summary>Objects made of one primitive shape: a unit cube, sphere (diameter 1), capsule and cylinder (height 2), plane (10 by 10), quad.</summary>
public static class Primitives
{
    private static readonly Dictionary<PrimitiveType, Mesh> Meshes = new();

    /// <summary>The shared mesh of a primitive; do not edit it.</summary>
    public static Mesh GetMesh(PrimitiveType type)
    {
        if (!Meshes.TryGetValue(type, out Mesh? mesh))
        {
            mesh = type switch
            {
                PrimitiveType.Sphere => Mesh.CreateSphere(),
                PrimitiveType.Capsule => Mesh.CreateCapsule(),
                PrimitiveType.Cylinder => Mesh.CreateCylinder(),
                PrimitiveType.Plane => Mesh.CreatePlane(),
                PrimitiveType.Quad => Mesh.CreateQuad(),
                _ => Mesh.CreateBox(Vector3.One),
            };
            Meshes[type] = mesh;
        }

        return mesh;
    }

    /// <summary>An object named after the shape with a renderer of its shared mesh.</summary>
    public static GameObject Create(PrimitiveType type, Color? color = null)
    {
        var go = new GameObject(type.ToString());
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = GetMesh(type);
        renderer.Color = color ?? Color.White;
        return go;
    }
}
