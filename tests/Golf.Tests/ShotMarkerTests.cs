/*
 * Checks the on-screen shot markers against the real first hole, run at 60 frames a second. The
 * constructor waits for the tee and steps two more frames before a test reads a marker position.
 * Two tests work through the mouse and the frame loop, while the last calls the arrow's methods
 * directly to look at a single verdict.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.Rendering;
using Korvalt.Golf;

namespace Korvalt.Tests.Golf;

/// <summary>The shot's screen markers on the real first hole: on the ball whatever the window, and the accuracy arrow about the target.</summary>
public sealed class ShotMarkerTests : IDisposable
{
    private readonly RealHoleFixture _hole = new(1 / 60f);

    public ShotMarkerTests()
    {
        _hole.WaitForTheTee();
        _hole.Host.Step(2);
    }

    private GolfInput Input => _hole.Player.GolfInput!;

    /// <summary>The window at its default size, made full screen (F11) and made smaller.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(960, 540)]
    public void AfterASizeChangeTheBallMarkerIsOnTheBallAndPressingItShoots(int width, int height)
    {
        _hole.Host.SetScreenSize(width, height);
        _hole.Host.Step(2);
        // The ball is projected after the resize and the two frames that follow it, so both points
        // belong to the new window size.
        Vector3 ball = Camera.Main!.WorldToScreenPoint(_hole.Player.Ball!.Transform.Position);
        Vector3 marker = Input.ballMarker!.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(ball.X, ball.Y), new Vector2(marker.X, marker.Y)) < 1, $"the marker stands at {marker}, the ball at {ball}");

        var press = new Vector2(ball.X, ball.Y);
        _hole.Host.PressMouse(press);
        _hole.Host.Step();
        // The pull scales with the window, 144 pixels at a height of 720, so it stays the same
        // share of the screen at the sizes tested.
        _hole.Host.MoveMouse(press - new Vector2(0, 0.2f * height));
        _hole.Host.Step();
        _hole.Host.ReleaseMouse();
        Assert.True(_hole.StepUntil(() => _hole.Gc.ShotTaken, 1), "pressing the ball did not shoot");
        Assert.Equal(1, _hole.Player.GameStats!.Strokes);
    }

    [Fact]
    public void TheArrowSwingsAboutTheTargetWithinTheMetersHalfWidth()
    {
        Vector3 target = Input.target!.Transform.Position;
        float reach = Input.maxDistance + (Korvalt.Core.EquipmentDefs.focusModMax / 60); // one frame past the turn at the fastest
        Vector2 marker = new(Input.startShotLocation!.Transform.Position.X, Input.startShotLocation.Transform.Position.Y);
        _hole.Host.PressMouse(marker);
        _hole.Host.Step();
        _hole.Host.MoveMouse(marker - new Vector2(0, 60));
        bool pulsed = false;
        // The button stays down for these 180 frames, three seconds at this rate, so the arrow
        // keeps swinging and no shot is released.
        for (int i = 0; i < 180; i++)
        {
            _hole.Host.Step();
            Vector3 arrow = Input.arrow!.Transform.Position;
            Assert.True(MathF.Abs(arrow.X - target.X) <= reach && MathF.Abs(arrow.Y - target.Y) < 1e-3f, $"frame {i}: the arrow at {arrow}, the target at {target}");
            // The pulse may have ended by the last frame, so a sighting in any frame is kept.
            pulsed |= Input.shotPulse!.GetComponent<Animator>()!.GetCurrentStateInfo().IsName(PulseRing.PulseState);
        }

        Assert.True(pulsed, "crossing the centre never pulsed the ring");
    }

    [Fact]
    public void APerfectVerdictLeavesTheArrowWhereItStands()
    {
        GameObject arrow = Input.arrow!;
        // The arrow's place and currDistance are set to the same 12, as two separate values. The
        // perfect verdict zeroes currDistance alone, and the next swing with left set must carry
        // the arrow on past 12.
        arrow.Transform.LocalPosition = new Vector3(12, 0, 0);
        Input.currDistance = 12;
        Input.CheckHookSlice();
        Assert.Equal(0, Input.currDistance);
        Input.left = true;
        Input.PingPongArrow(1);
        Assert.True(arrow.Transform.LocalPosition.X > 12, $"the arrow went on from {arrow.Transform.LocalPosition.X}");
    }

    public void Dispose() => _hole.Dispose();
}
