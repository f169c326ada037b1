/*
 * Plays putts on a real hole and compares where the ball ends with what the guide showed
 * beforehand. OnTheGreen places the ball a given distance from the cup and waits until the golfer
 * is ready to putt; the tests then read the guide, strike with StartShot and step the hole until
 * the putt is over. The guide and the lie have to be read before the strike, because the ball
 * moves after it. The last test needs no hole: it asks the cup's drop rule directly.
 */
using System.Numerics;
using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Golf;
using Korvalt.Golf.Balls;
using Korvalt.TestSupport;

namespace Korvalt.Tests.Golf;

/// <summary>Putts on a real hole's green, struck at the cup: the guide ends where the putt rests, and a putt that crosses the cup fast runs over it.</summary>
public sealed class PuttPreviewOnAGreenTests
{
    /// <summary>
    /// From 12 away, power 0.3 drops while 0.15 and 0.6 both stay out, so the rows bound the
    /// dropping power from below and above. The remaining rows stay out from other distances.
    /// </summary>
    [Theory]
    [InlineData(12f, 0.15f, false)]
    [InlineData(12f, 0.3f, true)]
    [InlineData(12f, 0.6f, false)]
    [InlineData(8f, 0.5f, false)]
    [InlineData(10f, 0.8f, false)]
    [InlineData(6f, 1f, false)]
    public void TheGuidePredictsWhereThePuttRestsOrThatItDrops(float fromCup, float power, bool drops)
    {
        using var hole = new RealHoleFixture(1f / 60, MainController.GameMode.Tour);
        GolfController gc = OnTheGreen(hole, fromCup);
        BallBehaviour ball = gc.ball!;
        Vector3 cup = hole.Cup;

        // OnTheGreen has already set up a shot, so the flag is cleared before a guide is asked for
        // at this row's power.
        gc.hasDrawnGuide = false;
        gc.SetupPutGuide(power);
        Vector3 end = gc.guidePositions[^1];
        Vector3 forward = gc.ninjaRef!.Transform.Parent!.Forward;
        // Only the drop flag is kept from this call. It starts from the ball's own lie with the
        // velocity for the same power and facing, so it must agree with the real putt.
        ball.GetPredictedPuttPath(ball.Transform.Position, ball.CalculateStartingBallVelocity(power, forward), EngineObject.FindObjectOfType<HoleController>()!.GetBounds(), out bool previewDrops);

        gc.StartShot(power, 0);
        // Waits for the putt to begin before waiting for it to end. inPut is still false before
        // the strike, so the second wait alone would pass at once and take the lie for the resting
        // place.
        Assert.True(hole.StepUntil(() => ball.inPut, 5), "the putt was never struck");
        Assert.True(hole.StepUntil(() => gc.ballInHole || !ball.inPut, 20), "the putt never came to rest");
        Vector3 rest = ball.Transform.Position;
        Assert.True(previewDrops == gc.ballInHole, $"the guide ends at {end} (drops: {previewDrops}), the putt rests at {rest} (dropped: {gc.ballInHole}), the cup at {cup}");
        Assert.Equal(drops, gc.ballInHole);
        // A holed ball has no resting place on the green to compare. Otherwise the distance is
        // measured flat, with heights set to 0, and must be under 1.5.
        if (!gc.ballInHole)
        {
            Assert.True(Vector3.Distance(new Vector3(end.X, 0, end.Z), new Vector3(rest.X, 0, rest.Z)) < 1.5f, $"the guide ends at {end}, the putt rests at {rest}");
        }
    }

    /// <summary>The guide left on the green while the player looks, frames after the lie was set, still ends where a full putt rests.</summary>
    [Theory]
    [InlineData(4f)]
    [InlineData(12f)]
    public void TheGuideShownBeforeThePullEndsWhereAFullPuttRests(float fromCup)
    {
        using var hole = new RealHoleFixture(1f / 60, MainController.GameMode.Tour);
        GolfController gc = OnTheGreen(hole, fromCup);
        BallBehaviour ball = gc.ball!;
        // Lets a second of frames pass with no input, so the guide read next is the one still
        // standing after the setup and not a fresh one.
        hole.StepSeconds(1);
        Vector3 end = gc.guidePositions[^1];

        // Strikes with the power the guide itself reports, so the two can be compared without the
        // test choosing a power.
        gc.StartShot(gc.guidePower, 0);
        Assert.True(hole.StepUntil(() => ball.inPut, 5), "the putt was never struck");
        Assert.True(hole.StepUntil(() => gc.ballInHole || !ball.inPut, 30), "the putt never came to rest");
        Vector3 rest = ball.Transform.Position;
        Assert.True(Vector3.Distance(new Vector3(end.X, 0, end.Z), new Vector3(rest.X, 0, rest.Z)) < 1.5f, $"the guide ends at {end}, the putt rests at {rest}");
    }

    /// <summary>A putt run off the green into water or out of bounds names where it went, then comes back to be played again.</summary>
    [Theory]
    [InlineData(GolfTerrain.TerrainType.WATER, "Water")]
    [InlineData(GolfTerrain.TerrainType.OB, "Out of Bounds")]
    public void APuttOffTheGreenIntoWaterOrOutOfBoundsSaysSoBeforeTheBallComesBack(GolfTerrain.TerrainType beyond, string shown)
    {
        using var hole = new RealHoleFixture(1f / 60, MainController.GameMode.Tour);
        // The message is compared with English words, so the packs are registered and English
        // loaded before the putt.
        LanguagePacks.Register();
        LocalizationManager.Instance.LoadLanguage("en", null);
        GolfController gc = OnTheGreen(hole, 12);
        BallBehaviour ball = gc.ball!;
        Vector3 lie = ball.Transform.Position;
        // Everything but the green becomes the hazard, so it doesn't matter which side the putt
        // leaves by. This comes after OnTheGreen, which sets up the lie on the hole's own terrain.
        foreach (GolfTerrain ground in EngineObject.FindObjectsOfType<GolfTerrain>())
        {
            if (ground.terrainType != GolfTerrain.TerrainType.GREEN)
            {
                ground.terrainType = beyond;
            }
        }

        gc.StartShot(1, 0);
        Assert.True(hole.StepUntil(() => ball.inPut, 5) && hole.StepUntil(() => !ball.inPut, 30), "the putt never came to rest");
        // Leaves two frames for the message to appear, and reads it before the wait below in which
        // the ball comes back.
        hole.Host.Step(2);
        Assert.True(gc.terrainDisplay != null, "nothing says where the putt went");
        Assert.Contains(shown, gc.terrainDisplay!.GetComponentsInChildren<Text>().Select(t => t.Value));
        Assert.True(hole.StepUntil(() => RealHoleFixture.Ready(hole.Player), 5), "the ball never came back");
        // The putt counts as one stroke with no penalty added, and the next shot is again a putt.
        Assert.Equal((GolfController.GolfState.PREPPING_PUT, 1), (gc.state, hole.Player.GameStats!.Strokes));
        Assert.True(Vector3.Distance(lie, ball.Transform.Position) < 0.01f, $"the putt was played from {lie}, the ball came back to {ball.Transform.Position}");
    }

    /// <summary>The ball on the green <paramref name="fromCup"/> short of the cup, the golfer ready to putt.</summary>
    private static GolfController OnTheGreen(RealHoleFixture hole, float fromCup)
    {
        hole.WaitForTheTee();
        RealHoleFixture.ClearTheEnemies(hole.Player);
        GolfController gc = hole.Gc;
        Vector3 cup = hole.Cup;
        // Points from the cup towards the world's origin, level with the ground. With the cup at x
        // 0, z 100 it is (0, 0, -1), so a fromCup of 12 puts the ball at z 88. The cup must not
        // stand at the origin, where this has no direction.
        Vector3 back = Vector3.Normalize(new Vector3(-cup.X, 0, -cup.Z));
        gc.ball!.SetLocation(cup + (back * fromCup) + Vector3.UnitY);
        // The ball was moved by hand, so the terrain it last held belongs to its old place. It is
        // cleared before the next shot is set up, which must come out as a putt.
        gc.ball.currentTerrain = null;
        gc.SetupNextShot();
        Assert.True(hole.StepUntil(() => RealHoleFixture.Ready(hole.Player), 5));
        Assert.Equal(GolfController.GolfState.PREPPING_PUT, gc.state);
        return gc;
    }

    /// <summary>The cup's rule on its own: a ball in the cup's box drops only when it crosses slower than the mouth allows.</summary>
    [Theory]
    [InlineData(0f, 0.5f, 0f, true)]
    [InlineData(0f, 0.5f, 19f, true)]
    [InlineData(0f, 0.5f, 21f, false)]
    [InlineData(0f, 0.5f, 60f, false)]
    [InlineData(2f, 0.5f, 0f, false)]
    public void ABallDropsOnlyInsideTheCupAndSlowerThanItsMouthAllows(float off, float height, float speed, bool drops)
    {
        // The box reaches 1.5 to each side of the middle, so a ball 2 off is outside and stays out
        // even with no sideways speed. Inside it, 19 drops and 21 doesn't, which puts the limit
        // for this box between them.
        var cup = new Korvalt.Engine.Physics.Bounds(new Vector3(0, -0.1f, 0), new Vector3(3, 2.2f, 3));
        Assert.Equal(drops, Korvalt.Golf.Balls.CupDrop.Drops(cup, new Vector3(off, height, 0), new Vector3(speed, -3, 0), -225f));
    }
}
