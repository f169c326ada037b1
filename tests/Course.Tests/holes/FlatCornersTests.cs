using System.Numerics;
using Korvalt.Course.Holes;
using Korvalt.Course.Holes.Building;
using Korvalt.Engine.Rendering;

namespace Korvalt.Tests.Course.Holes;

/// <summary>Trees whose faces share their corners look as they did: every face where it was, facing as it did, in its own colour.</summary>
public sealed class FlatCornersTests
{
    [Theory]
    [InlineData("Blossom")]
    [InlineData("Bamboo")]
    [InlineData("Palm")] // fronds seen from both sides: two faces on the same corners, each in its own light
    public void Each_face_keeps_its_place_winding_colour_and_normal_on_far_fewer_corners(string kind)
    {
        var palette = new HolePalette(new HoleLook("Grove", new Dictionary<string, Color>(), 0.002f, kind, 1.5f));
        var trees = new MeshData();
        for (int i = 0; i < 6; i++)
        {
            TreeMeshes.Add(trees, kind, new Vector3(i * 7f, 0, (i % 2) * 4f), palette, 90 + i, 1 + (i * 0.1f));
        }

        trees.Light(new SunLight(Vector3.Normalize(new Vector3(0.4f, -1, 0.3f)), new Color(1.1f, 1f, 0.9f), new Color(0.3f, 0.3f, 0.35f)));
        Mesh shared = FlatCorners.ToMesh(trees, "Trees");

        Assert.True(shared.FlatColours);
        Assert.Equal(trees.Triangles.Count, shared.Triangles.Length);
        Assert.True(shared.Vertices.Length * 2 <= trees.VertexCount, $"{shared.Vertices.Length} corners of {trees.VertexCount}");
        for (int t = 0; t < shared.Triangles.Length; t += 3)
        {
            int[] own = [trees.Triangles[t], trees.Triangles[t + 1], trees.Triangles[t + 2]];
            int[] now = [shared.Triangles[t], shared.Triangles[t + 1], shared.Triangles[t + 2]];
            Assert.Equal(trees.Colors[own[0]], shared.Colors![now[0]]);
            Assert.Equal(trees.Normals[own[0]], shared.Normals[now[0]]);

            // The same corners in the same turn, from whichever one leads.
            int lead = Array.FindIndex(own, i => trees.Positions[i] == shared.Vertices[now[0]]);
            Assert.True(lead >= 0);
            for (int k = 0; k < 3; k++)
            {
                Assert.Equal(trees.Positions[own[(lead + k) % 3]], shared.Vertices[now[k]]);
            }
        }
    }
}
