using System.Numerics;
using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Engine;
using Korvalt.Golf;

namespace Korvalt.Tests.Golf.Hud;

/// <summary>The pointer over the cup stays away while the fly-over shows the hole and while the runner is down, and keeps under the header.</summary>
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

    /// <summary>
    /// A far cup lies near the horizon: the pointer stands over it by the same share of the window at
    /// every size, and never rises into the header, where a match's name plates stand.
    /// </summary>
    [Theory]
    [InlineData(720, 2 / 3f, 430)] // the cup at the horizon of a long hole
    [InlineData(1080, 1f, 645)]
    [InlineData(720, 2 / 3f, 200)] // a cup low on the screen
    [InlineData(720, 2 / 3f, 690)] // a cup under the header itself
    public void ThePointerStandsOverTheCupUnderTheHeader(float height, float scale, float cupY)
    {
        Vector3 at = GolfAimMarkers.FlagPointerAt(new Vector3(640 * scale, cupY, 0), scale, height);

        Assert.Equal(640 * scale, at.X);
        Assert.True(at.Y >= cupY, "the pointer stands over the cup");
        Assert.True(at.Y - cupY <= GolfAimMarkers.FlagPointerRise * scale + 0.01f, "the pointer rises by the HUD's measure");
        float headerBottom = height - (GolfAimMarkers.HeaderBand * scale);
        Assert.True(at.Y <= MathF.Max(cupY, headerBottom), $"the pointer at {at.Y} reaches into the header, which starts at {headerBottom}");
        if (cupY + (GolfAimMarkers.FlagPointerRise * scale) < headerBottom - (30 * scale))
        {
            Assert.Equal(cupY + (GolfAimMarkers.FlagPointerRise * scale), at.Y, 2);
        }
    }
}
