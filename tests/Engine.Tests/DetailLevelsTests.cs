/*
 * Checks the coarser copies kept for round primitives and the choice among them when drawing. One
 * test measures the copies against the ideal shapes, so the errors the picker works from are
 * themselves tested. The others place a camera, hand a mesh with its matrix and bounds to a
 * DetailPicker made for a picture 720 pixels high, and compare the result by reference, so an
 * equal but separate mesh fails. DetailLevels.Meshes runs from coarse to fine, while the
 * DistantDetail copies here are listed from fine to coarse.
 */
using Korvalt.Engine.Physics;
using Korvalt.Engine.Rendering;

namespace Korvalt.Engine.Tests;

public class DetailLevelsTests : EngineTestBase
{
    public static TheoryData<PrimitiveType> RoundShapes => new(PrimitiveType.Sphere, PrimitiveType.Capsule, PrimitiveType.Cylinder);

    /// <summary>How far a point lies inside the true shape's surface: sphere of radius 0.5, capsule and cylinder 2 high along Y.</summary>
    private static float Inside(PrimitiveType type, Vector3 p) => type switch
    {
        PrimitiveType.Sphere => 0.5f - p.Length(),
        PrimitiveType.Capsule => 0.5f - Vector3.Distance(p, new Vector3(0, Math.Clamp(p.Y, -0.5f, 0.5f), 0)),
        _ => MathF.Min(0.5f - new Vector2(p.X, p.Z).Length(), 1 - MathF.Abs(p.Y)),
    };

    [Theory]
    [MemberData(nameof(RoundShapes))]
    public void Each_copy_is_finer_than_the_last_strays_no_further_than_it_says_and_stays_in_the_full_bounds(PrimitiveType type)
    {
        Mesh full = Primitives.GetMesh(type);
        DetailLevels levels = Primitives.DetailOf(full)!;
        Assert.Same(full, levels.Meshes[^1]);
        for (int l = 0; l < levels.Meshes.Count; l++)
        {
            Mesh mesh = levels.Meshes[l];
            if (l > 0)
            {
                Assert.True(mesh.TriangleCount > levels.Meshes[l - 1].TriangleCount && levels.Errors[l] < levels.Errors[l - 1], $"{type} copy {l} is not finer than the one before");
            }

            Assert.True(full.Bounds.Contains(mesh.Bounds.Min) && full.Bounds.Contains(mesh.Bounds.Max), $"{type} copy {l} reaches out of the full bounds");
            // Starting at zero leaves out points beyond the true surface, where Inside is
            // negative: only sinking below it counts.
            float worst = 0;
            for (int i = 0; i < mesh.Triangles.Length; i += 3)
            {
                Vector3 a = mesh.Vertices[mesh.Triangles[i]], b = mesh.Vertices[mesh.Triangles[i + 1]], c = mesh.Vertices[mesh.Triangles[i + 2]];
                // Steps of an eighth along two edges, with u + v at most 8, give 45 points a
                // triangle, corners included; a flat face under a curved surface sinks deepest
                // between its corners, so testing corners alone would miss the stray.
                for (int u = 0; u <= 8; u++)
                {
                    for (int v = 0; u + v <= 8; v++)
                    {
                        Vector3 p = a + ((b - a) * (u / 8f)) + ((c - a) * (v / 8f));
                        worst = MathF.Max(worst, Inside(type, p));
                    }
                }
            }

            Assert.True(worst <= levels.Errors[l] + 1e-5f, $"{type} copy {l} strays {worst}, more than its {levels.Errors[l]}");
        }
    }

    // A camera at the origin looking along +Z, 60 degrees high on a picture 720 pixels high: a pixel is about
    // 0.0016 units a unit of distance; the sphere's copies stray 0.131, 0.075, 0.034, 0.019 and 0.0085 of its diameter 1.
    [Theory]
    [InlineData(false, 5f, 1f, 4)]
    [InlineData(false, 30f, 1f, 4)]
    [InlineData(false, 60f, 1f, 3)]
    [InlineData(false, 100f, 1f, 2)]
    [InlineData(false, 400f, 1f, 0)]
    [InlineData(false, 400f, 4f, 2)]
    [InlineData(false, 0f, 0.1f, 4)]
    [InlineData(true, 400f, 1f, 4)]
    [InlineData(true, 5f, 0.05f, 2)]
    public void A_sphere_is_drawn_with_the_coarsest_copy_that_strays_under_a_quarter_pixel_at_its_nearest(bool orthographic, float distance, float scale, int level)
    {
        Camera camera = new GameObject("camera").AddComponent<Camera>();
        // An orthographic pixel covers the same size at any distance, so the ball at 400 still
        // needs the finest copy, where perspective settles for the coarsest.
        camera.Orthographic = orthographic;
        GameObject ball = Primitives.Create(PrimitiveType.Sphere);
        ball.Transform.Position = new Vector3(0, 0, distance);
        // Scale enlarges the stray too: at 400 with scale 4 a quarter pixel is about 0.16 units
        // and the strays grow to 0.524, 0.3 and 0.136, so copy 2 is the first to fit.
        ball.Transform.LocalScale = new Vector3(scale);
        MeshRenderer renderer = ball.GetComponent<MeshRenderer>()!;

        Mesh picked = DetailPicker.Of(camera, 720).Pick(renderer.Mesh!, ball.Transform.LocalToWorldMatrix, renderer.Bounds);

        Assert.Same(Primitives.DetailOf(renderer.Mesh!)!.Meshes[level], picked);
    }

    [Fact]
    public void A_stretched_shape_is_judged_by_its_longest_axis_and_other_meshes_are_drawn_as_they_are()
    {
        Camera camera = new GameObject("camera").AddComponent<Camera>();
        DetailPicker picker = DetailPicker.Of(camera, 720);
        GameObject coin = Primitives.Create(PrimitiveType.Cylinder);
        coin.Transform.Position = new Vector3(0, 0, 100);
        MeshRenderer round = coin.GetComponent<MeshRenderer>()!;
        Mesh small = picker.Pick(round.Mesh!, coin.Transform.LocalToWorldMatrix, round.Bounds);
        // Thinner but 2.6 times as wide: judged by its height the coin would get a coarser copy,
        // judged by its width a finer one.
        coin.Transform.LocalScale = new Vector3(2.6f, 0.18f, 2.6f);
        Mesh wide = picker.Pick(round.Mesh!, coin.Transform.LocalToWorldMatrix, round.Bounds);
        Assert.True(wide.TriangleCount > small.TriangleCount);

        GameObject box = Primitives.Create(PrimitiveType.Cube);
        box.Transform.Position = new Vector3(0, 0, 400);
        MeshRenderer square = box.GetComponent<MeshRenderer>()!;
        Assert.Same(square.Mesh, picker.Pick(square.Mesh!, box.Transform.LocalToWorldMatrix, square.Bounds));
        Assert.Null(Primitives.DetailOf(Mesh.CreateSphere()));
    }

    [Theory]
    [InlineData(0.45f, -1)]
    [InlineData(0.55f, 0)]
    [InlineData(1.5f, 1)]
    [InlineData(2.5f, 1)]
    [InlineData(7f, 2)]
    public void Far_ground_is_drawn_with_the_coarsest_copy_within_a_pixel_once_a_texel_spreads_over_two_pixels_at_most(float pixel, int level)
    {
        Camera camera = new GameObject("camera").AddComponent<Camera>();
        Mesh[] copies = [Mesh.CreatePlane(), Mesh.CreatePlane(), Mesh.CreatePlane()];
        // Turns the wanted pixel size into the distance where a pixel covers it: 1.5 units a pixel
        // at 60 degrees gives about 935.
        float distance = pixel * 720 / (2 * MathF.Tan(camera.FieldOfView * Mathx.Deg2Rad / 2));
        // The box is 10 deep and centred 5 further on, so its near face lies exactly at that
        // distance.
        var bounds = new Bounds(new Vector3(0, 0, distance + 5), new Vector3(10, 1, 10));
        var distant = new DistantDetail(new Texture(1, 1, [0, 0, 0, 255]), 1, bounds, [(copies[0], 0.1f), (copies[1], 1f), (copies[2], 3f)]);

        Mesh? picked = DetailPicker.Of(camera, 720).Pick(distant);

        Assert.Same(level < 0 ? null : copies[level], picked);
    }
}
