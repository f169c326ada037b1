using Korvalt.Engine.Physics;

namespace Korvalt.Engine.Rendering;

/// <summary>
/// Triangle geometry for the renderer and the collision world. A triangle (a, b, c) faces the side
/// that <c>Vector3.Cross(b - a, c - a)</c> points to. <see cref="Version"/> grows with every change
/// so a driver knows when to upload again; after editing an array in place call <see cref="MarkChanged"/>
/// (the bounds the renderer culls by follow the corners).
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Color[]? _colors;
    private Vector2[]? _uvs;
    private int[] _triangles = [];

    public string Name { get; set; } = "Mesh";

    /// <summary>
    /// Each triangle shows in one colour, its first corner's, lit and fogged as that corner (for meshes of small faces): its
    /// other corners only place it, so faces of other colours can share them (a faceted crown's twenty faces on about as
    /// many corners instead of sixty).
    /// </summary>
    public bool FlatColours { get; set; }

    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? [];
            RecalculateBounds();
            Version++;
        }
    }

    public Vector3[] Normals
    {
        get => _normals;
        set
        {
            _normals = value ?? [];
            Changed();
        }
    }

    /// <summary>Per-vertex colours, optional.</summary>
    public Color[]? Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            Changed();
        }
    }

    /// <summary>Texture coordinates, optional.</summary>
    public Vector2[]? Uvs
    {
        get => _uvs;
        set
        {
            _uvs = value;
            Changed();
        }
    }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set
        {
            _triangles = value ?? [];
            Changed();
        }
    }

    public Bounds Bounds { get; private set; }

    public int Version { get; private set; }

    /// <summary>
    /// Grows with every change but a new <see cref="Vertices"/> array: while it stays, a drawn copy needs only the
    /// corners' new positions (a rain shower moving its streaks each frame).
    /// </summary>
    public int LayoutVersion { get; private set; }

    public int TriangleCount => _triangles.Length / 3;

    public static Mesh CreateBox(Vector3 size) => MeshBuilder.Box(size);

    public static Mesh CreateSphere(float radius = 0.5f, int segments = 24, int rings = 16) => MeshBuilder.Sphere(radius, segments, rings);

    /// <summary>A capsule along Y of total <paramref name="height"/> (ends included).</summary>
    public static Mesh CreateCapsule(float radius = 0.5f, float height = 2, int segments = 24, int rings = 16) =>
        MeshBuilder.Capsule(radius, height, segments, rings);

    public static Mesh CreateCylinder(float radius = 0.5f, float height = 2, int segments = 24) => MeshBuilder.Cylinder(radius, height, segments);

    /// <summary>A flat grid in XZ facing +Y, centred on the origin.</summary>
    public static Mesh CreatePlane(float width = 10, float depth = 10, int subdivisions = 1) => MeshBuilder.Plane(width, depth, subdivisions);

    /// <summary>A unit-style rectangle in XY facing -Z (toward a camera looking along +Z).</summary>
    public static Mesh CreateQuad(float width = 1, float height = 1) => MeshBuilder.Quad(width, height);

    /// <summary>Empties the geometry (vertices, normals, colours, texture coordinates and triangles).</summary>
    public void Clear()
    {
        _vertices = [];
        _normals = [];
        _colors = null;
        _uvs = null;
        _triangles = [];
        MarkChanged();
    }

    private void Changed()
    {
        Version++;
        LayoutVersion++;
    }

    public void MarkChanged()
    {
        RecalculateBounds();
        Changed();
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }

        Vector3 min = _vertices[0], max = _vertices[0];
        foreach (Vector3 v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals from the triangles (area weighted).</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        for (int i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            if ((uint)a >= normals.Length || (uint)b >= normals.Length || (uint)c >= normals.Length)
            {
                continue;
            }

            Vector3 n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }

        for (int i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].LengthSquared() > 0 ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }

        Normals = normals;
    }
}
