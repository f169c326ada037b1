using System.Numerics;
using Korvalt.Engine.Rendering;

namespace Korvalt.Course.Holes.Building;

/// <summary>A mesh being put together: vertices with normals and colours, and triangles.</summary>
internal sealed class MeshData
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _triangles = new();

    public int VertexCount => _positions.Count;

    public bool IsEmpty => _triangles.Count == 0;

    public IReadOnlyList<Vector3> Positions => _positions;

    public IReadOnlyList<Vector3> Normals => _normals;

    public IReadOnlyList<Color> Colors => _colors;

    /// <summary>Vertex indices, three per triangle.</summary>
    public IReadOnlyList<int> Triangles => _triangles;

    /// <summary>The brightest channel of any vertex colour; 0 for an empty mesh.</summary>
    public float Brightest()
    {
        float brightest = 0;
        foreach (Color c in _colors)
        {
            brightest = MathF.Max(brightest, MathF.Max(c.R, MathF.Max(c.G, c.B)));
        }

        return brightest;
    }

    /// <summary>Divides every vertex colour by <paramref name="by"/>, alpha aside.</summary>
    public void Dim(float by)
    {
        for (int i = 0; i < _colors.Count; i++)
        {
            Color c = _colors[i];
            _colors[i] = new Color(c.R / by, c.G / by, c.B / by, c.A);
        }
    }

    /// <summary>Lights every vertex colour by <paramref name="sun"/> as the renderer would, facing along its normal.</summary>
    public void Light(SunLight sun)
    {
        for (int i = 0; i < _colors.Count; i++)
        {
            _colors[i] = sun.Lit(_colors[i], _normals[i]);
        }
    }

    public int Vertex(Vector3 position, Vector3 normal, Color color)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
        return _positions.Count - 1;
    }

    /// <summary>A triangle as given: it faces where Cross(b - a, c - a) points.</summary>
    public void Triangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>A triangle turned, if need be, to face along <paramref name="outward"/>.</summary>
    public void TriangleFacing(int a, int b, int c, Vector3 outward)
    {
        Vector3 cross = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (Vector3.Dot(cross, outward) >= 0)
        {
            Triangle(a, b, c);
        }
        else
        {
            Triangle(a, c, b);
        }
    }

    /// <summary>A flat four-cornered face of one colour, facing along <paramref name="normal"/>.</summary>
    public void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color color)
    {
        int i = Vertex(a, normal, color);
        Vertex(b, normal, color);
        Vertex(c, normal, color);
        Vertex(d, normal, color);
        TriangleFacing(i, i + 1, i + 2, normal);
        TriangleFacing(i, i + 2, i + 3, normal);
    }

    /// <summary>
    /// A box of <paramref name="size"/> centred on the origin of <paramref name="pose"/>; its top (+Y) face in
    /// <paramref name="top"/>, the others in <paramref name="sides"/>.
    /// </summary>
    public void Box(Matrix4x4 pose, Vector3 size, Color top, Color sides)
    {
        Vector3 h = size * 0.5f;
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            c[i] = Vector3.Transform(local, pose);
        }

        Vector3 right = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, pose));
        Vector3 up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, pose));
        Vector3 forward = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, pose));
        Face(c[2], c[3], c[7], c[6], up, top);
        Face(c[0], c[1], c[5], c[4], -up, sides);
        Face(c[1], c[3], c[7], c[5], right, sides);
        Face(c[0], c[2], c[6], c[4], -right, sides);
        Face(c[4], c[5], c[7], c[6], forward, sides);
        Face(c[0], c[1], c[3], c[2], -forward, sides);
    }

    /// <summary>Grows the vertices from <paramref name="first"/> on by <paramref name="factor"/> about <paramref name="about"/>; their normals keep.</summary>
    public void Grow(int first, Vector3 about, float factor)
    {
        for (int i = first; i < _positions.Count; i++)
        {
            _positions[i] = about + ((_positions[i] - about) * factor);
        }
    }

    /// <summary>Adds another mesh's vertices and triangles, moved by <paramref name="offset"/>.</summary>
    public void Append(MeshData other, Vector3 offset)
    {
        int start = _positions.Count;
        for (int i = 0; i < other._positions.Count; i++)
        {
            Vertex(other._positions[i] + offset, other._normals[i], other._colors[i]);
        }

        foreach (int index in other._triangles)
        {
            _triangles.Add(start + index);
        }
    }

    /// <summary>Adds another mesh's triangles that <paramref name="hidden"/> does not turn away, with only the vertices they use.</summary>
    public void AppendShown(MeshData other, Func<Vector3, Vector3, Vector3, bool> hidden)
    {
        var placed = new Dictionary<int, int>();
        int Place(int i) => placed.TryGetValue(i, out int at) ? at : placed[i] = Vertex(other._positions[i], other._normals[i], other._colors[i]);

        for (int t = 0; t + 2 < other._triangles.Count; t += 3)
        {
            int a = other._triangles[t], b = other._triangles[t + 1], c = other._triangles[t + 2];
            if (!hidden(other._positions[a], other._positions[b], other._positions[c]))
            {
                Triangle(Place(a), Place(b), Place(c));
            }
        }
    }

    public Mesh ToMesh(string name) => new()
    {
        Name = name,
        Vertices = _positions.ToArray(),
        Normals = _normals.ToArray(),
        Colors = _colors.ToArray(),
        Triangles = _triangles.ToArray(),
    };
}
