/*
 * Runs the behaviour enemies have in common through spawned enemies of several kinds, with the
 * runner, the kill statistics and the coin count supplied by the fixture. A test usually spawns an
 * enemy some distance ahead, moves it or deals damage, steps the simulation and reads the enemy's
 * state. Runner.aggroCount is shared by all chasers, so several tests check that an enemy enters
 * and leaves it exactly once. Where timing matters, the number of steps is part of what is
 * checked.
 */
using System.Numerics;
using Korvalt.Core;
using Korvalt.Course.Terrain;
using Korvalt.Running;
using Korvalt.Running.Enemies;
using KVCore.Data;
using static Korvalt.Running.EnemyController;

namespace Korvalt.Tests.Running.Enemies;

/// <summary>What every enemy shares: noticing and losing the runner, damage and its cooldown, death and its coins, water, the hole's scale.</summary>
public sealed class EnemyBaseTests : EnemyFixture
{
    public static TheoryData<string> Chasers => new() { "BasicSamurai", "Crab", "ShieldEnemy", "BomberEnemy", "GopherEnemy", "WaveBoss", "WhirlWindBoss" };

    [Theory]
    [MemberData(nameof(Chasers))]
    public void NoticedWithinAggroRangeAndLostBeyondDeaggroRange(string kind)
    {
        // Spawned far off, the enemy's own ranges can be read before it is placed just outside and
        // just inside them.
        EnemyController far = Spawn<EnemyController>(kind, Ahead(1000));
        float aggro = far.aggroRange;
        float deaggro = far.deaggroRange;
        far.Transform.Position = Ahead(aggro + 1);
        Steps(2);
        Assert.False(far.Active);
        Assert.Equal(0, Runner.aggroCount);

        // One unit inside the range is enough, and a single step must both activate the enemy and
        // raise the runner's count.
        far.Transform.Position = Ahead(aggro - 1);
        Steps(1);
        Assert.True(far.Active);
        Assert.Equal(1, Runner.aggroCount);

        // Losing the runner has to take back the count that noticing added, or the runner would
        // stay hunted with no enemy after it.
        far.Transform.Position = Ahead(deaggro + 1);
        Steps(1);
        Assert.False(far.Active);
        Assert.Equal(State.Wait, far.CurrentState);
        Assert.Equal(0, Runner.aggroCount);
    }

    [Fact]
    public void MeleeAndAttackRangesReachPastThePushApart()
    {
        foreach ((string kind, EnemyTable table) in new[]
                 {
                     ("BasicSamurai", BasicSamuraiController.Table), ("SmokeNinja", SmokeNinjaController.Table), ("Crab", CrabEnemyController.Table),
                     ("BomberEnemy", BomberEnemyController.Table), ("WaveBoss", WaveBossController.Table),
                 })
        {
            // The runner and an enemy are pushed apart to PersonalSpace, so a range no longer than
            // that could not be reached in either direction. The speed check keeps every listed
            // kind slower than a runner at full speed.
            Assert.True(table.AttackRange > PersonalSpace, kind);
            Assert.True(table.TakeDamageRange > PersonalSpace, kind);
            Assert.True(table.Speed < Runner.GetMaxRunSpeed(), kind);
        }

        Assert.True(new BasicSamuraiController().damageDistance > PersonalSpace);
        Assert.True(new CrabEnemyController().damageDistance > PersonalSpace);
        Assert.True(new BomberEnemyController().damageDistance > PersonalSpace);
    }

    /// <summary>
    /// The first hit starts a cooldown of 30 steps: a hit after 29 is ignored and one after 30
    /// counts. The ignored hits do not start it again, or the last one would fail too.
    /// </summary>
    [Fact]
    public void AHitIgnoresFurtherHitsForHalfASecond()
    {
        CrabEnemyController crab = Spawn<CrabEnemyController>("Crab", Ahead(500));
        crab.TakeDamage(Vector3.Zero, 10, DamageSource.BALL);
        Steps(1);
        crab.TakeDamage(Vector3.Zero, 10, DamageSource.BALL);
        Assert.Equal(crab.MaxHp - 10, crab.HP);

        Steps(28);
        crab.TakeDamage(Vector3.Zero, 10, DamageSource.BALL);
        Assert.Equal(crab.MaxHp - 10, crab.HP);
        Steps(1);
        crab.TakeDamage(Vector3.Zero, 10, DamageSource.BALL);
        Assert.Equal(crab.MaxHp - 20, crab.HP);
    }

    [Theory]
    [InlineData(DamageSource.PLAYER, true)]
    [InlineData(DamageSource.BOMB, true)]
    [InlineData(DamageSource.BALL, true)]
    [InlineData(DamageSource.SHURIKEN, false)]
    public void OnlyTheRangedWeaponLeavesTheEnemyStanding(DamageSource source, bool flies)
    {
        BasicSamuraiController samurai = Spawn<BasicSamuraiController>("BasicSamurai", Ahead(500));
        samurai.TakeDamage(Vector3.Zero, 1, source);
        // State and force are read right after the hit, with no step between, so the knockback
        // must begin inside TakeDamage itself. A shuriken leaves the force at zero.
        Assert.Equal(flies, samurai.CurrentState == State.Knockback);
        Assert.Equal(flies ? samurai.knockbackForce : Vector2.Zero, samurai._force);
    }

    [Fact]
    public void AKnockedBackEnemyFliesAwayAndLandsInCooldown()
    {
        BasicSamuraiController samurai = Spawn<BasicSamuraiController>("BasicSamurai", Ahead(200));
        samurai.TakeDamage(Vector3.Zero, 1, DamageSource.BALL);
        int steps = StepsUntil(() => samurai.CurrentState != State.Knockback);
        Assert.InRange(steps, 2, 120);
        Assert.Equal(State.Cooldown, samurai.CurrentState);
        // The samurai started 200 ahead, so a larger Z means it flew away from the runner, and the
        // height check that it came back to the ground.
        Assert.True(samurai.Transform.Position.Z > 200);
        Assert.Equal(0, samurai.Transform.Position.Y, 2);
    }

    [Theory]
    [InlineData("BasicSamurai", 2)]
    [InlineData("SmokeNinja", 2)]
    [InlineData("Crab", 1)]
    [InlineData("ShieldEnemy", 0)]
    [InlineData("BomberEnemy", 3)]
    [InlineData("GopherEnemy", 3)]
    [InlineData("WaveBoss", 6)]
    [InlineData("WhirlWindBoss", 8)]
    public void AKilledEnemyCountsAKillPoofsAndDropsItsCoins(string kind, int coins)
    {
        EnemyController enemy = Spawn<EnemyController>(kind, Ahead(600));
        enemy.Transform.Position = Ahead(600);
        // The ninja is put in its Normal smoke state by hand, so the killing hit does not depend
        // on the state it spawned in.
        if (enemy is SmokeNinjaController ninja)
        {
            ninja._smokeState = SmokeNinjaController.SmokeState.Normal;
        }

        enemy.TakeDamage(Vector3.Zero, 100000, false);
        Assert.True(enemy.IsDead);
        // The kill is counted at once, while the coins come only after the death timer. That timer
        // is still running after 58 steps and done by 62, a margin of a few steps around one
        // second.
        Assert.Equal(1, Stats.NinjasKilled);

        Steps(58);
        Assert.False(enemy.deathTimerFinished);
        Steps(4);
        Assert.True(enemy.deathTimerFinished);
        Host.Step(40, 1f / 60);
        Assert.Equal(coins, CoinsDropped);
    }

    [Fact]
    public void ASwordsmanOfAnotherNameDropsFive()
    {
        BasicSamuraiController samurai = Spawn<BasicSamuraiController>("BasicSamurai", Ahead(600));
        // The name decides the coins, not the class: the same controller drops 2 as a
        // BasicSamurai. It is read at Despawn, so a change after the spawn still counts.
        samurai.enemyName = "EliteSamurai";
        samurai.Despawn();
        Assert.Equal(5, CoinsDropped);
    }

    [Fact]
    public void AWaterDeathCountsNoKillAndDropsNoCoins()
    {
        BasicSamuraiController samurai = Spawn<BasicSamuraiController>("BasicSamurai", Ahead(100));
        Steps(1);
        // The samurai must be chasing first; otherwise an aggro count of 0 after the drowning
        // would prove nothing.
        Assert.True(samurai.Active);
        int died = 0;
        EventManager.OnEnemyDied += _ => died++;

        samurai.WaterDeath();
        Assert.Equal(0, Stats.NinjasKilled);
        Assert.Equal(1, died);
        Assert.Equal(0, Runner.aggroCount);
        Assert.False(samurai.GameObject.ActiveSelf);
        Host.Step(60, 1f / 60);
        Assert.Equal(0, CoinsDropped);
    }

    [Fact]
    public void AChaserThatStepsOntoWaterDrowns()
    {
        // The water is centred 80 ahead and the samurai starts at 110, so its way to the runner
        // leads over it.
        Floor(Korvalt.Course.Terrain.GolfTerrain.TerrainType.WATER, new Vector3(0, 0.01f, 80), new Vector3(40, 1, 20)).GameObject.Layer = Korvalt.Course.Terrain.GolfTerrain.TerrainLayer;
        BasicSamuraiController samurai = Spawn<BasicSamuraiController>("BasicSamurai", Ahead(110));
        Assert.InRange(StepsUntil(() => samurai.IsDead), 1, 200);
        Assert.Equal(0, Stats.NinjasKilled);
    }

    // A chaser keeps its ground's terrain from step to step: that ground turned to water underfoot, or given a
    // water terrain in place of its own, drowns it all the same.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AChaserDrownsWhenTheGroundUnderItTurnsToWater(bool terrainReplaced)
    {
        GolfTerrain patch = Floor(GolfTerrain.TerrainType.FAIRWAY, new Vector3(0, 0.01f, 100), new Vector3(40, 1, 60));
        patch.GameObject.Layer = GolfTerrain.TerrainLayer;
        BasicSamuraiController samurai = Spawn<BasicSamuraiController>("BasicSamurai", Ahead(110));
        // These steps let the samurai run on the fairway first, so it already holds that terrain
        // when the ground changes.
        Steps(5);
        Assert.Equal(State.Run, samurai.CurrentState);
        if (terrainReplaced)
        {
            Korvalt.Engine.GameObject ground = patch.GameObject;
            // The old terrain goes at once, not at the end of a frame, so the object carries only
            // the water terrain on the next step.
            Korvalt.Engine.EngineObject.DestroyImmediate(patch);
            ground.AddComponent<GolfTerrain>().terrainType = GolfTerrain.TerrainType.WATER;
        }
        else
        {
            patch.terrainType = GolfTerrain.TerrainType.WATER;
        }

        // Exactly one step is allowed: a samurai still trusting the terrain it kept would run on
        // and fail here.
        Assert.Equal(1, StepsUntil(() => samurai.IsDead));
        Assert.False(Runner.IsDead);
    }

    // Back at the run's start after a fall into water the runner stands alive before the revive clears
    // the aggro count: an enemy that notices it in between must notice it again, or it leaves the count twice.
    [Fact]
    public void AnEnemyThatNoticesTheRunnerBackFromTheWaterBeforeTheReviveLeavesTheCountOnce()
    {
        BasicSamuraiController samurai = Spawn<BasicSamuraiController>("BasicSamurai", Ahead(1000));
        Runner.DieInWater();
        samurai.Transform.Position = Ahead(100);
        Assert.InRange(StepsUntil(() => samurai.Active), 1, 200);
        Assert.True(Runner.currentHealth > 0);
        Assert.Equal(1, Runner.aggroCount);

        // The count goes 1, 0 when the revive clears it, then 1 as the samurai notices again.
        // Leaving then brings it to 0; without the second notice it would fall to -1.
        Assert.InRange(StepsUntil(() => Runner.aggroCount == 0, 200), 1, 200);
        Assert.InRange(StepsUntil(() => Runner.aggroCount == 1, 5), 1, 5);
        samurai.Transform.Position = Runner.Transform.Position + Ahead(samurai.deaggroRange + 10);
        Steps(2);
        Assert.Equal(0, Runner.aggroCount);
    }

    [Theory]
    [InlineData(3, 3f)]
    [InlineData(0, 1f)] // no record of the hole: unscaled
    public void TheHoleScalesHealthAndAttackDamage(int scale, float expected)
    {
        if (scale > 0)
        {
            // The IDs must match the resort 2 and hole 4 set below, and both come before the
            // spawn, because the scaled health is read without a step. A scale of 0 writes no
            // record.
            DataStore.ResortData = new ResortData { Resorts = [new Resort { ID = 2, Holes = [new KVCore.Data.Hole { ID = 4, EnemyHpScale = scale }] }] };
        }

        MainController.SetCourseInfo(2, 4, "Test", 4, 0, 0);
        BasicSamuraiController samurai = Spawn<BasicSamuraiController>("BasicSamurai", Ahead(600));
        Assert.Equal(BasicSamuraiController.Table.Health * expected, samurai.MaxHp);
        Assert.Equal(samurai.MaxHp, samurai.HP);
        Assert.Equal(BasicSamuraiController.Table.AttackDamage * expected, samurai.AttackDamage);
    }

    [Fact]
    public void TheRunnerInsideAnEnemyEndsTheStepPushedApart()
    {
        BasicSamuraiController samurai = Spawn<BasicSamuraiController>("BasicSamurai", Ahead(10));
        Steps(1);
        Vector3 apart = samurai.Transform.Position - Runner.Transform.Position;
        // Only the distance along the ground counts, so a difference in height is dropped before
        // measuring.
        apart.Y = 0;
        Assert.Equal(PersonalSpace, apart.Length(), 1);
    }

    [Fact]
    public void TheRunnersSwingLandsOnlyWithinReach()
    {
        CrabEnemyController crab = Spawn<CrabEnemyController>("Crab", Ahead(crabReach + 1));
        // The swing is set by hand and CheckDistance called directly, so no movement or push
        // changes the distance between placing the crab and testing its reach.
        Runner.isAttacking = true;
        crab.CheckDistance();
        Assert.Equal(crab.MaxHp, crab.HP);

        crab.Transform.Position = Ahead(crabReach - 1);
        crab.CheckDistance();
        Assert.True(crab.HP < crab.MaxHp);
    }

    /// <summary>
    /// Taken from the table, so the test's distances follow when the crab's reach is tuned.
    /// </summary>
    private static float crabReach => CrabEnemyController.Table.TakeDamageRange;
}
