/*
 * Checks how StaticBatcher gathers static renderers into merged meshes: which pieces may share a
 * batch, how the merged vertices and triangles are laid out, and when batches are made again.
 * Tests place boxes with Piece, run Update over MeshRenderer.All, mostly through Batches, and then
 * inspect batcher.Batches, which is filled by that update. Expected corners come from a fresh
 * Mesh.CreateBox, whose 24 vertices are carried into world space by hand and compared with the
 * copies in the batch.
 */
using Korvalt.Engine.Rendering;

namespace Korvalt.Engine.Tests;

public class StaticBatcherTests : EngineTestBase
{
    /// <summary>
    /// Builds one box in a GameObject of its own. The position is set while the object has no
    /// parent, so it is the world position, and a null scale means no scaling. The mesh comes from
    /// a separate CreateBox call per piece, so a test can flag or replace one piece's mesh and
    /// leave the others as they were.
    /// </summary>
    private static MeshRenderer Piece(Vector3 at, Color color, bool isStatic = true, Vector3? scale = null, int layer = 0)
    {
        var go = new GameObject("piece") { Layer = layer };
        go.Transform.Position = at;
        go.Transform.LocalScale = scale ?? Vector3.One;
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.CreateBox(Vector3.One);
        renderer.Color = color;
        renderer.Static = isStatic;
        return renderer;
    }

    /// <summary>
    /// Runs one update and counts what it leaves; the same batcher's Batches can be inspected
    /// afterwards without another update.
    /// </summary>
    private static int Batches(StaticBatcher batcher)
    {
        batcher.Update(MeshRenderer.All);
        return batcher.Batches.Count;
    }

    [Fact]
    public void Static_opaque_pieces_of_one_look_merge_into_world_space_and_the_rest_stay_apart()
    {
        Piece(new Vector3(0, 0, 0), Color.Red);
        Piece(new Vector3(5, 0, 0), Color.Red, scale: new Vector3(-2, 1, 1));
        Piece(new Vector3(0, 0, 5), Color.Blue);
        Piece(new Vector3(0, 5, 0), Color.Red, layer: 3);
        Piece(new Vector3(0, 0, 9), Color.Red, isStatic: false);
        Piece(new Vector3(0, 0, 12), Color.Red.WithAlpha(0.5f));
        Piece(new Vector3(StaticBatcher.StretchSize * 3, 0, 0), Color.Red);
        var batcher = new StaticBatcher();

        // Seven pieces give four batches: the two near red boxes together, then the blue, the
        // layer 3 and the far red box each alone. The non-static and the half transparent box are
        // in none.
        Assert.Equal(4, Batches(batcher));
        // Two boxes of 24 corners make 48, which tells the near red batch from the far red one of
        // 24.
        StaticBatch red = batcher.Batches.Single(b => b.Color == Color.Red && b.Layer == 0 && b.Mesh.Vertices.Length == 48);
        Mesh box = Mesh.CreateBox(Vector3.One);
        Assert.Equal(box.Vertices[0], red.Mesh.Vertices[0]);
        // Vertex 24 is the first corner of the second, mirrored box. Scale -2 and offset 5 would
        // take a corner at x = 0.5 to 5 - 1 = 4, with y and z unchanged.
        Assert.Equal(new Vector3(5 - (2 * box.Vertices[0].X), box.Vertices[0].Y, box.Vertices[0].Z), red.Mesh.Vertices[24]);

        // Every merged triangle, the mirrored one too, still faces the way its corners' normals point.
        for (int t = 0; t < red.Mesh.Triangles.Length; t += 3)
        {
            Vector3 a = red.Mesh.Vertices[red.Mesh.Triangles[t]];
            Vector3 b = red.Mesh.Vertices[red.Mesh.Triangles[t + 1]];
            Vector3 c = red.Mesh.Vertices[red.Mesh.Triangles[t + 2]];
            // A negative scale on one axis reverses the winding. Unless two corners of such a
            // triangle are swapped in the batch, the cross product points against the normal and
            // the dot product is negative.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), red.Mesh.Normals[red.Mesh.Triangles[t]]) > 0f);
        }
    }

    [Fact]
    public void Pieces_of_flat_colours_merge_only_with_each_other_and_their_batch_keeps_each_face_led_by_its_own_corner()
    {
        MeshRenderer flat = Piece(Vector3.Zero, Color.Red);
        MeshRenderer mirrored = Piece(new Vector3(3, 0, 0), Color.Red, scale: new Vector3(-1, 1, 1));
        Piece(new Vector3(6, 0, 0), Color.Red);
        // The flags are set before the first update. The third box keeps an unflagged mesh, so it
        // must land in a second batch although its colour and layer are the same.
        flat.Mesh!.FlatColours = true;
        mirrored.Mesh!.FlatColours = true;
        var batcher = new StaticBatcher();

        Assert.Equal(2, Batches(batcher));
        StaticBatch faces = batcher.Batches.Single(b => b.Mesh.FlatColours);
        Mesh box = Mesh.CreateBox(Vector3.One);
        Assert.Equal(2 * box.TriangleCount, faces.Mesh.TriangleCount);

        // The mirrored box's faces swap their last two corners: each face's first corner, its colour's, stays first.
        for (int t = 0; t < box.Triangles.Length; t++)
        {
            Vector3 own = box.Vertices[box.Triangles[t]];
            int k = box.Triangles.Length + t;
            // For corners 0, 1 and 2 of a triangle this reads k, k + 1 and k - 1: t = 1 gives k -
            // 2 + 3, t = 2 gives k - 4 + 3. The last two corners are thus compared crosswise and
            // the first in place.
            Vector3 copy = faces.Mesh.Vertices[faces.Mesh.Triangles[t % 3 == 0 ? k : k - (2 * (t % 3)) + 3]];
            Assert.Equal(own, faces.Mesh.Vertices[faces.Mesh.Triangles[t]]);
            Assert.Equal(new Vector3(3 - own.X, own.Y, own.Z), copy);
        }
    }

    [Fact]
    public void Corners_that_agree_in_place_normal_and_colour_become_one()
    {
        MeshRenderer left = Piece(Vector3.Zero, Color.Red);
        MeshRenderer right = Piece(new Vector3(1, 0, 0), Color.Red);
        left.Mesh = Mesh.CreatePlane(1, 1, 1);
        right.Mesh = Mesh.CreatePlane(1, 1, 1);
        var batcher = new StaticBatcher();

        Assert.Equal(1, Batches(batcher));
        // Each plane has four corners. The two pairs on the common edge become one corner each, so
        // 8 shrink to 6, while all 2 + 2 triangles remain.
        Assert.Equal(6, batcher.Batches[0].Mesh.Vertices.Length);
        Assert.Equal(4, batcher.Batches[0].Mesh.TriangleCount);
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("moved")]
    [InlineData("parent moved")]
    [InlineData("recoloured")]
    [InlineData("no longer static")]
    [InlineData("disabled")]
    [InlineData("mesh edited")]
    [InlineData("another piece")]
    public void Batches_are_made_again_only_when_a_piece_changes(string change)
    {
        MeshRenderer piece = Piece(Vector3.Zero, Color.Red);
        var parent = new GameObject("parent");
        piece.Transform.SetParent(parent.Transform);
        var batcher = new StaticBatcher();
        batcher.Update(MeshRenderer.All);
        StaticBatch before = batcher.Batches[0];
        // The world matrix is read between the first update and the change, so a later move must
        // be noticed even though the pose has already been worked out.
        _ = piece.Transform.LocalToWorldMatrix;

        switch (change)
        {
            case "moved": piece.Transform.Position = new Vector3(1, 0, 0); break;
            case "parent moved": parent.Transform.Position = new Vector3(1, 0, 0); break;
            case "recoloured": piece.Color = Color.Blue; break;
            case "no longer static": piece.Static = false; break;
            case "disabled": piece.Enabled = false; break;
            case "mesh edited": piece.Mesh!.MarkChanged(); break;
            case "another piece": Piece(new Vector3(3, 0, 0), Color.Red); break;
        }

        // Any change hands back the old batch as replaced, even when disabling the piece leaves
        // nothing to merge. With no change the list is empty and Generation stays at 1.
        IReadOnlyList<StaticBatch> replaced = batcher.Update(MeshRenderer.All);
        Assert.Equal(change == "nothing" ? [] : [before], replaced);
        Assert.Equal(change == "nothing" ? 1 : 2, batcher.Generation);
    }

    [Fact]
    public void A_batch_holds_at_most_the_corners_16_bit_indices_reach()
    {
        int perBox = Mesh.CreateBox(Vector3.One).Vertices.Length;
        // Integer division gives the whole boxes that fit under the limit; five more force a
        // second batch.
        int boxes = (StaticBatcher.MaxVertices / perBox) + 5;
        for (int i = 0; i < boxes; i++)
        {
            // A step of 2 keeps the unit boxes from touching, so no corners are joined across
            // boxes and the summed vertex count below stays exact.
            Piece(new Vector3(0, i * 2f, 0), Color.Red);
        }

        var batcher = new StaticBatcher();
        Assert.Equal(2, Batches(batcher));
        Assert.All(batcher.Batches, b => Assert.True(b.Mesh.Vertices.Length <= StaticBatcher.MaxVertices));
        Assert.Equal(boxes * perBox, batcher.Batches.Sum(b => b.Mesh.Vertices.Length));
    }

    [Fact]
    public void The_pieces_of_a_stretch_of_ground_with_far_copies_merge_with_each_other_only_wherever_they_stand()
    {
        var distant = new DistantDetail(new Texture(1, 1, [0, 0, 0, 255]), 1, default, [(Mesh.CreatePlane(), 0f)]);
        // Plain boxes three stretches apart are split, as the first test shows; sharing one
        // DistantDetail joins these two. The plain box stands only 2 units from the first and
        // still stays out.
        Piece(Vector3.Zero, Color.Red).Distant = distant;
        Piece(new Vector3(StaticBatcher.StretchSize * 3, 0, 0), Color.Red).Distant = distant;
        Piece(new Vector3(2, 0, 0), Color.Red);
        var batcher = new StaticBatcher();

        Assert.Equal(2, Batches(batcher));
        Assert.Equal(2 * Mesh.CreateBox(Vector3.One).Vertices.Length, batcher.Batches.Single(b => b.Distant == distant).Mesh.Vertices.Length);
        Assert.Single(batcher.Batches, b => b.Distant == null);
    }
}
