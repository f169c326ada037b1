/*
 * Drives a fade component through a headless host at 60 frames a second and reads its state, its
 * image's alpha and whether its object is active. The constructor builds the overlay hidden and
 * transparent; the tests then order StartFade or EndFade and step frames between the orders. The
 * engine loop is static state, so it is reset before the host is made and again after it is
 * disposed.
 */
using Korvalt.Course.Camera;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Golf;
using static Korvalt.Course.Camera.FadeToBlack.FadeState;

namespace Korvalt.Tests.Golf;

/// <summary>The black overlay of the golf camera: dark when shown, black for as long as needed, clear and hidden after its end.</summary>
public sealed class FadeToBlackTests : IDisposable
{
    private const float Frame = 1f / 60;

    private readonly HeadlessHost _host;
    private readonly FadeToBlack _fade;
    private readonly Image _black;

    public FadeToBlackTests()
    {
        Log.ConsoleEnabled = false;
        EngineLoop.Reset();
        _host = new HeadlessHost();
        var go = new GameObject("FadeToBlack");
        _black = go.AddComponent<Image>();
        _black.Color = Color.Black with { A = 0 };
        _fade = go.AddComponent<FadeToBlack>();
        _fade.image = _black;
        go.SetActive(false);
    }

    [Fact]
    public void ItStaysBlackUntilItsEndHoweverLongThatTakesThenHidesItself()
    {
        _fade.StartFade();
        _host.StepSeconds(10, Frame);
        Assert.Equal(Wait, _fade.State);
        Assert.True(_black.Color.A >= 1);
        Assert.False(_fade.IsClear);

        _fade.EndFade();
        // The time allowed is 1 / fadeSpeed, for alpha to fall from 1 to 0, plus two frames of
        // slack.
        _host.StepSeconds((1f / _fade.fadeSpeed) + (2 * Frame), Frame);
        Assert.Equal(None, _fade.State);
        Assert.False(_fade.GameObject.ActiveSelf);
        Assert.True(_fade.IsClear);
    }

    [Fact]
    public void AnEndWhileDarkeningBrightensFromWhereItGotTo()
    {
        _fade.StartFade();
        _host.Step(6, Frame);
        float reached = _black.Color.A;
        // Proves the fade was caught partway, so the fall checked below starts from a partial
        // alpha and not from full black.
        Assert.InRange(reached, 0.2f, 0.4f);
        _fade.EndFade();
        _host.Step(1, Frame);
        Assert.Equal(FadeIn, _fade.State);
        Assert.True(_black.Color.A < reached);
        Assert.True(_host.StepUntil(() => _fade.IsClear, 20, Frame));
    }

    [Fact]
    public void AStartWhileBrighteningDarkensAgain()
    {
        _fade.StartFade();
        _host.StepSeconds(1, Frame);
        _fade.EndFade();
        _host.Step(3, Frame);
        float reached = _black.Color.A;
        _fade.StartFade();
        _host.Step(2, Frame);
        // Only FadeIn is ruled out: three frames of brightening leave the image near black, so
        // darkening may be under way or already done.
        Assert.NotEqual(FadeIn, _fade.State);
        Assert.True(_black.Color.A > reached);
    }

    [Fact]
    public void AnEndOfAHiddenOverlayShowsNothingAndTheNextStartDarkensAgain()
    {
        _fade.EndFade();
        _host.Step(3, Frame);
        Assert.True(_fade.IsClear);
        _fade.StartFade();
        // Read before any step, so StartFade itself has to set the state.
        Assert.Equal(FadeOut, _fade.State);
        _host.Step(6, Frame);
        Assert.True(_black.Color.A > 0.2f);
    }

    public void Dispose()
    {
        _host.Dispose();
        EngineLoop.Reset();
    }
}
