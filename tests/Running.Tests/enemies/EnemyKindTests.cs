/*
 * Plays each enemy kind alone against a runner at the origin and checks the timing, reach and
 * damage of its special moves. Most tests spawn an enemy at a chosen distance, step the host until
 * a state or flag turns up, then compare health or elapsed steps with the controller's own
 * constants. Others write the controller's internal fields and call one method directly, so that a
 * single decision is judged without the rest of the step. Health is read before the action, since
 * the checks are on differences. StepsUntil gives -1 when its limit runs out, which the range
 * checks on its counts reject.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Running;
using Korvalt.Running.Enemies;
using static Korvalt.Running.EnemyController;

namespace Korvalt.Tests.Running.Enemies;

/// <summary>Each kind's own fight: swing and bite timings, the shield, the bomber's blast, the gopher's throws and exit, the bosses.</summary>
public sealed class EnemyKindTests : EnemyFixture
{
    [Theory]
    [InlineData("BasicSamurai", 0.6f)]
    [InlineData("Crab", 0.4f)]
    public void TheBlowLandsItsTimeAfterTheAttackStarts(string kind, float seconds)
    {
        EnemyController enemy = Spawn<EnemyController>(kind, Ahead(18));
        float health = Runner.currentHealth;
        // Both states count as the start because the samurai's blow lands during Attack, while the
        // crab's lands after it has already turned to Cooldown.
        int started = StepsUntil(() => enemy.CurrentState == State.Attack || enemy.CurrentState == State.Cooldown);
        int landed = started + StepsUntil(() => Runner.currentHealth < health);
        Assert.InRange((landed - started) * Step, seconds - 0.02f, seconds + 0.02f);
        Assert.Equal(health - enemy.AttackDamage, Runner.currentHealth);
    }

    /// <summary>An enemy killed between the start of its attack and the moment the blow would land hurts nothing: the dead do not strike.</summary>
    [Theory]
    [InlineData("BasicSamurai", State.Attack)] // the swing lands 0.6 s in
    [InlineData("Crab", State.Cooldown)] // the bite 0.4 s after the crab turns to its cool-down
    [InlineData("WaveBoss", State.Cooldown)] // the lunge's blow a quarter of a second after it reached the runner
    public void ABlowWhoseEnemyFallsBeforeItLandsHurtsNothing(string kind, State blowOnItsWay)
    {
        EnemyController enemy = Spawn<EnemyController>(kind, Ahead(18));
        float health = Runner.currentHealth;
        // The check above zero matters: a limit reached gives -1, and the kill below would then
        // come with no blow on its way.
        Assert.True(StepsUntil(() => enemy.CurrentState == blowOnItsWay, 180) > 0);
        // The wait has to stay shorter than the quickest blow listed, the boss's quarter of a
        // second, or the blow would land before the kill.
        Steps(6);
        enemy.TakeDamage(Runner.Transform.Position, enemy.MaxHp, DamageSource.PLAYER);
        Assert.True(enemy.IsDead);

        Steps(60);
        Assert.Equal(health, Runner.currentHealth);
    }

    [Fact]
    public void ASwingDealsNothingOnceTheRunnerLeftItsReach()
    {
        BasicSamuraiController samurai = Spawn<BasicSamuraiController>("BasicSamurai", Ahead(18));
        float health = Runner.currentHealth;
        StepsUntil(() => samurai._prepping);
        // The runner jumps from about 18 to about 58 away while the swing is being prepared. One
        // step must turn the samurai back to Run, and the steps after it outlast the swing, so a
        // blow still pending would show in the runner's health.
        Place(new Vector3(0, 0, -40));
        Steps(1);
        Assert.Equal(State.Run, samurai.CurrentState);
        Steps(40);
        Assert.Equal(health, Runner.currentHealth);
    }

    /// <summary>
    /// On a step the runner swings within its reach (here a swing its last hit still shields it from) a samurai
    /// makes no notice or attack decision and only gives up an attack the runner stepped out of; the step between
    /// two swings decides as usual.
    /// </summary>
    [Theory]
    [InlineData(State.Wait, 20f, State.Wait, State.Run)]
    [InlineData(State.Run, 20f, State.Run, State.Attack)]
    [InlineData(State.Attack, 23f, State.Run, State.Run)]
    public void ASamuraiDecidesNothingButTheChaseOnTheStepsTheRunnerSwingsAtIt(State from, float distance, State whileSwung, State between)
    {
        BasicSamuraiController samurai = Spawn<BasicSamuraiController>("BasicSamurai", Ahead(distance));
        // State and activity are set by hand and CheckDistance is called without stepping, so only
        // its decision is seen. With _canTakeDamage off, the runner's swing cannot hurt the
        // samurai and change its state that way.
        samurai._state = from;
        samurai._active = from != State.Wait;
        samurai._canTakeDamage = false;
        Runner.isAttacking = true;
        samurai.CheckDistance();
        Assert.Equal(whileSwung, samurai.CurrentState);

        Runner.isAttacking = false;
        // This call starts from the state the first one left. In the third row Attack at 23
        // becomes Run during the swing and stays Run here, since 23 is out of attack reach; in the
        // second row Run at 20 becomes Attack only now.
        samurai.CheckDistance();
        Assert.Equal(between, samurai.CurrentState);
    }

    [Fact]
    public void ACrabsBiteCanMiss()
    {
        CrabEnemyController crab = Spawn<CrabEnemyController>("Crab", Ahead(18));
        float health = Runner.currentHealth;
        StepsUntil(() => crab.CurrentState == State.Cooldown);
        // The bite is already on its way when the crab is moved out of reach, so its distance has
        // to be judged when it lands, not when it starts.
        crab.Transform.Position = Ahead(200);
        Steps(30);
        Assert.Equal(health, Runner.currentHealth);
    }

    [Theory]
    [InlineData(0f, true)] // level: blocked
    [InlineData(25f, true)]
    [InlineData(45f, false)] // from well above: the strike gets past the shield
    public void AShieldBlocksSwingsWithinThirtyDegreesOfItsFacing(float elevation, bool blocked)
    {
        ShieldEnemyController shield = Spawn<ShieldEnemyController>("ShieldEnemy", Ahead(500));
        shield._active = true;
        shield._state = State.Run;
        float rad = elevation * MathF.PI / 180f;
        // The offset runs from the shield to the runner at the origin and is always 12 long. At 45
        // degrees it is about (0, 8.5, -8.5), which puts the shield 8.5 below the runner and 8.5
        // ahead.
        Vector3 offset = new(0, 12f * MathF.Sin(rad), -12f * MathF.Cos(rad));
        shield.Transform.Position = Vector3.Zero - offset;
        shield.Transform.Rotation = Mathx.LookRotation(Vector3.UnitZ, Vector3.UnitY);
        float health = Runner.currentHealth;
        Runner.isAttacking = true;
        shield.currentStepDelta = Step;
        shield.Run();
        // A blocked swing costs the runner one health and the shield bearer none; one that gets
        // past costs the runner nothing and does hurt the bearer.
        Assert.Equal(blocked ? health - 1 : health, Runner.currentHealth);
        Assert.Equal(blocked, shield.HP == shield.MaxHp);
    }

    [Fact]
    public void AShieldBearerWalksUpAndStopsToTurn()
    {
        ShieldEnemyController shield = Spawn<ShieldEnemyController>("ShieldEnemy", Ahead(80));
        Steps(30);
        float d = Vector3.Distance(shield.Transform.Position, Runner.Transform.Position);
        // The bounds allow for 28 to 31 steps of walking at _runSpeed, with half a unit to spare
        // on the near side, so a start a step or two late still passes.
        Assert.InRange(d, 80 - (shield._runSpeed * 31 * Step) - 0.5f, 80 - (shield._runSpeed * 28 * Step));
        Steps(120);
        Assert.InRange(Vector3.Distance(shield.Transform.Position, Runner.Transform.Position), 25f, ShieldEnemyController.StandDistance + 0.1f);
    }

    [Fact]
    public void ASwingOnABomberSetsItOffHurtingTheRunnerAndTheOthers()
    {
        BomberEnemyController bomber = Spawn<BomberEnemyController>("BomberEnemy", Ahead(20));
        CrabEnemyController crab = Spawn<CrabEnemyController>("Crab", new Vector3(30, 0, 20));
        float health = Runner.currentHealth;
        // No step runs between this hit and the checks on health, so the blast has to happen
        // inside the TakeDamage call. The crab, 30 to the side, takes the bomber's power times
        // EnemyBlastFactor.
        bomber.TakeDamage(Runner.Transform.Position, 1, DamageSource.PLAYER);
        Assert.True(bomber.explodeFlag);
        Assert.Equal(health - bomber._power, Runner.currentHealth);
        Assert.Equal(crab.MaxHp - (bomber._power * BomberEnemyController.EnemyBlastFactor), crab.HP);

        // Its own blast came within the hit's cooldown: the next self-hit after it finishes the bomber.
        Assert.False(bomber.IsDead);
        Assert.InRange(StepsUntil(() => bomber.IsDead) * Step, HitCooldown - 0.02f, HitCooldown + 0.05f);
        Assert.Equal(1, Stats.NinjasKilled);
    }

    [Fact]
    public void ABomberGoesOffWhenItsFuseRunsOut()
    {
        BomberEnemyController bomber = Spawn<BomberEnemyController>("BomberEnemy", Ahead(28));
        bomber.damageDistance = 5f;
        int steps = StepsUntil(() => bomber.explodeFlag);
        // The lower bound binds only if 28 is already within attackRange, when the fuse can start
        // at once. Otherwise the bomber has to close in first and only the upper bound counts.
        Assert.InRange(steps * Step, bomber.attackRange > 28 ? 1.5f : 0f, 1.6f);
    }

    /// <summary>
    /// The rows fit distance / 300, capped at 1: 150 gives 0.5, and 450 gives 1 rather than 1.5.
    /// </summary>
    [Theory]
    [InlineData(150f, 0.5f)]
    [InlineData(300f, 1f)]
    [InlineData(450f, 1f)]
    public void AGopherThrowsAtAShareOfFullStrengthByDistance(float distance, float share) =>
        Assert.Equal(share, GopherEnemyController.ThrowStrength(distance), 3);

    [Fact]
    public void AGopherPopsUpThrowsAndDivesAwayOnce()
    {
        GopherEnemyController gopher = Spawn<GopherEnemyController>("GopherEnemy", Ahead(150));
        Steps(3);
        Assert.True(gopher.Active);
        Assert.True(gopher.gopherModel!.ActiveSelf);
        Assert.NotEmpty(EngineObject.FindObjectsOfType<GopherBombController>());

        // Bringing the gopher within 10 of the runner makes it leave. It must then give up its
        // aggro and its place in the enemy list, and a later hit must not count as a kill.
        gopher.Transform.Position = Ahead(10);
        Steps(2);
        Assert.True(gopher.Exited);
        Assert.Equal(0, Runner.aggroCount);
        Assert.DoesNotContain(gopher, Player.Enemies!);
        gopher.TakeDamage(Vector3.Zero, 1000, false);
        Assert.Equal(0, Stats.NinjasKilled);

        Host.Step(80, 1f / 60);
        // Exactly three coins show that the drop happened once, even though no kill was counted.
        Assert.Equal(3, CoinsDropped);
    }

    [Fact]
    public void AGopherBombBouncesAndGoesOffByItsFuse()
    {
        EnemyTemplates.Register();
        // The templates must be registered before this load. At 500 away the runner is too far off
        // to set the bomb off, which leaves the fuse as the cause.
        GameObject thrown = EngineObject.Instantiate(Resources.Load<GameObject>(EnemyTemplates.GopherBomb)!, new Vector3(0, 5, 500), Quaternion.Identity);
        GopherBombController bomb = thrown.GetComponent<GopherBombController>()!;
        bomb.Player = Runner;
        bomb.SetVelocity(new Vector2(0, 100));
        Host.Step(1, 0f);
        float peak = 0;
        bool bounced = false;
        for (int i = 0; i < 240 && !bomb.exploded; i++)
        {
            float before = bomb._velocity.Y;
            Steps(1);
            peak = MathF.Max(peak, thrown.Transform.Position.Y);
            // A bounce is a step that begins with the bomb falling and ends with it rising.
            bounced |= before < 0 && bomb._velocity.Y > 0;
        }

        Assert.True(bounced);
        Assert.InRange(peak, 20f, 25f);
        Assert.True(bomb.exploded);
        // This comes down to _fuse lying within 0.02 of zero: a fuse at -0.01 gives fuseTime +
        // 0.01, which is in range.
        Assert.InRange(bomb.fuseTime - bomb._fuse, bomb.fuseTime - 0.02f, bomb.fuseTime + 0.02f);
    }

    [Fact]
    public void AGopherBombNearTheRunnerGoesOffAndHurtsIt()
    {
        EnemyTemplates.Register();
        GameObject thrown = EngineObject.Instantiate(Resources.Load<GameObject>(EnemyTemplates.GopherBomb)!, new Vector3(0, 5, 10), Quaternion.Identity);
        GopherBombController bomb = thrown.GetComponent<GopherBombController>()!;
        bomb.Player = Runner;
        bomb.SetVelocity(Vector2.Zero);
        float health = Runner.currentHealth;
        Host.Step(1, 0f);
        Steps(1);
        Assert.True(bomb.exploded);
        Assert.Equal(health - bomb.damage, Runner.currentHealth);
    }

    [Fact]
    public void AFarWaveBossThrowsAWaveTwoThirdsOfASecondIntoItsThrow()
    {
        WaveBossController boss = Spawn<WaveBossController>("WaveBoss", Ahead(150));
        int started = StepsUntil(() => boss.CurrentState == State.Cooldown);
        int thrown = started + StepsUntil(() => EngineObject.FindObjectsOfType<WaveController>().Count > 0);
        Assert.InRange((thrown - started) * Step, WaveBossController.ThrowTime - 0.03f, WaveBossController.ThrowTime + 0.02f);
        // The cool-down already runs during the throw, so when the wave appears ThrowTime has been
        // used up out of waveCooldown.
        Assert.InRange(boss._cooldownTimer, boss.waveCooldown - WaveBossController.ThrowTime - 0.05f, boss.waveCooldown - WaveBossController.ThrowTime + 0.05f);
    }

    [Fact]
    public void AWaveHurtsTheRunnerOnceAndIsGone()
    {
        EnemyTemplates.Register();
        // The wave is turned towards -Z because it starts 40 ahead and has to travel back to the
        // runner at the origin.
        GameObject wave = EngineObject.Instantiate(Resources.Load<GameObject>(EnemyTemplates.StandardWave)!, Ahead(40), Mathx.LookRotation(-Vector3.UnitZ, Vector3.UnitY));
        WaveController controller = wave.GetComponent<WaveController>()!;
        controller.RunNinja = Runner;
        float health = Runner.currentHealth;
        Host.Step(60, 1f / 60);
        Assert.False(EngineObject.Alive(wave));
        Assert.Equal(health - controller.damageDelt, Runner.currentHealth);
    }

    [Fact]
    public void AConvulsionWaveTurnsAfterItsForwardAndBackwardTimes()
    {
        var go = new GameObject("Wave");
        ConvusionWave wave = go.AddComponent<ConvusionWave>();
        wave.lifeTime = 100;
        wave.RunNinja = null;
        Host.Step(1, 0f);
        // Advance is fed times by hand: 0.02 short of the turn, then 0.02 past it, then a whole
        // backward phase. The long lifeTime keeps the wave from expiring on the way.
        wave.Advance(wave.forwardTime - 0.02f);
        Assert.Equal(ConvusionWave.ConvulsionState.Forward, wave._state);
        wave.Advance(0.04f);
        Assert.Equal(ConvusionWave.ConvulsionState.Backward, wave._state);
        wave.Advance(wave.backwardsTime);
        Assert.Equal(ConvusionWave.ConvulsionState.Forward, wave._state);
    }

    [Fact]
    public void ASpinningWhirlwindHurtsEveryHalfSecondAndTakesNoHit()
    {
        WhirlwindBossController boss = Spawn<WhirlwindBossController>("WhirlWindBoss", Ahead(20));
        // With no speed the boss spins on the spot and the runner stays within its reach.
        boss.speed = 0;
        Steps(1);
        Assert.Equal(State.Attack, boss.CurrentState);
        boss.TakeDamage(Vector3.Zero, 50, DamageSource.BALL);
        boss.TakeDamage(Vector3.Zero, 50, true);
        Assert.Equal(boss.MaxHp, boss.HP);

        float health = Runner.currentHealth;
        Place(Vector3.Zero);
        boss.Transform.Position = Ahead(20);
        Steps(61);
        // Hits half a second apart fall two or three times in this span, depending on how soon the
        // first one comes.
        Assert.InRange(health - Runner.currentHealth, 2 * boss.AttackDamage, 3 * boss.AttackDamage);
    }

    [Fact]
    public void ATiredWhirlwindCanBeHit()
    {
        WhirlwindBossController boss = Spawn<WhirlwindBossController>("WhirlWindBoss", Ahead(150));
        // A short spin brings on the cool-down quickly, the state in which the same ball hit that
        // spinning shrugs off takes its full 50.
        boss.wwTime = 0.1f;
        StepsUntil(() => boss.CurrentState == State.Cooldown);
        boss.TakeDamage(Vector3.Zero, 50, DamageSource.BALL);
        Assert.Equal(boss.MaxHp - 50, boss.HP);
    }

    [Fact]
    public void AHiddenSmokeNinjaAppearsAtItsOwnSpotWhenTheRunnerComesNear()
    {
        SmokeNinjaController ninja = Spawn<SmokeNinjaController>("SmokeNinja", Ahead(300));
        Steps(10);
        Assert.Equal(SmokeNinjaController.HidingHeight, ninja.Transform.Position.Y);
        // This leaves the runner poofDistanceMax - 5 from the ninja, just near enough to bring it
        // out of hiding.
        Place(Ahead(300 - ninja.poofDistanceMax + 5));
        int steps = StepsUntil(() => ninja._smokeState == SmokeNinjaController.SmokeState.Normal);
        Assert.InRange(steps * Step, SmokeNinjaController.PoofTime, SmokeNinjaController.PoofTime + 0.1f);
        Steps(1);
        Assert.Equal(0, ninja.Transform.Position.Y, 2);
        // The ninja must come out where it was placed, at 300; the two units of slack leave room
        // for it to have begun moving towards the runner.
        Assert.InRange(ninja.Transform.Position.Z, 298f, 300f);
    }
}
