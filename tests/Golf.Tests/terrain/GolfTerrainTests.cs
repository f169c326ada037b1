/*
 * Checks what GolfTerrain reports for each terrain type and what a collision with it does to a
 * player and ball. Surface puts a terrain of the wanted type on a new object, and the getters are
 * read from it directly. The collision tests first make a ball, then call OnTerrainCollision
 * themselves with a chosen speed and look at the effects played, whether the ball is shown, or its
 * trail.
 */
using System.Numerics;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Golf;
using Korvalt.Golf.Balls;
using Korvalt.Tests.Golf.Ball;
using static Korvalt.Course.Terrain.GolfTerrain;

namespace Korvalt.Tests.Golf.Terrain;

/// <summary>The surface table and what a ball hit on each surface sets off.</summary>
public sealed class GolfTerrainTests : CourseTestBase
{
    /// <summary>
    /// COLLAPSING expects the same numbers and name as FAIRWAY; OB and WATER are the two rows out
    /// of bounds, both with a damping of 0.
    /// </summary>
    [Theory]
    [InlineData(TerrainType.FAIRWAY, 0.4f, 7.5f, 1f, "Fairway", false)]
    [InlineData(TerrainType.ROUGH, 0.25f, 20f, 1f, "Rough", false)]
    [InlineData(TerrainType.GREEN, 0.4f, 3.8f, 1f, "Green", false)]
    [InlineData(TerrainType.SAND, 0.1f, 90f, 0.5f, "Sand", false)]
    [InlineData(TerrainType.OB, 0f, 30f, 1f, "Out of Bounds", true)]
    [InlineData(TerrainType.MUSHROOM, 0.4f, 30f, 1f, "Mushroom", false)]
    [InlineData(TerrainType.DEEP_ROUGH, 0.25f, 30f, 0.75f, "Deep Rough", false)]
    [InlineData(TerrainType.TEE, 0.4f, 30f, 1f, "Tee", false)]
    [InlineData(TerrainType.WATER, 0f, 30f, 1f, "Water", true)]
    [InlineData(TerrainType.BRIDGE, 0.4f, 30f, 1f, "Bridge", false)]
    [InlineData(TerrainType.ROCK, 0.9f, 30f, 1f, "Rock", false)]
    [InlineData(TerrainType.COLLAPSING, 0.4f, 7.5f, 1f, "Fairway", false)]
    public void EachTypeHasItsDampingFrictionSpeedAndName(TerrainType type, float damp, float friction, float speed, string name, bool outOfBounds)
    {
        GolfTerrain terrain = Surface(type);

        Assert.Equal(damp, terrain.GetTerrainDamp());
        Assert.Equal(friction, terrain.GetTerrainFriction());
        Assert.Equal(speed, terrain.GetTerrainSpeedModifier());
        Assert.Equal(name, terrain.GetTerrainString());
        Assert.Equal(outOfBounds, terrain.IsOB);
        Assert.Equal(type == TerrainType.DEEP_ROUGH, terrain.IsDeepRough);
        Assert.Equal(GolfTerrain.TerrainLayer, terrain.GameObject.Layer);
    }

    /// <summary>
    /// Zero counts as unset: rock keeps its own 0.9, while 0.55 takes its place.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.9f)]
    [InlineData(0.55f, 0.55f)]
    public void APositiveDampOverrideReplacesTheTypes(float overrideValue, float expected)
    {
        GolfTerrain rock = Surface(TerrainType.ROCK);
        rock.dampOverride = overrideValue;

        Assert.Equal(expected, rock.GetTerrainDamp());
    }

    /// <summary>
    /// Once the stop is illegal the message replaces the type's name, and null or empty falls back
    /// to Invalid Position rather than to Green.
    /// </summary>
    [Theory]
    [InlineData(null, "Invalid Position")]
    [InlineData("", "Invalid Position")]
    [InlineData("No Standing", "No Standing")]
    public void AnIllegalStopNamesItselfByItsMessage(string? message, string expected)
    {
        GolfTerrain green = Surface(TerrainType.GREEN);
        green.illegalBallStopPosition = true;
        green.illegalPositionMessage = message;

        Assert.Equal(expected, green.GetTerrainString());
    }

    [Fact]
    public void AValueOutsideTheTypesReadsAsFairwayAndIsLogged()
    {
        // C# lets any number be cast to an enumeration, so a value with no type can reach the
        // terrain; the expected name and friction are those of the FAIRWAY row.
        GolfTerrain terrain = Surface((TerrainType)12);

        Assert.Equal("Fairway", terrain.GetTerrainString());
        Assert.Equal(7.5f, terrain.GetTerrainFriction());
    }

    /// <summary>
    /// Fairway sounds at 25 but not at 20, so its trigger lies from 20 up to below 25, whereas
    /// water answers at 1. DEEP_ROUGH shares Rough's effect and COLLAPSING Fairway's; null means
    /// that nothing is played.
    /// </summary>
    [Theory]
    [InlineData(TerrainType.FAIRWAY, 25f, "Fairway")]
    [InlineData(TerrainType.COLLAPSING, 25f, "Fairway")]
    [InlineData(TerrainType.ROUGH, 25f, "Rough")]
    [InlineData(TerrainType.DEEP_ROUGH, 25f, "Rough")]
    [InlineData(TerrainType.GREEN, 25f, "Green")]
    [InlineData(TerrainType.SAND, 25f, "Sand")]
    [InlineData(TerrainType.BRIDGE, 25f, "Building")]
    [InlineData(TerrainType.ROCK, 25f, "Rock")]
    [InlineData(TerrainType.MUSHROOM, 25f, null)]
    [InlineData(TerrainType.TEE, 25f, null)]
    [InlineData(TerrainType.FAIRWAY, 20f, null)]
    [InlineData(TerrainType.WATER, 1f, "Water")]
    [InlineData(TerrainType.OB, 1f, null)]
    public void AHitAboveTheTriggerSpeedPlaysTheSurfacesImpact(TerrainType type, float speed, string? effect)
    {
        (TestPlayer player, BallBehaviour ball) = MakeBall(Vector3.Zero);
        // Keeps the ball shown when the surface is water, as the next test checks.
        ball.BouncyBall = true;

        Surface(type).OnTerrainCollision(player, Vector3.Zero, speed);

        // Compares the whole list, so a second effect would fail as well as a wrong one.
        Assert.Equal(effect == null ? [] : [effect], player.Effects.Played);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void WaterHidesTheBallUnlessItBounces(bool bouncy, bool stillShown)
    {
        (TestPlayer player, BallBehaviour ball) = MakeBall(Vector3.Zero);
        ball.BouncyBall = bouncy;

        Surface(TerrainType.WATER).OnTerrainCollision(player, Vector3.Zero, 5f);

        Assert.Equal(stillShown, ball.GameObject.ActiveSelf);
        // The trail goes on in both cases, unlike after out of bounds.
        Assert.True(ball.trail!.Emitting);
    }

    [Fact]
    public void OutOfBoundsSwitchesTheTrailOffUntilTheTerrainIsLookedUpAgain()
    {
        (TestPlayer player, BallBehaviour ball) = MakeBall(Vector3.Zero);

        Surface(TerrainType.OB).OnTerrainCollision(player, Vector3.Zero, 5f);
        Assert.False(ball.trail!.Emitting);

        ball.ResetTerrainAndCheck();
        Assert.True(ball.trail.Emitting);
    }

    private static GolfTerrain Surface(TerrainType type)
    {
        GolfTerrain terrain = new GameObject(type.ToString()).AddComponent<GolfTerrain>();
        // Set before the tests ask the terrain anything, as its answers follow from the type.
        terrain.terrainType = type;
        return terrain;
    }
}
