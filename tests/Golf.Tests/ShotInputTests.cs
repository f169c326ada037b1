/*
 * Drives the golf controller with simulated mouse, touch and wheel input and checks the power, aim
 * or zoom that comes out. The constructor starts the hole, so a test begins with a shot being
 * prepared. A test changes the host's input and then steps the host, since the input is read when
 * a frame runs. A shot shows in the controller's state, its power and the stroke count; a
 * cancelled one leaves state and strokes as they were.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Input;
using Korvalt.Engine.Hosting;
using Korvalt.Golf;

namespace Korvalt.Tests.Golf;

/// <summary>The mouse pulls a shot from the marker 200 pixels above its target (target rest height 100, so overdrive tops out 50 pixels past it).</summary>
public sealed class ShotInputTests : GolfHoleFixture
{
    public ShotInputTests() => StartHole();

    /// <summary>
    /// Between 10 % and 90 % of the 200 pixels the power climbs in a straight line from 0.25 to 1,
    /// then holds at 1 as far as the target. The next 50 pixels add up to 0.06, so 225 gives 1 +
    /// 0.06 × 25 / 50 = 1.03.
    /// </summary>
    [Theory]
    [InlineData(12f, 0.25f)] // 6 %: the floor
    [InlineData(20f, 0.25f)] // 10 %
    [InlineData(100f, 0.625f)] // 50 %: 0.25 + 0.4 × 0.75 / 0.8
    [InlineData(179f, 0.9953125f)] // 89.5 %: 0.25 + 0.795 × 0.75 / 0.8
    [InlineData(180f, 1f)] // 90 %
    [InlineData(199f, 1f)]
    [InlineData(225f, 1.03f)] // 25 pixels of overdrive
    [InlineData(250f, 1.06f)]
    [InlineData(400f, 1.06f)]
    public void PowerOfThePull(float pull, float power)
    {
        PullAndRelease(pull);
        Assert.Equal(power, Gc.ballPower, 4);
    }

    [Theory]
    [InlineData(100f, 0.625f)]
    [InlineData(250f, 1.06f)]
    public void AFingerPullsWithItsOwnPositionWhereverTheMouseIs(float pull, float power)
    {
        Host.MoveMouse(new Vector2(5, 700)); // parked far above the marker
        Touch(TouchPhase.Began, Marker);
        Touch(TouchPhase.Moved, Marker - new Vector2(0, pull));
        Touch(TouchPhase.Ended, Marker - new Vector2(0, pull));
        // The ended touch stays in the list until it is removed, and the next frame would see it
        // again.
        Host.Input.Touches.Clear();
        Host.Step();
        Assert.Equal(power, Gc.ballPower, 4);
    }

    [Theory]
    [InlineData(10f)] // not more than 10 pixels below the press
    [InlineData(-40f)] // above it
    public void ReleaseNearThePressCancels(float pull)
    {
        PullAndRelease(pull);
        // A shot leaves a moment after the release, so a check made at once could miss one that
        // was not cancelled.
        Host.Step(5);
        Assert.Equal((GolfController.GolfState.PREPPING_SHOT, 0, false), (Gc.state, Player.GameStats!.Strokes, Input.StartShot));
    }

    [Fact]
    public void PressAwayFromTheMarkerAimsInsteadOfPulling()
    {
        float yaw = Player.GolfNinja!.Transform.Parent!.EulerAngles.Y;
        Host.PressMouse(Marker + new System.Numerics.Vector2(150, 0));
        Host.Step();
        Host.MoveMouse(Marker + new System.Numerics.Vector2(250, -120));
        Host.Step();
        Host.ReleaseMouse();
        Host.Step(5);
        Assert.False(Input.StartShot);
        Assert.Equal(0, Player.GameStats!.Strokes);
        Assert.NotEqual(yaw, Player.GolfNinja.Transform.Parent.EulerAngles.Y);
    }

    [Fact]
    public void RightButtonDragTurnsTheAim()
    {
        float yaw = Player.GolfNinja!.Transform.Parent!.EulerAngles.Y;
        Host.PressMouse(new System.Numerics.Vector2(900, 500), 1);
        Host.Step();
        Host.MoveMouse(new System.Numerics.Vector2(960, 500));
        Host.Step();
        Host.ReleaseMouse(1);
        Host.Step();
        // 32 pixels of drag turn the aim by one degree, so 60 pixels give 1.875.
        Assert.Equal(yaw + (60f / 32f), Player.GolfNinja.Transform.Parent.EulerAngles.Y, 2);
        Assert.Equal(0, Player.GameStats!.Strokes);
    }

    [Fact]
    public void BallLeavesTwoHundredthsOfASecondAfterTheRelease()
    {
        PullAndRelease(150, 0.005f);
        Assert.Equal(GolfController.GolfState.PREPPING_SHOT, Gc.state);
        Host.Step(2, 0.005f);
        Assert.False(Ball.inFlight); // 0.01 s after
        Host.Step(3, 0.005f);
        Assert.True(Ball.inFlight); // 0.025 s after
        Assert.Equal((GolfController.GolfState.HIT, 1, true), (Gc.state, Player.GameStats!.Strokes, Gc.ShotTaken));
    }

    [Fact]
    public void WheelZoomsTheGolfViewWithinItsLimits()
    {
        GameObject rig = new("Rig");
        Gc.mainCameraLocked = new GameObject("Locked");
        Gc.mainCameraLocked.Transform.SetParent(rig.Transform);
        Host.Scroll(-4);
        Host.Step();
        Assert.Equal(1.2f, rig.Transform.LocalScale.Z, 4);
        // Four notches added 0.2, so a hundred more would go far past 1.75 if the scale were not
        // capped there.
        Host.Scroll(-100);
        Host.Step();
        Assert.Equal(1.75f, rig.Transform.LocalScale.Z, 4);
    }

    private void Touch(TouchPhase phase, Vector2 at)
    {
        Host.Input.Touches.Clear();
        Host.Input.Touches.Add(new Touch(0, phase, at, Vector2.Zero));
        Host.Step();
    }
}
