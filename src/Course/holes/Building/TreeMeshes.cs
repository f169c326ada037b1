using System.Numerics;
using Korvalt.Engine.Rendering;

namespace Korvalt.Course.Holes.Building;

/// <summary>
/// The trees that stand round a hole, low-poly and flat-shaded, added into one mesh per chunk of ground:
/// clumps of bamboo under a leafy canopy, blossom trees with round pink crowns and leaning palms. Their sizes and leans come
/// from a seed, so a hole grows the same trees every time.
/// </summary>
internal static class TreeMeshes
{
    private const int StalkSides = 5;
    private const int TrunkSides = 6;
    private const int Fronds = 6;

    /// <summary>How far inside a crown's faces a point must lie to count as within it, as a share of the crown's size.</summary>
    private const float Inside = 0.01f;

    private static readonly Vector3[] Ico = IcoVertices();

    private static readonly int[] IcoFaces =
    [
        0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
        3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
    ];

    /// <summary>The faceted ball's faces as planes, each outward normal with its distance from the middle.</summary>
    private static readonly (Vector3 Normal, float Distance)[] IcoPlanes = PlanesOf();

    /// <summary>
    /// Adds a tree of <paramref name="kind"/> (one of <see cref="HoleLook.TreeKinds"/>) standing at <paramref name="foot"/>,
    /// grown <paramref name="growth"/> times its usual size.
    /// </summary>
    /// <param name="crown">Told the middle and size of each leafy crown, as grown (see <see cref="Within"/>).</param>
    public static void Add(MeshData mesh, string kind, Vector3 foot, HolePalette palette, long seed, float growth, Action<Vector3, Vector3>? crown = null)
    {
        int first = mesh.VertexCount;
        AddTree(mesh, kind, foot, palette, seed, (centre, size) => crown?.Invoke(foot + ((centre - foot) * growth), size * growth));
        if (growth != 1)
        {
            mesh.Grow(first, foot, growth);
        }
    }

    /// <summary>Whether <paramref name="point"/> lies inside the leafy crown of that middle and size, not merely on its faces.</summary>
    public static bool Within(Vector3 point, Vector3 centre, Vector3 size)
    {
        Vector3 local = (point - centre) / size;
        foreach ((Vector3 normal, float distance) in IcoPlanes)
        {
            if (Vector3.Dot(local, normal) > distance - Inside)
            {
                return false;
            }
        }

        return true;
    }

    private static void AddTree(MeshData mesh, string kind, Vector3 foot, HolePalette palette, long seed, Action<Vector3, Vector3> crowns)
    {
        float Roll(int k) => HolePalette.Noise(seed, k, 7);
        switch (kind)
        {
            case "Bamboo":
                // A clump of stalks under one leafy canopy, so it reads as a bush of bamboo from afar and not as sticks.
                int stalks = 3 + (int)(Roll(0) * 2);
                float tallest = 0;
                for (int i = 0; i < stalks; i++)
                {
                    float angle = (i * 2.4f) + (Roll(1) * 6.28f);
                    Vector3 at = foot + (new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * (0.4f + (Roll(10 + i) * 1.1f)));
                    float height = 9 + (Roll(20 + i) * 6);
                    tallest = MathF.Max(tallest, height);
                    Vector3 top = at + new Vector3((Roll(30 + i) - 0.5f) * 1.6f, height, (Roll(40 + i) - 0.5f) * 1.6f);
                    Prism(mesh, at - (Vector3.UnitY * 0.5f), top, 0.4f, 0.28f, StalkSides, HolePalette.Vary(palette.Trunk, Roll(50 + i), 0.12f));
                }

                Vector3 heart = foot + new Vector3((Roll(2) - 0.5f) * 1.2f, tallest * 0.72f, (Roll(3) - 0.5f) * 1.2f);
                Blob(mesh, heart, new Vector3(3.2f, 2.6f, 3.2f), palette.Leaves, crowns);
                Blob(mesh, heart + new Vector3((Roll(4) - 0.5f) * 2.4f, 2.4f, (Roll(5) - 0.5f) * 2.4f), new Vector3(2.3f, 2f, 2.3f), palette.LeavesLight, crowns);
                break;
            case "Blossom":
                float trunk = 3.5f + (Roll(0) * 2.5f);
                Vector3 crown = foot + new Vector3((Roll(1) - 0.5f) * 1.5f, trunk, (Roll(2) - 0.5f) * 1.5f);
                Prism(mesh, foot - (Vector3.UnitY * 0.5f), crown, 0.55f, 0.3f, TrunkSides, palette.Trunk);
                for (int i = 0; i < 2; i++)
                {
                    float angle = (i * 3.1f) + (Roll(3) * 6.28f);
                    float size = 2.9f + (Roll(10 + i) * 1.6f);
                    Vector3 centre = crown + new Vector3(MathF.Cos(angle) * 1.6f, 0.8f + (Roll(20 + i) * 1.2f), MathF.Sin(angle) * 1.6f);
                    Blob(mesh, centre, new Vector3(size, size * 0.8f, size), i == 1 ? palette.LeavesLight : palette.Leaves, crowns);
                }

                break;
            case "Palm":
                float heading = Roll(0) * 6.28f;
                var lean = new Vector3(MathF.Cos(heading), 0, MathF.Sin(heading));
                float tall = 8 + (Roll(1) * 5);
                Vector3 previous = foot - (Vector3.UnitY * 0.5f);
                for (int i = 1; i <= 3; i++)
                {
                    float t = i / 3f;
                    Vector3 next = foot + (Vector3.UnitY * (tall * t)) + (lean * (tall * 0.28f * t * t));
                    Prism(mesh, previous, next, 0.45f - (0.06f * i), 0.4f - (0.06f * i), TrunkSides, HolePalette.Vary(palette.Trunk, Roll(10 + i), 0.1f));
                    previous = next;
                }

                for (int i = 0; i < Fronds; i++)
                {
                    float angle = (i * 6.28f / Fronds) + (Roll(20 + i) * 0.5f);
                    Frond(mesh, previous, new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)), 4.5f + (Roll(30 + i) * 1.5f), i % 2 == 0 ? palette.Leaves : palette.LeavesLight);
                }

                break;
        }
    }

    /// <summary>A tapering stalk or trunk from <paramref name="bottom"/> to <paramref name="top"/>, its sides only.</summary>
    private static void Prism(MeshData mesh, Vector3 bottom, Vector3 top, float bottomRadius, float topRadius, int sides, Color colour)
    {
        for (int s = 0; s < sides; s++)
        {
            float a0 = s * 2 * MathF.PI / sides, a1 = (s + 1) * 2 * MathF.PI / sides;
            Vector3 d0 = new(MathF.Cos(a0), 0, MathF.Sin(a0)), d1 = new(MathF.Cos(a1), 0, MathF.Sin(a1));
            Vector3 outward = Vector3.Normalize(d0 + d1);
            mesh.Face(bottom + (d0 * bottomRadius), bottom + (d1 * bottomRadius), top + (d1 * topRadius), top + (d0 * topRadius), outward, colour);
        }
    }

    /// <summary>A rounded crown of leaves: a faceted ball stretched by <paramref name="size"/>.</summary>
    private static void Blob(MeshData mesh, Vector3 centre, Vector3 size, Color colour, Action<Vector3, Vector3> crown)
    {
        crown(centre, size);
        for (int f = 0; f < IcoFaces.Length; f += 3)
        {
            Vector3 a = centre + (Ico[IcoFaces[f]] * size), b = centre + (Ico[IcoFaces[f + 1]] * size), c = centre + (Ico[IcoFaces[f + 2]] * size);
            Vector3 normal = Vector3.Normalize(((a + b + c) / 3) - centre);
            Color facet = HolePalette.Vary(colour, (f % 7) / 7f, 0.08f);
            int i = mesh.Vertex(a, normal, facet);
            mesh.Vertex(b, normal, facet);
            mesh.Vertex(c, normal, facet);
            mesh.TriangleFacing(i, i + 1, i + 2, normal);
        }
    }

    /// <summary>A palm frond from the crown, arching out along <paramref name="along"/> and drooping at its tip, seen from both sides.</summary>
    private static void Frond(MeshData mesh, Vector3 crown, Vector3 along, float length, Color colour)
    {
        Vector3 side = Vector3.Cross(Vector3.UnitY, along) * 0.7f;
        Vector3 middle = crown + (along * (length * 0.5f)) + (Vector3.UnitY * 0.6f);
        Vector3 tip = crown + (along * length) - (Vector3.UnitY * 1.6f);
        foreach (Vector3 up in new[] { Vector3.UnitY, -Vector3.UnitY })
        {
            mesh.Face(crown, middle + side, tip, middle - side, up, colour);
        }
    }

    private static (Vector3 Normal, float Distance)[] PlanesOf()
    {
        var planes = new (Vector3, float)[IcoFaces.Length / 3];
        for (int f = 0; f < IcoFaces.Length; f += 3)
        {
            Vector3 a = Ico[IcoFaces[f]], b = Ico[IcoFaces[f + 1]], c = Ico[IcoFaces[f + 2]];
            Vector3 normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            normal = Vector3.Dot(normal, a) < 0 ? -normal : normal;
            planes[f / 3] = (normal, Vector3.Dot(normal, a));
        }

        return planes;
    }

    private static Vector3[] IcoVertices()
    {
        float t = (1 + MathF.Sqrt(5)) / 2;
        Vector3[] v =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0), new(0, -1, t), new(0, 1, t),
            new(0, -1, -t), new(0, 1, -t), new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        return v.Select(Vector3.Normalize).ToArray();
    }
}
