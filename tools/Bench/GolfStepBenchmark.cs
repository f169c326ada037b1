using System.Text;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Engine.Physics;
using Korvalt.Golf;
using Korvalt.Course.Holes;

namespace Korvalt.Tools.Bench;

/// <summary>
/// Cost of the ball on a generated par 5: mean time and bytes allocated per fixed step with the ball in
/// flight or rolling (relaunched from the tee whenever it stops), and per flight preview. Not a test.
/// </summary>
public static class GolfStepBenchmark
{
    private const int MeasuredSteps = 30000;
    private const int Previews = 10000;

    public static string Run()
    {
        using GolfStepFixture? golf = GolfStepFixture.Create(out string? error);
        if (golf == null)
        {
            return $"golf: the hole did not generate: {error}";
        }

        var text = new StringBuilder();
        int triangles = 0, surfaces = 0;
        foreach (GolfTerrain surface in golf.Root.GetComponentsInChildren<GolfTerrain>())
        {
            surfaces++;
            triangles += surface.GetComponent<Korvalt.Engine.Rendering.MeshRenderer>()?.Mesh?.TriangleCount ?? 0;
        }

        GolfStepFixture.WarmUpOn(golf.Step);
        golf.ResetShots();
        (double stepMicros, double stepBytes) = GolfStepFixture.Time(MeasuredSteps, golf.Step);
        Bounds cup = EngineObject.FindObjectOfType<HoleController>()!.GetBounds();
        Vector3 launch = golf.Ball.CalculateStartingBallVelocity(1f, golf.Aim);
        void Preview() => golf.Ball.GetPredictedBallPath(golf.Tee, launch, true, cup, out _);
        (double previewMicros, double previewBytes) = GolfStepFixture.Measure(Previews, Preview);

        HoleData hole = golf.Hole;
        GolfStepFixture.Line(text, "hole", $"{hole.Grid.Width}x{hole.Grid.Depth} cells, {surfaces} surfaces, {triangles} triangles, built in {golf.BuildMs:F0} ms");
        GolfStepFixture.Line(text, "fixed step, ball in play", $"{stepMicros:F2} us/step  {stepBytes:F1} bytes/step  ({MeasuredSteps} steps, {golf.Shots} shots)");
        GolfStepFixture.Line(text, "flight preview with bounces", $"{previewMicros:F1} us/preview  {previewBytes:F1} bytes/preview");
        return text.ToString();
    }
}
