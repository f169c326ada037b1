/*
 * Builds the ground of two holes chunk by chunk and compares versions of it that must agree. The
 * first test meshes each hole with and without the sun and expects equal geometry, with only the
 * colours changed by the light. The second takes the full ground as the reference and checks each
 * chunk's far meshes and texture against it. Both walk the grid through `Chunks` and compare
 * colours with `Distance`, and each ends by checking that the case it is about really occurred.
 */
using System.Numerics;
using Korvalt.Course.Holes;
using Korvalt.Course.Holes.Building;
using Korvalt.Course.Terrain;
using Korvalt.Engine.Physics;
using Korvalt.Engine.Rendering;

namespace Korvalt.Tests.Course.Holes;

/// <summary>The ground in the sun's light and its far copies: what the ball meets stays as it was, and from afar it looks the same.</summary>
public sealed class DistantGroundTests
{
    // Bright enough that the lit sand and fairway pass white, so the chunks keep their colours as fractions of a tint.
    private static readonly SunLight Sun = new(Vector3.Normalize(new Vector3(0.4f, -1f, 0.3f)), new Color(1.2f, 1.1f, 1f), new Color(0.5f, 0.5f, 0.55f));

    public static TheoryData<string> Holes => new("Resort1_Hole2", "Resort2_Hole5");

    [Theory]
    [MemberData(nameof(Holes))]
    public void The_sun_lights_the_ground_as_the_renderer_did_and_leaves_what_the_ball_meets_as_it_was(string name)
    {
        HoleData hole = HoleRepository.Holes[name];
        // Each mesher gets its own palette made from the same look, so the sun is the only
        // difference between the two.
        TerrainMesher plain = new(hole, new HolePalette(hole.Look)), lit = new(hole, new HolePalette(hole.Look), Sun);
        bool tinted = false;
        foreach ((int x, int z) in Chunks(plain))
        {
            TerrainChunk before = plain.Chunk(x, z), after = lit.Chunk(x, z);
            // Red is the channel to watch, since it is the sun's strongest at 1.2. A tint above 1
            // shows that the chunk holds colours brighter than white.
            tinted |= after.Tint.R > 1;
            for (int type = 0; type < before.Ground.Length; type++)
            {
                // A surface the chunk does not have is null, and lighting must neither add nor
                // drop one.
                if (before.Ground[type] is not { } unlit)
                {
                    Assert.Null(after.Ground[type]);
                    continue;
                }

                MeshData shone = after.Ground[type]!;
                // Positions and triangles must match exactly and in order, without tolerance,
                // because a moved vertex would change where the ball lands.
                Assert.Equal(unlit.Positions, shone.Positions);
                Assert.Equal(unlit.Triangles, shone.Triangles);
                for (int v = 0; v < unlit.Colors.Count; v++)
                {
                    Color expected = Sun.Lit(unlit.Colors[v], unlit.Normals[v]);
                    // The stored colour is only a fraction, so it has to be multiplied by the
                    // chunk's tint before it can be compared with the lit colour.
                    Assert.True(Distance(expected, shone.Colors[v] * after.Tint) < 1e-3f, $"{name} chunk {x},{z}: {shone.Colors[v]} x {after.Tint} lit as {expected}");
                }
            }
        }

        Assert.True(tinted, "no chunk of the test's bright sun passes white");
    }

    [Theory]
    [MemberData(nameof(Holes))]
    public void The_far_copies_stand_on_the_drawn_ground_and_their_texture_shows_its_colours_where_they_lie(string name)
    {
        HoleData hole = HoleRepository.Holes[name];
        HoleGrid grid = hole.Grid;
        var field = new SurfaceField(grid);
        var mesher = new TerrainMesher(hole, new HolePalette(hole.Look), Sun);
        int checkedTexels = 0;
        foreach ((int x, int z) in Chunks(mesher))
        {
            TerrainChunk chunk = mesher.Chunk(x, z);
            DistantDetail distant = chunk.Distant!;
            // Maps each ground position to the heights and colours found there. It holds a list
            // because meshes of several surfaces can share a position. The keys are exact floats,
            // so a lookup succeeds only for coordinates that come out identical.
            var drawn = new Dictionary<(float, float), List<(float Y, Color Colour)>>();
            foreach (MeshData mesh in chunk.Ground.OfType<MeshData>())
            {
                for (int v = 0; v < mesh.Positions.Count; v++)
                {
                    Vector3 p = mesh.Positions[v];
                    (drawn.TryGetValue((p.X, p.Z), out var at) ? at : drawn[(p.X, p.Z)] = []).Add((p.Y, mesh.Colors[v]));
                }
            }

            // Every copy stands on the full ground at its cell corners, and keeps every corner of the chunk's edge, so chunks meet without a crack.
            foreach (Mesh level in distant.Meshes)
            {
                // Vertices with no full-detail vertex at the same X and Z have nothing to be
                // compared with and are left out.
                var corners = level.Vertices.Where(p => drawn.ContainsKey((p.X, p.Z))).ToList();
                Assert.All(corners, corner => Assert.Contains(drawn[(corner.X, corner.Z)], d => MathF.Abs(d.Y - corner.Y) < 1e-3f));
                Bounds edge = distant.Bounds;
                // Counts the distinct cell corners on the chunk's border in the full ground. The
                // copy must have the same number of border vertices, so a dropped or doubled one
                // shows up.
                int rim = drawn.Keys.Count(k => OnCorner(grid, k.Item1, k.Item2) && (k.Item1 == edge.Min.X || k.Item1 == edge.Max.X || k.Item2 == edge.Min.Z || k.Item2 == edge.Max.Z));
                Assert.Equal(rim, corners.Count(p => p.X == edge.Min.X || p.X == edge.Max.X || p.Z == edge.Min.Z || p.Z == edge.Max.Z));
            }

            // Where a cell corner stands in plain ground its texel shows the corner's colour: stripes, surfaces and all.
            int firstColumn = x * TerrainMesher.ChunkCells, firstRow = z * TerrainMesher.ChunkCells;
            // Starting one cell in keeps the texel index below from becoming -1, and the smaller
            // bound stops at the grid's end where the last chunk is cut short.
            for (int row = firstRow + 1; row < Math.Min(grid.Depth, firstRow + TerrainMesher.ChunkCells); row++)
            {
                for (int column = firstColumn + 1; column < Math.Min(grid.Width, firstColumn + TerrainMesher.ChunkCells); column++)
                {
                    // The corner is the low corner of cell (column, row) and the high corner of
                    // the cell diagonally before it, so both must be plain. Fairway cells are not
                    // compared.
                    if (!field.Uniform(column, row) || !field.Uniform(column - 1, row - 1) || grid.CellType(column, row) == GolfTerrain.TerrainType.FAIRWAY)
                    {
                        continue;
                    }

                    Color colour = drawn[(grid.OriginX + (column * grid.CellSize), grid.OriginZ + (row * grid.CellSize))][0].Colour;
                    // Picks the last texel before the corner on both axes: with 4 texels to a
                    // cell, a corner two cells in would read texel 2 x 4 - 1 = 7. The tolerance of
                    // 0.04 is about 10 steps of a 0 to 255 channel.
                    Assert.True(Distance(colour, Texel(distant.Texture, ((column - firstColumn) * DistantGround.TexelsPerCell) - 1, ((row - firstRow) * DistantGround.TexelsPerCell) - 1)) < 0.04f);
                    checkedTexels++;
                }
            }
        }

        // Skipped corners pass silently, so this makes sure enough were really compared.
        Assert.True(checkedTexels > 1000, $"only {checkedTexels} texels checked");
    }

    /// <summary>
    /// True when both offsets from the origin are whole multiples of the cell size: with cells of
    /// 4, an offset of 8 is on a corner and 6 is not.
    /// </summary>
    private static bool OnCorner(HoleGrid grid, float x, float z) =>
        (x - grid.OriginX) % grid.CellSize == 0 && (z - grid.OriginZ) % grid.CellSize == 0;

    private static IEnumerable<(int X, int Z)> Chunks(TerrainMesher mesher) =>
        Enumerable.Range(0, mesher.ChunksZ).SelectMany(z => Enumerable.Range(0, mesher.ChunksX).Select(x => (x, z)));

    private static Color Texel(Texture texture, int x, int y)
    {
        // Pixels lie row by row with four bytes each: x 3, y 2 in a texture 64 wide starts at (2 x
        // 64 + 3) x 4 = 524. The fourth byte is not read.
        int k = ((y * texture.Width) + x) * 4;
        return new Color32(texture.Pixels![k], texture.Pixels[k + 1], texture.Pixels[k + 2]);
    }

    /// <summary>The furthest apart two colours are in any channel.</summary>
    private static float Distance(Color a, Color b) => MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));
}
