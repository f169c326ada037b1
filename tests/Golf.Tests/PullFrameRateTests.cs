using System.Numerics;
using Korvalt.Golf;
using Korvalt.Golf.Balls;

namespace Korvalt.Tests.Golf;

/// <summary>
/// A pull made the way a hand makes it, on the real first hole: press on the marker, eight moves 0.04 s
/// apart, let go 0.3 s later. Slow or uneven frames see the press late, after the pointer has moved.
/// </summary>
public sealed class PullFrameRateTests
{
    [Theory]
    [InlineData(110f)]
    [InlineData(150f)]
    public void TheSamePullGivesTheSameShotAtAnyFrameRate(float pixels)
    {
        (float power, Vector3 rest) = Pull(pixels, [1 / 60f]);
        foreach (float[] frames in new[] { new[] { 1 / 15f }, [1 / 8f], [1 / 60f, 1 / 8f] })
        {
            (float slowPower, Vector3 slowRest) = Pull(pixels, frames);
            Assert.True(MathF.Abs(power - slowPower) < 1e-4f, $"{pixels} px gives {power} at 60 fps and {slowPower} at {string.Join('/', frames.Select(f => MathF.Round(1 / f)))} fps");
            Assert.True(Vector3.Distance(rest, slowRest) < 0.5f, $"the ball rests at {rest} at 60 fps and at {slowRest}");
        }
    }

    [Fact]
    public void ABallStillMovingIsNotStruckAndCountsNoStroke()
    {
        using var hole = new RealHoleFixture(1 / 60f);
        hole.WaitForTheTee();
        BallBehaviour ball = hole.Player.Ball!;
        ball.inPut = true;
        hole.Gc.DriveBall(0.8f);
        Assert.Equal((0, false, GolfController.GolfState.PREPPING_SHOT, false), (hole.Player.GameStats!.Strokes, ball.inFlight, hole.Gc.state, hole.Gc.ShotTaken));
    }

    /// <summary>The pull played on frames of the given lengths in turn; the shot's power and where the ball first stops.</summary>
    private static (float Power, Vector3 Lie) Pull(float pixels, float[] frames)
    {
        using var hole = new RealHoleFixture(frames[0]);
        hole.WaitForTheTee();
        RealHoleFixture.ClearTheEnemies(hole.Player);
        hole.Host.Step(2);
        GolfInput input = hole.Player.GolfInput!;
        Vector3 m = input.startShotLocation!.Transform.Position;
        var marker = new Vector2(m.X, m.Y);
        const float pressAt = 0.01f, moveEvery = 0.04f;
        const float releaseAt = pressAt + (8 * moveEvery) + 0.3f;
        float t = 0;
        for (int i = 0; t < releaseAt + 0.2f; i++)
        {
            float dt = frames[i % frames.Length];
            t += dt;
            if (t >= pressAt)
            {
                int moves = Math.Min(8, (int)((t - pressAt) / moveEvery) + 1);
                hole.Host.PressMouse(marker - new Vector2(0, pixels * moves / 8));
            }

            if (t >= releaseAt)
            {
                hole.Host.ReleaseMouse();
            }

            hole.Host.Step(1, dt);
        }

        BallBehaviour ball = hole.Player.Ball!;
        Assert.True(hole.StepUntil(() => hole.Gc.ShotTaken && !ball.inFlight && !ball.inPut, 30), "the shot never came to rest");
        return (hole.Gc.ballPower, ball.Transform.Position);
    }
}
