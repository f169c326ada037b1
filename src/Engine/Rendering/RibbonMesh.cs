namespace Korvalt.Engine.Rendering;

/// <summary>
/// A flat ribbon along a line of points, seen from both sides, whose texture runs along it: each point
/// adds one texture length, and a scroll offset moves the pattern without rebuilding the ribbon. With no
/// textures to draw, the pattern is a band of light every <see cref="BandLength"/> texture lengths,
/// carried in the vertex colours.
/// </summary>
public static class RibbonMesh
{
    /// <summary>Texture lengths from one light band to the next.</summary>
    public const float BandLength = 4;

    /// <summary>
    /// Rebuilds <paramref name="mesh"/> over <paramref name="points"/>, <paramref name="halfWidth"/> to each
    /// side, relative to <paramref name="origin"/>, the texture starting at <paramref name="offset"/>. The
    /// lists are the caller's buffers, reused from call to call.
    /// </summary>
    public static void Write(Mesh mesh, IReadOnlyList<Vector3> points, Vector3 halfWidth, Vector3 origin, float offset, List<Vector3> verts, List<Vector2> uvs, List<int> triangles)
    {
        int m = points.Count;
        verts.Clear();
        uvs.Clear();
        triangles.Clear();
        verts.EnsureCapacity(2 * m);
        uvs.EnsureCapacity(2 * m);
        float a = offset;
        foreach (Vector3 p in points)
        {
            verts.Add(new Vector3(p.X + halfWidth.X - origin.X, p.Y - origin.Y, p.Z + halfWidth.Z - origin.Z));
            uvs.Add(new Vector2(1, a));
            verts.Add(new Vector3(p.X - halfWidth.X - origin.X, p.Y - origin.Y, p.Z - halfWidth.Z - origin.Z));
            uvs.Add(new Vector2(0, a));
            a += 1;
        }

        for (int i = 0; i < (2 * m) - 2; i += 2)
        {
            triangles.AddRange([i, i + 2, i + 1, i + 1, i + 2, i + 3, i, i + 1, i + 2, i + 1, i + 3, i + 2]);
        }

        mesh.Clear();
        mesh.Vertices = verts.ToArray();
        mesh.Triangles = triangles.ToArray();
        SetUvs(mesh, uvs);
        mesh.RecalculateNormals();
    }

    /// <summary>Moves the texture of a ribbon built by <see cref="Write"/> to start at <paramref name="offset"/>.</summary>
    public static void Scroll(Mesh mesh, float offset, List<Vector2> uvs)
    {
        int points = mesh.Vertices.Length / 2;
        uvs.Clear();
        uvs.EnsureCapacity(mesh.Vertices.Length);
        for (int i = 0; i < points; i++)
        {
            uvs.Add(new Vector2(1, offset + i));
            uvs.Add(new Vector2(0, offset + i));
        }

        SetUvs(mesh, uvs);
    }

    /// <summary>The brightness of the pattern at texture length <paramref name="v"/>: 1 on a band, 0.55 between.</summary>
    public static float Band(float v) => 0.775f + (0.225f * MathF.Cos(v * MathF.Tau / BandLength));

    private static void SetUvs(Mesh mesh, List<Vector2> uvs)
    {
        mesh.Uvs = uvs.ToArray();
        var colors = new Color[uvs.Count];
        for (int i = 0; i < colors.Length; i++)
        {
            float b = Band(uvs[i].Y);
            colors[i] = new Color(b, b, b, 1);
        }

        mesh.Colors = colors;
    }
}
