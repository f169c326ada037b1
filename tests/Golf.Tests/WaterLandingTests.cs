using System.Numerics;
using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Golf;
using Korvalt.Golf.Balls;

namespace Korvalt.Tests.Golf;

/// <summary>
/// Long Path's river takes a straight wood from the tee: the player sees the splash where the ball went
/// in and the word "Water", and then plays again from the tee with the stroke counted and none added.
/// </summary>
public sealed class WaterLandingTests : IDisposable
{
    private readonly RealHoleFixture _hole = new(1 / 60f, MainController.GameMode.Tour, 0, 3, 0, 0);

    public WaterLandingTests()
    {
        LanguagePacks.Register();
        LocalizationManager.Instance.LoadLanguage("en", null);
    }

    public void Dispose() => _hole.Dispose();

    [Fact]
    public void ABallInTheRiverSplashesSaysWaterAndIsPlayedAgainFromTheTee()
    {
        _hole.WaitForTheTee();
        BallBehaviour ball = _hole.Player.Ball!;
        Vector3 tee = ball.Transform.Position;
        _hole.Gc.StartShot(0.97f, 0);

        Assert.True(_hole.StepUntil(() => ball.GetCurrentTerrain()?.terrainType == GolfTerrain.TerrainType.WATER && !ball.GameObject.ActiveSelf, 10), "the wood never reached the river");
        Vector3 into = ball.Transform.Position;
        GameObject splash = _hole.Player.GetComponentInChildren<GolfParticleController>()!.LastEffect!;
        Assert.Equal("WaterImpact", splash.Name.Replace("(Clone)", string.Empty, StringComparison.Ordinal));

        // The landing camera stands a hundred units off: the spray must rise well above the ball and linger.
        _hole.StepSeconds(0.4f);
        Assert.True(splash.IsAlive, "the splash is gone before the player could see it");
        Transform[] drops = Enumerable.Range(0, splash.Transform.ChildCount).Select(i => splash.Transform.GetChild(i)!).ToArray();
        float top = drops.Max(p => p.Position.Y);
        Assert.True(top - into.Y > 6, $"the spray rises only {top - into.Y:0.0} units");
        Assert.True(drops.Average(p => p.LocalScale.X) > 0.8f, "the spray's drops are too small to see from afar");

        Assert.True(_hole.StepUntil(() => _hole.Gc.terrainDisplay is { IsAlive: true }, 2), "no landing text");
        Assert.Equal("Water", _hole.Gc.terrainDisplay!.GetComponentInChildren<Text>()!.Value);

        Assert.True(_hole.StepUntil(() => RealHoleFixture.Ready(_hole.Player) && ball.GameObject.ActiveSelf, 10), "the ball never came back");
        Assert.True(Vector3.Distance(tee, ball.Transform.Position) < 1, "the ball is not back where it was played from");
        Assert.Equal(1, _hole.Player.GameStats!.Strokes);
    }
}
