/*
 * Moves the fixture's runner over made-up ground and checks where its feet end up, how fast it may
 * go and what kills or launches it. A test lays a Floor or a collider, puts the runner down with
 * Place, sometimes sets isJumping or a velocity to begin in mid-air, and then steps the host. The
 * ground under the runner is read during a step, so at least one step must pass before a terrain
 * effect can be checked. Where the fixture's own ground would get in the way, it is first sent
 * 1000 down.
 */
using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Physics;
using Korvalt.Golf;
using Korvalt.Course.Terrain;
using Korvalt.Running;
using KVCore.Data;
using static Korvalt.Course.Terrain.GolfTerrain.TerrainType;

namespace Korvalt.Tests.Running;

/// <summary>The runner's feet on scripted input: speed by ground, the jump and the double jump, falls, landings by terrain, platforms and walls.</summary>
public sealed class LocomotionTests : RunnerFixture
{
    /// <summary>
    /// Half a point of skin speed makes the top speed 85 + 80 × 0.5 = 125 on plain ground, the
    /// figure that the terrain factors multiply.
    /// </summary>
    public LocomotionTests()
        : base(skinSpeed: 0.5f)
    {
    }

    public static TheoryData<GolfTerrain.TerrainType, float> GroundFactors => new()
    {
        { FAIRWAY, 1f },
        { SAND, 0.5f },
        { DEEP_ROUGH, 0.75f },
        { ROUGH, 1f },
    };

    [Theory]
    [MemberData(nameof(GroundFactors))]
    public void TopSpeedIsTheStatSpeedTimesTheGroundsFactor(GolfTerrain.TerrainType type, float factor)
    {
        // Floor takes the middle of the top face, not of the box, so a runner placed at the same
        // height stands on it.
        Floor(type, new Vector3(0, 0.5f, 100), new Vector3(40, 1, 40));
        Place(new Vector3(0, 0.5f, 100));
        Steps(1);
        // 125 on fairway and rough, 93.75 in deep rough and 62.5 in sand.
        Assert.Equal((85 + (80 * 0.5f)) * factor, Runner.GetMaxRunSpeed(), 3);
    }

    [Fact]
    public void RunningMovesAtTheInputVelocityInStraightLine()
    {
        Input.Velocity = new Vector3(0, 0, 120);
        Steps(30);
        // 30 steps are half a second, and 120 × 0.5 is 60.
        Assert.Equal(60, Runner.Transform.Position.Z, 1);
        Assert.Equal(0, Runner.Transform.Position.Y, 3);
        Assert.Equal(Vector3.UnitZ, Runner.Transform.Forward, new Vector3Comparer(1e-4f));
    }

    [Theory]
    [InlineData(100f, 300f, 20, 16.67f)] // up for a third of a second, about 16.7 high
    [InlineData(200f, 150f, 80, 133.3f)] // lunar leaps: up for four thirds, about 133 high
    public void AJumpRisesForForceOverGravityToItsHeight(float force, float gravity, int stepsUp, float height)
    {
        // The rise lasts force / gravity seconds and reaches force² / (2 × gravity): 100² / 600 is
        // 16.67 and 200² / 300 is 133.3.
        Runner.jumpForce = force;
        Runner.gravity = gravity;
        Runner.Jump();
        var heights = new List<float>();
        // The bound of three rises ends the loop if the runner never lands; a good jump ends it
        // earlier, by clearing isJumping after about two.
        for (int i = 0; i < stepsUp * 3 && Runner.isJumping; i++)
        {
            Steps(1);
            heights.Add(Runner.Transform.Position.Y);
        }

        // Heights are noted after each step, so index 0 is step 1.
        int peak = heights.IndexOf(heights.Max()) + 1;
        Assert.InRange(peak, stepsUp - 1, stepsUp + 1);
        Assert.InRange(heights.Max(), 0.94f * height, height); // stepped, a little under the smooth arc
        Assert.False(Runner.isJumping);
        Assert.Equal(0, Runner.Transform.Position.Y, 3);
        Assert.InRange(heights.Count, (2 * stepsUp) - 2, (2 * stepsUp) + 1);
    }

    [Fact]
    public void TheDoubleJumpResetsTheRiseOnceAndTheThirdPressIsRefused()
    {
        Runner.Jump();
        Steps(15);
        // After 15 steps the speed is 100 - 300 × 0.25 = 25. The second jump sets it back to 100
        // and does not add to what was left.
        Assert.Equal(AirborneSpeedAfter(15), Runner.GetYVelocity(), 2);
        Runner.Jump();
        Assert.Equal(100, Runner.GetYVelocity());
        Assert.True(Runner.doubleJumpTaken);
        Steps(5);
        // Still a rising speed in spite of its name: five steps take 25 off the renewed 100 and
        // leave about 75, which the refused third press must not change.
        float falling = Runner.GetYVelocity();
        Runner.Jump();
        Assert.Equal(falling, Runner.GetYVelocity());
        Assert.True(Runner.jumpThisFrame); // the press is still marked for the replay
        Assert.True(Host.StepUntil(() => !Runner.isJumping, 120));
        // Landing gives the double jump back for the next leap.
        Assert.False(Runner.doubleJumpTaken);
    }

    [Fact]
    public void AJumpIsRefusedWhileRolling()
    {
        Runner.DodgeRoll();
        Runner.Jump();
        Assert.False(Runner.isJumping);
        Assert.True(Runner.jumpThisFrame);
    }

    [Theory]
    [InlineData(1.5f, false)] // a small step down is walked
    [InlineData(2.5f, true)] // more than 2 below is an edge
    public void GroundFarBelowTheFeetStartsAFall(float drop, bool falls)
    {
        Ground.Transform.Position = new Vector3(0, -1000, 0);
        Floor(FAIRWAY, new Vector3(0, -drop, 0), new Vector3(60, 1, 60));
        Place(Vector3.Zero);
        Steps(1);
        Assert.Equal(falls, Runner.isJumping);
        // A walked step down puts the feet on the lower floor at once. A fall begins with no
        // downward speed, so after its first step the runner is still at 0.
        Assert.Equal(falls ? 0 : -drop, Runner.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(40f, false)] // normal up 0.766: stood on
    [InlineData(46f, true)] // normal up 0.695: too steep
    public void TooSteepASlopeStartsAFall(float degrees, bool falls)
    {
        Ground.Transform.Position = new Vector3(0, -1000, 0);
        GolfTerrain slope = Floor(FAIRWAY, Vector3.Zero, new Vector3(60, 1, 60));
        slope.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180);
        // Sets the tilted box so that its top face passes through the origin, where the runner
        // stands. Half the thickness, 0.5, is measured square to the slope, so the drop straight
        // down is 0.5 / cos: 0.65 at 40 degrees.
        slope.Transform.Position = new Vector3(0, -0.5f / MathF.Cos(degrees * MathF.PI / 180), 0);
        Place(Vector3.Zero);
        Steps(1);
        Assert.Equal(falls, Runner.isJumping);
    }

    [Fact]
    public void NoGroundAtAllIsAFallNotAStaleHit()
    {
        Steps(2); // the buffer now holds the fairway's hit
        Ground.GameObject.SetActive(false);
        Steps(1);
        Assert.True(Runner.isJumping);
        Steps(30);
        // Half a second of free fall at 300 is about 37 down, so -20 is passed with room to spare.
        Assert.True(Runner.Transform.Position.Y < -20);
        // With nothing below, the ray must report no hit, although earlier rays did find the
        // fairway.
        Assert.False(RunningBehavior.GetClosestCollision(new Ray(Runner.Transform.Position, -Vector3.UnitY), out _));
    }

    [Fact]
    public void LandingInWaterTakesTheRunnerBackToTheRunsStartWithItsHealth()
    {
        Vector3 start = Runner.lastBallPosition;
        Floor(WATER, new Vector3(0, 0.2f, 300), new Vector3(60, 1, 60));
        Place(new Vector3(0, 30, 300));
        // Marked as jumping, so that the runner falls the 30 and lands in the water instead of
        // being treated as standing.
        Runner.isJumping = true;
        float health = Runner.currentHealth;
        Assert.True(Host.StepUntil(() => Runner.IsDead, 120));
        Assert.True(Host.StepUntil(() => !Runner.IsDead, 120));
        Assert.Equal(start, Runner.Transform.Position);
        // The return from water costs no health, and it clears the death reason as well.
        Assert.Equal(health, Runner.currentHealth);
        Assert.Equal(string.Empty, Runner.DeathReason);
    }

    [Theory]
    [InlineData(true)] // landing from the air
    [InlineData(false)] // walking onto it
    public void OutOfBoundsGroundKillsWithItsName(bool fromTheAir)
    {
        Floor(OB, new Vector3(0, 0.2f, 300), new Vector3(60, 1, 60));
        Place(new Vector3(0, fromTheAir ? 30 : 0.2f, 300));
        Runner.isJumping = fromTheAir;
        Assert.True(Host.StepUntil(() => Runner.IsDead, 120));
        Assert.Equal("OB", Runner.DeathReason);
        Assert.Equal(RunningBehavior.AnimState.DEATH, Runner.animState);
    }

    [Theory]
    [InlineData(true, true)] // landing on the cap throws the runner up
    [InlineData(false, false)] // walking onto it does not
    public void AMushroomLaunchesOnlyALanding(bool fromTheAir, bool launched)
    {
        Floor(MUSHROOM, new Vector3(0, 0.2f, 300), new Vector3(20, 1, 20));
        Place(new Vector3(0, fromTheAir ? 1 : 0.2f, 300));
        Runner.isJumping = fromTheAir;
        // At -60 the runner drops 1 a step, which covers the 0.8 down to the cap in the first
        // step, so the landing falls well within the three steps.
        Runner.jumpVelocity = new Vector3(0, fromTheAir ? -60 : 0, 0);
        Steps(3);
        Assert.Equal(launched, Runner.isJumping);
        // An ordinary jump starts at 100, so more than 150 can only be the cap's own launch.
        Assert.Equal(launched, Runner.GetYVelocity() > 150);
    }

    [Theory]
    [InlineData(0.3f, 0.8f)]
    [InlineData(0.7f, 1f)] // capped at 1
    public void TheSandSpeedAbilityEasesSandUpToFullSpeed(float ability, float factor)
    {
        DataStore.LocalPlayerData.Inventory.CurrentSkin!.CatalogData.Abilities = Fixtures.Abilities((Abilities.SandSpeed, ability));
        // The ability was changed after the runner was set up, so its stats must be read again.
        // The ability is added to sand's 0.5: 0.3 gives 0.8, and 0.7 would give 1.2 and is held at
        // 1.
        Runner.SetRunnerStats();
        Floor(SAND, new Vector3(0, 0.5f, 100), new Vector3(40, 1, 40));
        Place(new Vector3(0, 0.5f, 100));
        Steps(1);
        Assert.Equal(factor, Runner.terrainSpeedModifier, 3);
    }

    [Fact]
    public void APlatformCarriesTheRunnerStandingOnIt()
    {
        Ground.Transform.Position = new Vector3(0, -1000, 0);
        GameObject piece = new("Platform");
        piece.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
        piece.Transform.Position = new Vector3(0, -0.5f, 0);
        MovingTerrainController platform = piece.AddComponent<MovingTerrainController>();
        platform.speed = 30;
        // Far longer than the 30 covered in this second, so the platform does not reach the end of
        // its way during the test.
        platform.distance = 1000;
        platform.direction = Vector3.UnitX;
        Place(Vector3.Zero);
        Steps(60);
        Assert.InRange(Runner.Transform.Position.X, 29, 31);
        Assert.InRange(piece.Transform.Position.X, 29, 31);
        Assert.False(Runner.isJumping);
    }

    [Fact]
    public void AWallStopsTheRunAndIsReported()
    {
        var wall = new GameObject("Wall");
        wall.AddComponent<BoxCollider>().Size = new Vector3(100, 40, 2);
        wall.Transform.Position = new Vector3(0, 10, 60);
        // Unhindered, 60 steps at 150 would bring the runner to 150, far beyond the wall.
        Input.Velocity = new Vector3(0, 0, 150);
        Steps(60);
        Assert.True(Runner.playerCollidedwithStaticObject);
        Assert.InRange(Runner.Transform.Position.Z, 50, 55); // held about 5 short of the wall's face at 59
    }

    [Fact]
    public void AHammerOverheadKills()
    {
        var hammer = new GameObject("Hammer");
        hammer.AddComponent<HammerController>();
        var head = new GameObject("Head");
        // The head carries only a collider; the HammerController sits on its parent, so a hit on
        // the head has to be traced upwards to count as a hammer.
        head.Transform.SetParent(hammer.Transform);
        head.AddComponent<BoxCollider>().Size = new Vector3(6, 1, 6);
        // The underside is at 12.5 here, 5.5 above the runner's head. At 11 it comes down to 10.5,
        // only 3.5 above, and kills.
        head.Transform.Position = new Vector3(0, 13, 0); // more than 5 over the head's top at 7
        Steps(1);
        Assert.False(Runner.IsDead);
        head.Transform.Position = new Vector3(0, 11, 0); // 10.5 to 11.5, clear of the ground's ray from 10 down

        Steps(1);
        Assert.True(Runner.IsDead);
        Assert.Equal("HammerDeath", Runner.DeathReason);
    }

    /// <summary>
    /// The upward speed left from a jump of 100 under a gravity of 300, the values the fixture's
    /// runner starts with.
    /// </summary>
    private static float AirborneSpeedAfter(int steps) => 100 - (300 * steps * Step);

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and equal values must share a hash code, so
        /// one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
