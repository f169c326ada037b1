using System.Numerics;
using Korvalt.Course.Camera;
using Korvalt.Engine.Rendering;
using Korvalt.Golf;
using Korvalt.Running;

namespace Korvalt.Tests.Running.Enemies;

/// <summary>An enemy's body that stands across the camera's sight of the runner turns see-through, and solid again after.</summary>
public sealed class EnemySeeThroughTests : EnemyFixture
{
    private static readonly Vector3 Camera = new(0, 8, 100);
    private static readonly Vector3 RunnerWaist = new(0, 3, 0);

    [Theory]
    [InlineData(0f, 50f, true)] // right between the camera and the runner
    [InlineData(40f, 50f, false)] // well beside the sight line
    [InlineData(0f, -30f, false)] // beyond the runner
    [InlineData(0f, 50f, false, 40f)] // flying high over it
    public void ABodyHidesTheRunnerOnlyWhenItStandsAcrossTheSightLine(float side, float along, bool hides, float height = 0f)
    {
        EnemyModel body = Body(new Vector3(side, height, along));
        Assert.Equal(hides, body.Hides(Camera, RunnerWaist));
    }

    [Fact]
    public void ASeeThroughBodyFadesKeepsItsFlashAndComesBackWithItsOwnColours()
    {
        EnemyModel body = Body(new Vector3(0, 0, 50));
        MeshRenderer[] parts = body.GetComponentsInChildren<MeshRenderer>().ToArray();
        Color[] own = parts.Select(p => p.Color).ToArray();

        body.SetSeeThrough(true);
        Steps(30);
        Assert.All(parts, p => Assert.Equal(Occluders.Alpha, p.Color.A, 3));

        body.SetFlash(true);
        Assert.All(parts, p => Assert.Equal(body.redMat with { A = Occluders.Alpha }, p.Color));
        body.SetFlash(false);
        body.SetSeeThrough(false);
        Steps(30);
        Assert.Equal(own, parts.Select(p => p.Color));
    }

    private EnemyModel Body(Vector3 at) => Spawn<EnemyController>("BasicSamurai", at).meshRenderer!;
}
