using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Engine;
using Korvalt.Golf;

namespace Korvalt.Tests.Golf.Hud;

/// <summary>The pointer over the cup stays away while the fly-over shows the hole and while the runner is down.</summary>
public sealed class FlagPointerTests : GolfHoleFixture
{
    private readonly GameObject _pointer;

    public FlagPointerTests()
    {
        GolfHudTemplates.Register();
        StartHole();
        AimMarkers.Build();
        _pointer = GameObject.FindWithTag("FlagPointer")!;
        Gc.flagPointer = _pointer;
    }

    /// <summary>Unplaced, it would sit in the screen's corner over the fly-over and the set screen.</summary>
    [Fact]
    public void ThePointerWaitsForTheFlyOverToEnd()
    {
        _pointer.SetActive(false);
        _pointer.SetActive(true); // shown over the cup a frame before the fly-over takes the camera
        Gc.FlybyAnimation = true;
        Host.Step(2);
        Assert.False(_pointer.GetComponent<ScreenMarkerView>()!.view!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void ThePointerGoesWhileTheRunnerIsDown()
    {
        Host.Step(2);
        Assert.True(_pointer.ActiveSelf);
        Player.RunningBehavior!.IsDead = true;
        Host.Step(2);
        Assert.False(_pointer.ActiveSelf);
        Player.RunningBehavior.IsDead = false;
        Host.Step(2);
        Assert.True(_pointer.ActiveSelf);
    }
}
