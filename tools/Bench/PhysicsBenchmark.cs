/*
 * Builds one collision world, a heightfield mesh with 64 boxes above it, and runs seven kinds of
 * query against it in turn. Run prepares the rays and result buffers up front, and Measure warms
 * up, times and counts each query, then appends a line to the shared text. The queries differ only
 * in the delegate passed, which returns whether it hit something.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Korvalt.Engine.Physics;
using Korvalt.Engine.Tests.Physics;

namespace Korvalt.Tools.Bench;

/// <summary>
/// Figures for the collision world over a 200k-triangle heightfield: build time, casts per second and bytes
/// allocated per query. Called by the benchmark command; not a test.
/// </summary>
public static class PhysicsBenchmark
{
    /// <summary>
    /// At two triangles a cell, 317 × 317 cells make 200,978 triangles; at 2 units a cell the field
    /// is 634 units on a side.
    /// </summary>
    private const int Cells = 317;
    private const float CellSize = 2f;
    private const int Queries = 200_000;

    public static string Run()
    {
        var text = new StringBuilder();
        var clock = Stopwatch.StartNew();
        TriangleMesh mesh = TestMeshes.Heightfield(Cells, CellSize, seed: 1);
        double buildMs = clock.Elapsed.TotalMilliseconds;
        var world = new PhysicsWorld();
        world.Add(new MeshShape(mesh), Vector3.Zero, layer: 8);
        for (int i = 0; i < 64; i++)
        {
            // An 8 by 8 grid, 80 units apart: box 13 stands at x 400, z 80. Boxes whose number
            // divides by four are triggers, 16 in all.
            var prop = world.Add(new BoxShape(new(2, 2, 2)), new Vector3((i % 8) * 80f, 8f, (i / 8) * 80f));
            prop.IsTrigger = i % 4 == 0;
        }

        float size = Cells * CellSize;
        // A fixed seed repeats the same rays from run to run. Both arrays draw from it in turn, so
        // one more draw in the loop changes the rays that follow.
        var random = new Random(7);
        var down = new Ray[1024];
        var slanted = new Ray[1024];
        for (int i = 0; i < down.Length; i++)
        {
            down[i] = new Ray(new Vector3(random.NextSingle() * size, 30f, random.NextSingle() * size), -Vector3.UnitY);
            slanted[i] = new Ray(new Vector3(random.NextSingle() * size, 15f, random.NextSingle() * size), TestMeshes.RandomDirection(random) * new Vector3(1f, 0.2f, 1f) - new Vector3(0f, 0.05f, 0f));
        }

        // Made once and refilled by the queries, so their own allocation stays out of the bytes
        // per query.
        var hits = new RaycastHit[10];
        var found = new ColliderHandle[16];
        Line(text, "triangles", mesh.TriangleCount.ToString(CultureInfo.InvariantCulture));
        Line(text, "hierarchy nodes", mesh.NodeCount.ToString(CultureInfo.InvariantCulture));
        Line(text, "hierarchy build", $"{buildMs:F1} ms (mesh with hierarchy)");
        // The mask 1 << 8 picks layer 8, the mesh's. The index i & 1023 wraps round the 1024 rays
        // (query 1025 takes ray 1), which works only while the array length is a power of two.
        Measure(text, "ray straight down", i => world.Raycast(down[i & 1023], out _, 100f, 1 << 8));
        Measure(text, "ray slanted, unlimited", i => world.Raycast(slanted[i & 1023], out _));
        Measure(text, "ray all, 10 slots", i => world.RaycastAll(slanted[i & 1023], hits) > 0);
        Measure(text, "line cast 100 down", i => world.Linecast(down[i & 1023].Origin, down[i & 1023].Origin - new Vector3(0, 100, 0), out _));
        Measure(text, "sphere cast r 0.5 down", i => world.SphereCast(down[i & 1023], 0.5f, out _));
        Measure(text, "sphere cast r 5 slanted", i => world.SphereCast(slanted[i & 1023], 5f, out _, 150f));
        Measure(text, "overlap sphere r 3", i => world.OverlapSphere(down[i & 1023].GetPoint(25f), 3f, found) > 0);
        return text.ToString();
    }

    private static void Measure(StringBuilder text, string name, Func<int, bool> query)
    {
        // Unmeasured calls first, so that first-call compilation weighs less on the figures.
        for (int i = 0; i < 2000; i++)
        {
            query(i);
        }

        int hitCount = 0;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < Queries; i++)
        {
            if (query(i))
            {
                hitCount++;
            }
        }

        double seconds = clock.Elapsed.TotalSeconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        // Half a second for the 200,000 queries would print as 400,000 per s and 2.50 µs each.
        // Both counters are read before this text is made, so formatting it isn't counted.
        Line(text, name, string.Create(
            CultureInfo.InvariantCulture,
            $"{Queries / seconds,12:N0} per s  {seconds * 1e6 / Queries,7:F2} µs each  {(double)bytes / Queries:F2} B each  {100.0 * hitCount / Queries:F0}% hit"));
    }

    private static void Line(StringBuilder text, string name, string value) => text.Append(CultureInfo.InvariantCulture, $"{name,-26}{value}\n");
}
