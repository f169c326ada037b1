namespace Korvalt.Engine.Rendering;

/// <summary>Objects made of one primitive shape: a unit cube, sphere (diameter 1), capsule and cylinder (height 2), plane (10 by 10), quad.</summary>
public static class Primitives
{
    private const float Radius = 0.5f;
    private const float Height = 2;
    private const int Segments = 24;
    private const int Rings = 16;

    /// <summary>The coarser copies of the round shapes, as segments around and rings from pole to pole.</summary>
    private static readonly (int Segments, int Rings)[] CoarseSteps = [(6, 4), (8, 4), (12, 6), (16, 8)];

    private static readonly Dictionary<PrimitiveType, Mesh> Meshes = new();
    private static readonly Dictionary<Mesh, DetailLevels> Details = new(ReferenceEqualityComparer.Instance);

    /// <summary>The shared mesh of a primitive; do not edit it.</summary>
    public static Mesh GetMesh(PrimitiveType type)
    {
        if (!Meshes.TryGetValue(type, out Mesh? mesh))
        {
            DetailLevels? levels = type switch
            {
                PrimitiveType.Sphere => Round((segments, rings) => Mesh.CreateSphere(Radius, segments, rings), SurfaceStray),
                PrimitiveType.Capsule => Round((segments, rings) => Mesh.CreateCapsule(Radius, Height, segments, rings), SurfaceStray),
                PrimitiveType.Cylinder => Round((segments, _) => Mesh.CreateCylinder(Radius, Height, segments), (segments, _) => OutlineStray(segments)),
                _ => null,
            };
            mesh = levels?.Meshes[^1] ?? type switch
            {
                PrimitiveType.Plane => Mesh.CreatePlane(),
                PrimitiveType.Quad => Mesh.CreateQuad(),
                _ => Mesh.CreateBox(Vector3.One),
            };
            if (levels != null)
            {
                Details[mesh] = levels;
            }

            Meshes[type] = mesh;
        }

        return mesh;
    }

    /// <summary>The coarser copies of a shared sphere, capsule or cylinder mesh; null for any other mesh.</summary>
    public static DetailLevels? DetailOf(Mesh mesh) => Details.GetValueOrDefault(mesh);

    /// <summary>An object named after the shape with a renderer of its shared mesh.</summary>
    public static GameObject Create(PrimitiveType type, Color? color = null)
    {
        var go = new GameObject(type.ToString());
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = GetMesh(type);
        renderer.Color = color ?? Color.White;
        return go;
    }

    private static DetailLevels Round(Func<int, int, Mesh> make, Func<int, int, float> stray)
    {
        var levels = new List<(Mesh, float)>();
        foreach ((int segments, int rings) in CoarseSteps)
        {
            levels.Add((make(segments, rings), stray(segments, rings)));
        }

        levels.Add((make(Segments, Rings), stray(Segments, Rings)));
        return new DetailLevels(levels);
    }

    /// <summary>
    /// How far a flat face between rings and segments lies inside the round surface: at most the sag of an arc
    /// across the face's diagonal, the longer of the two steps times the square root of two.
    /// </summary>
    private static float SurfaceStray(int segments, int rings)
    {
        float step = MathF.Max(2 * MathF.PI / segments, MathF.PI / rings);
        return Radius * (1 - MathF.Cos(step * MathF.Sqrt(2) / 2));
    }

    /// <summary>How far the sides between segments lie inside the round outline: the sag of one segment's arc.</summary>
    private static float OutlineStray(int segments) => Radius * (1 - MathF.Cos(MathF.PI / segments));
}
