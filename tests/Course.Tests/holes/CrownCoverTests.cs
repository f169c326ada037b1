using System.Numerics;
using Korvalt.Course.Holes;
using Korvalt.Course.Holes.Building;
using Korvalt.Engine.Rendering;

namespace Korvalt.Tests.Course.Holes;

/// <summary>The drawn trees leave out the faces buried in a crown, and only those: from anywhere the woods look the same.</summary>
public sealed class CrownCoverTests
{
    /// <summary>
    /// A patch of thick woods, grown trees of each kind a few units apart so their crowns grow into each other: rays from
    /// all round and above meet the drawn trees exactly where they meet the whole trees, and a good share of faces is left out.
    /// </summary>
    [Theory]
    [InlineData("Blossom", 0.85f)]
    [InlineData("Bamboo", 0.95f)]
    [InlineData("Palm", 1f)] // fronds, no crowns
    public void Rays_from_outside_meet_the_drawn_woods_where_they_meet_the_whole_woods(string kind, float mostDrawn)
    {
        var palette = new HolePalette(new HoleLook("Grove", new Dictionary<string, Color>(), 0.002f, kind, 1.5f));
        var cover = new CrownCover();
        var trees = new List<MeshData>();
        for (int i = 0; i < 9; i++)
        {
            var tree = new MeshData();
            TreeMeshes.Add(tree, kind, new Vector3((i % 3) * 5f, 0, (i / 3) * 5f), palette, 40 + i, 2.3f, cover.Add);
            trees.Add(tree);
        }

        var whole = new MeshData();
        var drawn = new MeshData();
        foreach (MeshData tree in trees)
        {
            whole.AppendShown(tree, (_, _, _) => false);
            drawn.AppendShown(tree, cover.Hides);
        }

        Assert.True(drawn.Triangles.Count <= whole.Triangles.Count * mostDrawn, $"{drawn.Triangles.Count / 3} of {whole.Triangles.Count / 3} faces drawn");

        var middle = new Vector3(5, 12, 5);
        var random = new Random(7);
        for (int ray = 0; ray < 3000; ray++)
        {
            Vector3 from = middle + (Vector3.Normalize(new Vector3((random.NextSingle() * 2) - 1, random.NextSingle(), (random.NextSingle() * 2) - 1)) * 80);
            Vector3 at = middle + new Vector3((random.NextSingle() - 0.5f) * 24, (random.NextSingle() - 0.5f) * 24, (random.NextSingle() - 0.5f) * 24);
            Vector3 direction = Vector3.Normalize(at - from);
            Assert.Equal(Nearest(whole, from, direction), Nearest(drawn, from, direction), 3);
        }
    }

    /// <summary>How far along the ray the first face lies, either side of it; infinity where it meets none.</summary>
    private static float Nearest(MeshData mesh, Vector3 from, Vector3 direction)
    {
        float nearest = float.PositiveInfinity;
        IReadOnlyList<int> t = mesh.Triangles;
        for (int i = 0; i + 2 < t.Count; i += 3)
        {
            Vector3 a = mesh.Positions[t[i]], b = mesh.Positions[t[i + 1]], c = mesh.Positions[t[i + 2]];
            Vector3 ab = b - a, ac = c - a, p = Vector3.Cross(direction, ac);
            float det = Vector3.Dot(ab, p);
            if (MathF.Abs(det) < 1e-9f)
            {
                continue;
            }

            Vector3 s = from - a;
            float u = Vector3.Dot(s, p) / det;
            Vector3 q = Vector3.Cross(s, ab);
            float v = Vector3.Dot(direction, q) / det;
            float distance = Vector3.Dot(ac, q) / det;
            if (u >= 0 && v >= 0 && u + v <= 1 && distance > 0)
            {
                nearest = MathF.Min(nearest, distance);
            }
        }

        return nearest;
    }
}
