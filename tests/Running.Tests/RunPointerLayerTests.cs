using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Running;

namespace Korvalt.Tests.Running;

/// <summary>The run's pointer layer draws over the hole's popups, so it shows only while the run goes on.</summary>
public sealed class RunPointerLayerTests : RunnerFixture
{
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)] // paused, or the revive offer's stopped clock
    [InlineData(false, true, false)] // knocked out: the gem confirm or the defeat over the hole
    public void ThePointersShowOnlyWhileTheRunGoesOn(bool timeStopped, bool knockedOut, bool shown)
    {
        var layer = new GameObject("BallPointer");
        PointerController pointers = Player.GameObject.AddComponent<PointerController>();
        pointers.pointerCanvas = layer;
        Player.GameMode = NinjaGameMode.Running;
        EventManager.SendEnterGameMode(Player);
        Host.Step();

        Runner.IsDead = knockedOut;
        Time.TimeScale = timeStopped ? 0 : 1;
        Host.Step();
        Time.TimeScale = 1;
        Assert.Equal(shown, layer.ActiveSelf);

        Runner.IsDead = false;
        Host.Step();
        Assert.True(layer.ActiveSelf);
    }
}
