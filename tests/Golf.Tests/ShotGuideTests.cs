using System.Numerics;
using Korvalt.Engine.Rendering;
using Korvalt.Golf;
using Korvalt.Golf.Balls;
using Korvalt.Hole;

namespace Korvalt.Tests.Golf;

/// <summary>The aim guide on the real first hole, pulled with the mouse: it follows the pull and ends where the ball lands.</summary>
public sealed class ShotGuideTests : IDisposable
{
    private readonly RealHoleFixture _hole = new(1 / 60f);

    public ShotGuideTests()
    {
        _hole.WaitForTheTee();

        // The guide draws the flight over the course; an enemy standing in it would stop the ball short.
        RealHoleFixture.ClearTheEnemies(_hole.Player);
        _hole.Host.Step(2);
    }

    private GolfController Gc => _hole.Gc;

    private Vector2 Marker => Flat(_hole.Player.GolfInput!.startShotLocation!.Transform.Position);

    /// <summary>Screen pixels from the ball marker down to the target: the full pull.</summary>
    private float PullRange => Marker.Y - _hole.Player.GolfInput!.target!.Transform.Position.Y;

    /// <summary>Pulls at 30 %, 60 % and 100 % power and in overdrive, as shares of the marker-to-target distance.</summary>
    [Theory]
    [InlineData(0.1533f, 0.3f)]
    [InlineData(0.4733f, 0.6f)]
    [InlineData(0.95f, 1f)]
    [InlineData(1.1f, 1f)]
    public void TheGuideEndsWhereAPerfectShotOfThePullLands(float pullShare, float leastPower)
    {
        (Vector3 end, float power) = HoldPull(pullShare * PullRange);
        Assert.True(power >= leastPower - 0.005f && power <= leastPower + 0.06f, $"the pull gives {power}");
        Gc.StartShot(power, 0);
        BallBehaviour ball = _hole.Player.Ball!;
        Assert.True(_hole.StepUntil(() => Gc.state == GolfController.GolfState.HIT, 1) && _hole.StepUntil(() => ball.hasBounced || !ball.inFlight, 20), "the ball never came down");
        Assert.True(Vector3.Distance(end, ball.Transform.Position) < 3, $"the guide ends at {end}, the ball came down at {ball.Transform.Position}");
    }

    [Fact]
    public void TheRibbonsEndMovesOutAsThePullGrows()
    {
        Vector3 tee = _hole.Player.Ball!.Transform.Position;
        Vector2 marker = Marker;
        float third = Vector3.Distance(tee, HoldPull(0.33f * PullRange).End);
        _hole.Host.MoveMouse(marker - new Vector2(0, PullRange));
        _hole.Host.Step(2);
        float full = Vector3.Distance(tee, Gc.guidePositions[^1]);
        Assert.True(full > third + 20, $"a third reaches {third}, the full pull {full}");
        Assert.Equal(Gc.guidePositions[^1], Gc.target3d!.Transform.Position);
        Assert.True(Gc.mesh!.Vertices.Length == 2 * Gc.guidePositions.Count && Gc.guideMesh!.ActiveSelf);
    }

    [Fact]
    public void OverdriveFallsBackOnTheFixedClockWhateverTheFrameRate()
    {
        Gc.guidePower = 1.06f;
        _hole.Host.Step(60, 1 / 60f);
        float atSixty = Gc.guidePower;
        Gc.guidePower = 1.06f;
        _hole.Host.Step(30, 1 / 30f);
        Assert.Equal(atSixty, Gc.guidePower, 4);
        Assert.Equal(MathF.Max(1, 1.06f * MathF.Pow(0.99f, 60)), atSixty, 3);
    }

    /// <summary>A perfect-accuracy shot from the tee carries farther the more power it has, through overdrive.</summary>
    [Fact]
    public void MorePowerCarriesFartherUpToOverdrive()
    {
        float last = 0;
        foreach (float power in new[] { 0.3f, 0.6f, 0.93f, 1f, 1.03f, 1.06f })
        {
            using var hole = new RealHoleFixture(1 / 60f);
            hole.WaitForTheTee();
            Vector3 tee = hole.Player.Ball!.Transform.Position;
            hole.Gc.StartShot(power, 0);
            Assert.True(hole.StepUntil(() => hole.Gc.state == GolfController.GolfState.HIT, 1));
            Assert.True(hole.StepUntil(() => hole.Player.Ball.hasBounced || !hole.Player.Ball.inFlight, 20));
            float carry = Vector2.Distance(new Vector2(tee.X, tee.Z), new Vector2(hole.Player.Ball.Transform.Position.X, hole.Player.Ball.Transform.Position.Z));
            Assert.True(carry > last, $"{power} carries {carry}, less than {last}");
            last = carry;
        }
    }

    public void Dispose() => _hole.Dispose();

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    /// <summary>Presses the ball marker and holds a pull of <paramref name="pixels"/>: the guide's end and the pull's power.</summary>
    private (Vector3 End, float Power) HoldPull(float pixels)
    {
        Vector2 marker = Marker;
        _hole.Host.PressMouse(marker);
        _hole.Host.Step();
        _hole.Host.MoveMouse(marker - new Vector2(0, pixels));
        _hole.Host.Step(2);
        GolfInput input = _hole.Player.GolfInput!;
        Assert.True(input.StartShot, "the press on the ball did not start a pull");
        float power = ((LocalInputSource)input.inputSource!).GetShotPower(new Vector3(marker.X, marker.Y - pixels, 0));
        return (Gc.guidePositions[^1], power);
    }
}
