/*
 * Builds the box, sphere, capsule, cylinder, plane and quad meshes from lists of corners and
 * indices. Each static method fills a builder of its own through Vertex, joins the corners through
 * Quad or Triangle, and ends in Build. Corners must be added before the triangles that use them,
 * because Triangle reads their positions and normals to choose the winding.
 */
namespace Korvalt.Engine.Rendering;

/// <summary>Makes the primitive meshes. Triangles are turned to face along their vertex normals.</summary>
internal sealed class MeshBuilder
{
    /// <summary>
    /// Entry i of positions, normals and texture coordinates describes the same corner; adding only
    /// through Vertex keeps the three in step.
    /// </summary>
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _triangles = new();

    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        Vector3 h = size * 0.5f;
        (Vector3 N, Vector3 U, Vector3 V)[] faces =
        [
            (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
            (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
            (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
        ];
        foreach ((Vector3 n, Vector3 u, Vector3 v) in faces)
        {
            // Each face gets four corners of its own, 24 in all, since corners shared between
            // faces could not hold a flat normal for each.
            int start = b._positions.Count;
            foreach ((float su, float sv) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                // Multiplies by the half size axis by axis: for size (2, 4, 6) the first corner of
                // the +X face is (1, -1, -1) times (1, 2, 3), or (1, -2, -3).
                b.Vertex((n + (u * su) + (v * sv)) * h, n, new Vector2((su + 1) / 2, (sv + 1) / 2));
            }

            b.Quad(start, start + 1, start + 2, start + 3);
        }

        return b.Build("Box");
    }

    public static Mesh Sphere(float radius, int segments, int rings)
    {
        var b = new MeshBuilder();
        b.Rings(radius, Math.Max(3, segments), Math.Max(2, rings), 0);
        return b.Build("Sphere");
    }

    public static Mesh Capsule(float radius, float height, int segments, int rings)
    {
        var b = new MeshBuilder();
        // An odd ring count is raised by one so that a ring falls on the equator, where the halves
        // part. Radius 0.5 and height 2 move each half by 0.5; a height of no more than twice the
        // radius gives a plain sphere.
        b.Rings(radius, Math.Max(3, segments), Math.Max(2, rings + (rings % 2)), Math.Max(0, (height / 2) - radius));
        return b.Build("Capsule");
    }

    public static Mesh Cylinder(float radius, float height, int segments)
    {
        var b = new MeshBuilder();
        segments = Math.Max(3, segments);
        float half = height / 2;
        // Runs one step past the last side: the closing column repeats the first position but with
        // u at 1, so the texture does not run backwards across the last side.
        for (int s = 0; s <= segments; s++)
        {
            float phi = 2 * MathF.PI * s / segments;
            var n = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            b.Vertex((n * radius) - (Vector3.UnitY * half), n, new Vector2((float)s / segments, 0));
            b.Vertex((n * radius) + (Vector3.UnitY * half), n, new Vector2((float)s / segments, 1));
        }

        for (int s = 0; s < segments; s++)
        {
            int i = s * 2;
            // Columns are stored bottom then top, so this order walks round the side's edge:
            // bottom, next bottom, next top, top.
            b.Quad(i, i + 2, i + 3, i + 1);
        }

        foreach (float side in new[] { -1f, 1f })
        {
            Vector3 n = Vector3.UnitY * side;
            int centre = b._positions.Count;
            b.Vertex(n * half, n, new Vector2(0.5f, 0.5f));
            for (int s = 0; s <= segments; s++)
            {
                float phi = 2 * MathF.PI * s / segments;
                var dir = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
                b.Vertex((dir * radius) + (n * half), n, new Vector2((dir.X + 1) / 2, (dir.Z + 1) / 2));
            }

            for (int s = 0; s < segments; s++)
            {
                // Both caps use the same order; Triangle turns over the one that would face
                // inwards.
                b.Triangle(centre, centre + 1 + s, centre + 2 + s);
            }
        }

        return b.Build("Cylinder");
    }

    public static Mesh Plane(float width, float depth, int subdivisions)
    {
        var b = new MeshBuilder();
        // At least 1 keeps the divisions below valid; at most 256 limits the grid to 257 by 257
        // corners.
        int n = Math.Clamp(subdivisions, 1, 256);
        for (int z = 0; z <= n; z++)
        {
            for (int x = 0; x <= n; x++)
            {
                float u = (float)x / n, v = (float)z / n;
                b.Vertex(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }

        for (int z = 0; z < n; z++)
        {
            for (int x = 0; x < n; x++)
            {
                // A row holds n + 1 corners: with n = 2, the cell at x = 1, z = 1 starts at 4 and
                // joins 4, 5, 8 and 7.
                int i = (z * (n + 1)) + x;
                b.Quad(i, i + 1, i + n + 2, i + n + 1);
            }
        }

        return b.Build("Plane");
    }

    public static Mesh Quad(float width, float height)
    {
        var b = new MeshBuilder();
        Vector3 n = -Vector3.UnitZ;
        b.Vertex(new Vector3(-width / 2, -height / 2, 0), n, new Vector2(0, 0));
        b.Vertex(new Vector3(width / 2, -height / 2, 0), n, new Vector2(1, 0));
        b.Vertex(new Vector3(width / 2, height / 2, 0), n, new Vector2(1, 1));
        b.Vertex(new Vector3(-width / 2, height / 2, 0), n, new Vector2(0, 1));
        b.Quad(0, 1, 2, 3);
        return b.Build("Quad");
    }

    /// <summary>Latitude rings of a sphere; with a stretch the two halves move apart along Y (a capsule).</summary>
    private void Rings(float radius, int segments, int rings, float stretch)
    {
        // A capsule needs one more row because its equator is written twice, moved up and moved
        // down; the quads between the two form the straight side.
        int rows = stretch > 0 ? rings + 2 : rings + 1;
        for (int row = 0; row < rows; row++)
        {
            // With 4 rings the six rows use r = 0, 1, 2, 2, 3, 4, which repeats the equator.
            int r = stretch > 0 && row > rings / 2 ? row - 1 : row;
            float offset = stretch > 0 ? (row <= rings / 2 ? stretch : -stretch) : 0;
            float theta = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float phi = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                Vertex((n * radius) + (Vector3.UnitY * offset), n, new Vector2((float)s / segments, 1 - ((float)row / (rows - 1))));
            }
        }

        for (int row = 0; row < rows - 1; row++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = (row * (segments + 1)) + s;
                int c = a + segments + 1;
                Quad(a, a + 1, c + 1, c);
            }
        }
    }

    private void Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
    }

    private void Quad(int a, int b, int c, int d)
    {
        // Splits along the diagonal from a to c, so the four corners must be given in order round
        // the edge, in either direction.
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Adds a triangle facing along its vertices' normals; slivers of no area (sphere poles) are left out.</summary>
    private void Triangle(int a, int b, int c)
    {
        Vector3 cross = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        // The cross product is twice the area in length. A small limit is used rather than zero
        // because rounded sines leave the corners at the lower pole slightly apart.
        if (cross.LengthSquared() < 1e-14f)
        {
            return;
        }

        // Swaps b and c when the triangle would face against its summed normals, so callers need
        // not care about winding but must supply outward normals.
        bool facing = Vector3.Dot(cross, _normals[a] + _normals[b] + _normals[c]) >= 0;
        _triangles.Add(a);
        _triangles.Add(facing ? b : c);
        _triangles.Add(facing ? c : b);
    }

    /// <summary>
    /// Copies the lists into arrays; assigning Vertices also computes the mesh's bounds.
    /// </summary>
    private Mesh Build(string name) => new()
    {
        Name = name,
        Vertices = _positions.ToArray(),
        Normals = _normals.ToArray(),
        Uvs = _uvs.ToArray(),
        Triangles = _triangles.ToArray(),
    };
}
