/*
 * Runs the fader's FadeOut and FadeIn coroutines on a tree and compares its renderer's colour and
 * Static flag with those it started with. The fader sits on a separate camera object and the
 * coroutines advance as the host is stepped.
 */
using System.Numerics;
using Korvalt.Course.Camera;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;
using Korvalt.Golf;

namespace Korvalt.Tests.Golf;

/// <summary>The fader of what hides the ball: see-through and back, with the looks it had.</summary>
public sealed class FaderTests : IDisposable
{
    private static readonly Color Bark = new(0.4f, 0.3f, 0.2f);

    private readonly HeadlessHost _host;
    private readonly Fader _fader;
    private readonly GameObject _tree;
    private readonly MeshRenderer _look;

    public FaderTests()
    {
        Log.ConsoleEnabled = false;
        EngineLoop.Reset();
        _host = new HeadlessHost();
        _fader = new GameObject("Camera").AddComponent<Fader>();
        _tree = new GameObject("Tree");
        _look = _tree.AddComponent<MeshRenderer>();
        _look.Color = Bark;
        // Starts as true so that the tests can see the flag cleared by a fade and restored after
        // it.
        _look.Static = true;
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0f)]
    public void AFadedObjectComesBackWithItsOwnLook(float seconds)
    {
        _fader.StartCoroutine(_fader.FadeOut(_tree, seconds, 0.2f));
        // The steps have to outlast the 0.1 s fade, because the colour is compared with its exact
        // end value. The zero-second case must reach the same end.
        _host.Step(12);
        Assert.True(_fader.IsObjectFadedOut(_tree));
        Assert.Equal(Bark with { A = 0.2f }, _look.Color);
        Assert.False(_look.Static);

        _fader.StartCoroutine(_fader.FadeIn(_tree, seconds, 0.2f));
        _host.Step(12);
        Assert.False(_fader.IsObjectFadedOut(_tree));
        Assert.Equal((Bark, true), (_look.Color, _look.Static));
    }

    [Fact]
    public void FadingInWhatWasNeverFadedChangesNothing()
    {
        // No FadeOut came first, so there is no faded look to return from.
        _fader.StartCoroutine(_fader.FadeIn(_tree, 0.1f, 0.2f));
        _host.Step(12);
        Assert.Equal((Bark, true), (_look.Color, _look.Static));
    }

    public void Dispose()
    {
        _host.Dispose();
        EngineLoop.Reset();
    }
}
