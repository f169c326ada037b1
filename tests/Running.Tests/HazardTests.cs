/*
 * Puts one hazard at a time near the fixture's runner, or alone, and steps the host by hand to
 * compare its motion and its harm with worked figures. The tests set the hazard's fields directly
 * and hand it the runner, then read back positions, stages and the runner's health or death
 * reason. A step of zero time runs a hazard's logic without letting anything travel, while Steps
 * and Host.Step(1, Step) let a sixtieth of a second pass. The box and angle sums are tested as
 * plain functions, with no scene.
 */
using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Golf;
using Korvalt.Running;
using static Korvalt.Running.HammerController.SmashStage;

namespace Korvalt.Tests.Running;

/// <summary>The hazards of the course: the obstacle's box, the boulder's reach, the hammer's cycle, the tilting rock, the collapsing platform and the meteor shower.</summary>
public sealed class HazardTests : RunnerFixture
{
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(0f, 0f, 2.5f, false)] // on the edge along z
    [InlineData(1f, 0f, 0f, false)] // on the edge along x
    [InlineData(-0.99f, 4.99f, -2.49f, true)]
    [InlineData(0f, 5f, 0f, false)] // level with its top
    [InlineData(0f, -3f, 0f, true)] // below its foot still counts
    public void TheObstaclesBoxIsStrictOnEverySide(float x, float y, float z, bool inside)
    {
        // With both sizes at 5 the rows place the limits at 1 to each side in x, 2.5 in z, and 5
        // up. Reaching a limit is already outside, which is why -0.99, 4.99 and -2.49 together
        // still count as inside.
        Assert.Equal(inside, Obstacle.Inside(new Vector3(x, y, z), Vector3.Zero, 5, 5));
    }

    [Theory]
    [InlineData(false, 0f, true)] // standing in it
    [InlineData(true, 40f, true)] // jumping up into it
    [InlineData(true, -10f, false)] // coming down over it
    public void AnObstacleKillsUnlessTheRunnerIsComingDown(bool jumping, float verticalSpeed, bool dies)
    {
        Obstacle obstacle = new GameObject("Obstacle").AddComponent<Obstacle>();
        obstacle.Transform.Position = new Vector3(0, 0, 400);
        Place(new Vector3(0, 2, 400));
        Runner.isJumping = jumping;
        Runner.jumpVelocity = new Vector3(0, verticalSpeed, 0);
        obstacle.runNinja = Runner;
        // No time passes in this step, so the runner is judged exactly where it was placed and at
        // the speed it was given.
        Host.Step(1, 0);
        Assert.Equal(dies, Runner.IsDead);
        Assert.Equal(dies ? Obstacle.DeathReason : string.Empty, Runner.DeathReason);
    }

    [Fact]
    public void ABoulderHurts200OnEveryStepInReachButNotThroughARoll()
    {
        var boulder = new GameObject("Boulder");
        boulder.Transform.Position = new Vector3(0, 5, 300);
        boulder.AddComponent<BoulderController>().radius = 12;
        Host.Step(1, 0);
        boulder.GetComponent<BoulderController>()!._player = Runner;

        // The boulder's centre is 5 up, level with the waist, so only z counts: 313 is 13 away and
        // outside the radius of 12, while 308 is 8 away and inside it.
        Place(new Vector3(0, 0, 313));
        Steps(1);
        Assert.False(Runner.IsDead); // the waist is 13 away

        Place(new Vector3(0, 0, 308));
        Runner.DodgeRoll();
        Steps(1);
        Assert.False(Runner.IsDead);

        // The same place as before, with only the roll taken away, so the roll alone made the
        // difference.
        Place(new Vector3(0, 0, 308));
        Runner.isRolling = false;
        Steps(1);
        Assert.True(Runner.IsDead);
        Assert.Equal(BoulderController.Reason, Runner.DeathReason);
    }

    [Fact]
    public void TheHammerWaitsItsOffsetAndASecondThenSwingsRestsAndRises()
    {
        var root = new GameObject("Hammer");
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(root.Transform, false);
        HammerController hammer = root.AddComponent<HammerController>();
        hammer.hammer = arm;
        hammer.initialOffset = 0.5f;
        hammer.angleToGround = 90;
        hammer.hitSpeed = 90;
        hammer.resetSpeed = 45;
        hammer.waitToReset = 1;
        hammer.waitToSmash = 2;
        var stages = new List<(HammerController.SmashStage Stage, float Seconds)>();
        // 480 steps are 8 s, enough for the whole cycle of a little over 7 s and the start of the
        // second smash.
        for (int step = 0; step < 480; step++)
        {
            HammerController.SmashStage before = hammer.stage;
            Host.Step(1, Step);
            // The first step is recorded even without a change, so that the list opens with the
            // starting stage.
            if (hammer.stage != before || step == 0)
            {
                stages.Add((hammer.stage, (step + 1) * Step));
            }
        }

        // 1.5 s waiting, 85 degrees at 90 a second, 1 s on the ground, 85 back at 45 a second, 2 s upright.
        Assert.Equal([INITOFFSET, SMASH, COOLDOWN, RESET, WAITTOSMASH, SMASH], stages.Take(6).Select(s => s.Stage));
        float[] at = stages.Take(6).Select(s => s.Seconds).ToArray();
        Assert.InRange(at[1], 1.49f, 1.51f);
        // At 90 degrees a second, 0.93 to 0.96 s is a turn of about 84 to 86 degrees, so the smash
        // ends a little short of angleToGround.
        Assert.InRange(at[2] - at[1], 0.93f, 0.96f);
        Assert.InRange(at[3] - at[2], 0.99f, 1.01f);
        // At 45 degrees a second, 1.77 to 1.81 s is a turn of about 80 to 81 degrees.
        Assert.InRange(at[4] - at[3], 1.77f, 1.81f);
        Assert.InRange(at[5] - at[4], 1.99f, 2.01f);
    }

    [Theory]
    [InlineData(-170f, 170f, -20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 90f, 90f)]
    [InlineData(90f, 0f, -90f)]
    public void DeltaAngleIsTheShortestSignedTurn(float from, float to, float turn)
    {
        // From -170 to 170 the plain difference is 340, and taking off a full turn leaves -20. The
        // sign gives the direction, so 0 to 90 and 90 to 0 differ only in sign.
        Assert.Equal(turn, HammerController.DeltaAngle(from, to), 3);
    }

    [Fact]
    public void ATiltingRockShakesOnceThenTopplesToItsLimitAndIgnoresLaterStarts()
    {
        var rock = new GameObject("TiltingRock");
        rock.Transform.Position = new Vector3(50, 0, 50);
        TiltingRockController tilting = rock.AddComponent<TiltingRockController>();
        tilting.shakeDuration = 0.5f;
        tilting.maxRotation = 60;
        tilting.fallingAcceleration = 200;
        Host.Step(1, 0);

        tilting.Activate();
        Assert.Equal(TiltingRockController.TiltingState.Shaking, tilting.State);
        // 40 steps are 0.67 s, past the 0.5 s of shaking, and the rock must then stand exactly
        // where it was placed, with no shake left in its position.
        Steps(40);
        Assert.Equal(new Vector3(50, 0, 50), rock.Transform.Position);
        Assert.NotEqual(TiltingRockController.TiltingState.Ready, tilting.State);
        Assert.True(Host.StepUntil(() => tilting.State == TiltingRockController.TiltingState.Done, 300));
        // Falling through 60 degrees at 200 a second squared ends at about 155 degrees a second,
        // or 2.6 a step, so the last step may carry the rock a little past its limit.
        Assert.InRange(rock.Transform.LocalEulerAngles.X, 59.9f, 64f);

        tilting.Activate();
        Assert.Equal(TiltingRockController.TiltingState.Done, tilting.State);
    }

    [Fact]
    public void ALandedPlatformShakesItsCollapseTimeThenFallsWithGravity()
    {
        var platform = new GameObject("CollapsingPlatform");
        platform.Transform.Position = new Vector3(0, 10, 0);
        CollapsingPlatformController collapsing = platform.AddComponent<CollapsingPlatformController>();
        collapsing.collapseTime = 1;
        Host.Step(1, 0);
        // Half a second without a landing: the platform must not start by itself.
        Steps(30);
        Assert.Equal(new Vector3(0, 10, 0), platform.Transform.Position);

        collapsing.ActivatePlatform();
        // These 60 steps are the whole collapseTime of 1 s. The shake moves the platform only
        // sideways, by 0 to 3, and its height must not change until the fall begins.
        for (int i = 0; i < 60; i++)
        {
            Steps(1);
            Vector3 offset = platform.Transform.Position - new Vector3(0, 10, 0);
            Assert.InRange(offset.X, 0, 3);
            Assert.InRange(offset.Z, 0, 3);
            Assert.Equal(0, offset.Y);
        }

        Assert.True(Host.StepUntil(() => collapsing.IsCollapsing, 5));
        float before = platform.Transform.Position.Y;
        Steps(30);
        // The smooth fall is 300 × 0.5² / 2 = 37.5; the range leaves room for the error of moving
        // in steps.
        Assert.InRange(before - platform.Transform.Position.Y, 35, 38); // half a second at 300 a second squared
    }

    [Fact]
    public void AMeteorFalls750TimesTheFrameTimeAStepAndHurtsTheRunnerNearItsImpact()
    {
        MeteorController meteor = new GameObject("Meteor").AddComponent<MeteorController>();
        Host.Step(1, 0);
        meteor.Setup(new Vector3(0, 300, 800), Vector3.UnitY, 250);
        meteor._player = Runner;
        Place(new Vector3(0, 0, 850));
        float health = Runner.currentHealth;
        Host.Step(1, Step);
        // 750 / 60 is 12.5 a step, so the first step brings the meteor from 300 to 287.5.
        Assert.Equal(300 - 12.5f, meteor.Transform.Position.Y, 2);
        Assert.True(Host.StepUntil(() => !meteor.IsAlive, 60));
        // The loss is exactly one helping of damage, so the impact hurts once and the fall itself
        // does not. The runner stands 50 along z from the spot below the meteor.
        Assert.Equal(health - meteor.damage, Runner.currentHealth);
    }
}
