using System.Text;
using Korvalt.Engine;
using Korvalt.Engine.Physics;

namespace Korvalt.Tools.Bench;

/// <summary>
/// How the golf step grows with the collision world: the fixed step of <see cref="GolfStepBenchmark"/> with 10,
/// 100 and 1000 extra static boxes and spheres scattered over the hole, away from where the ball goes. Not a test.
/// </summary>
internal static class CollidersBench
{
    private const int MeasuredSteps = 30000;
    private const int PathSteps = 3000;
    private const float Cell = 10f;
    private const int ClearCells = 2;
    private const double TargetMicros = 50;

    /// <summary>Below this a step allocates nothing: a single allocation somewhere in the run already counts more.</summary>
    private const double NoBytes = 0.05;

    private static readonly int[] Extras = [10, 100, 1000];

    public static void Run()
    {
        var text = new StringBuilder();
        foreach (int extra in Extras)
        {
            using GolfStepFixture? golf = GolfStepFixture.Create(out string? error);
            if (golf == null)
            {
                Console.WriteLine($"  colliders: the hole did not generate: {error}");
                return;
            }

            Scatter(golf, extra, BallCells(golf));
            GolfStepFixture.WarmUpOn(golf.Step);
            golf.ResetShots();
            (double micros, double bytes) = GolfStepFixture.Time(MeasuredSteps, golf.Step);
            string target = extra == Extras[^1] ? $"  (target <= {TargetMicros:F0} us and 0 bytes: {(micros <= TargetMicros && bytes < NoBytes ? "met" : "missed")})" : string.Empty;
            GolfStepFixture.Line(text, $"fixed step, {extra} extra colliders", $"{micros:F2} us/step  {bytes:F1} bytes/step  ({Physics.ColliderCount} colliders, {golf.Shots} shots){target}");
        }

        Console.Write(text);
    }

    /// <summary>The cells the ball passes over in a few thousand steps of play (every shot of the cycle).</summary>
    private static HashSet<(int X, int Z)> BallCells(GolfStepFixture golf)
    {
        var cells = new HashSet<(int X, int Z)>();
        for (int i = 0; i < PathSteps; i++)
        {
            golf.Step();
            Vector3 at = golf.Ball.Transform.Position;
            cells.Add(((int)MathF.Floor(at.X / Cell), (int)MathF.Floor(at.Z / Cell)));
        }

        return cells;
    }

    /// <summary>Boxes and spheres of 1-3 units standing on the ground at seeded places, never within two cells of the ball's path.</summary>
    private static void Scatter(GolfStepFixture golf, int count, HashSet<(int X, int Z)> ballCells)
    {
        var random = new Random(1234);
        var parent = new GameObject("BenchColliders");
        int placed = 0;
        while (placed < count)
        {
            float x = golf.Hole.Bounds.MinX + (random.NextSingle() * (golf.Hole.Bounds.MaxX - golf.Hole.Bounds.MinX));
            float z = golf.Hole.Bounds.MinZ + (random.NextSingle() * (golf.Hole.Bounds.MaxZ - golf.Hole.Bounds.MinZ));
            if (NearPath(ballCells, x, z) || !Physics.Raycast(new Vector3(x, 1000f, z), -Vector3.UnitY, out RaycastHit ground))
            {
                continue;
            }

            float size = 1f + (random.NextSingle() * 2f);
            var piece = new GameObject($"Piece {placed}");
            piece.Transform.SetParent(parent.Transform, false);
            piece.Transform.Position = ground.Point + new Vector3(0f, size * 0.5f, 0f);
            if (placed % 2 == 0)
            {
                piece.AddComponent<BoxCollider>().Size = new Vector3(size);
            }
            else
            {
                piece.AddComponent<SphereCollider>().Radius = size * 0.5f;
            }

            placed++;
        }
    }

    private static bool NearPath(HashSet<(int X, int Z)> ballCells, float x, float z)
    {
        int cx = (int)MathF.Floor(x / Cell);
        int cz = (int)MathF.Floor(z / Cell);
        for (int dx = -ClearCells; dx <= ClearCells; dx++)
        {
            for (int dz = -ClearCells; dz <= ClearCells; dz++)
            {
                if (ballCells.Contains((cx + dx, cz + dz)))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
