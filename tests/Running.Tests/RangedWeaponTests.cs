/*
 * Puts a RangedAttackController on the fixture's runner, with a weapon of known numbers, and
 * checks its lock, charges, cooldown and throws against enemies placed by hand. Enemy appends a
 * Chaser to Player.Enemies, a clock step lets the thrower lock on, and Attack then spends a charge
 * and puts a weapon under the shared container. A Chaser only records its hits, so tests decide
 * through Set when it is dead or stops chasing. The reticle tests also need the enter-game-mode
 * event, and the lesson tests set the static course and tutorial data before the first lock.
 */
using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Hole;
using Korvalt.Running;
using KVCore.Data;

namespace Korvalt.Tests.Running;

/// <summary>The ranged weapon: the lock and how it moves, the charges and their cooldown, and the thrown weapon's one hit.</summary>
public sealed class RangedWeaponTests : RunnerFixture
{
    private readonly RangedAttackController _thrower;
    /// <summary>
    /// Parent of the thrown weapons, so its child count tells how many throws really produced one.
    /// </summary>
    private readonly GameObject _container = new("RangedAttackContainer");

    /// <summary>
    /// The expected values below come from these numbers: a hit of 25, a lock up to 100 units,
    /// three charges and five seconds to bring them back.
    /// </summary>
    public RangedWeaponTests()
    {
        DataStore.LocalPlayerData.Inventory.CurrentRangedWeapon = Fixtures.Owned(new RangedWeapon { Damage = 25, Range = 100, Speed = 400, Cooldown = 5, Charges = 3 });
        _thrower = Runner.GameObject.AddComponent<RangedAttackController>();
        _thrower.rangedAttackContainer = _container.Transform;
        // Enemy adds to this list without a null check, so it has to exist first.
        Player.Enemies = [];
        Host.Step();
        Place(Vector3.Zero);
    }

    [Fact]
    public void ThreeThrowsThenNoLockAndNoThrowUntilTheCooldownBringsAllThreeBack()
    {
        Chaser enemy = Enemy(new Vector3(0, 0, 50));
        Steps(1);
        Assert.Same(enemy.GameObject, _thrower.NearestEnemy);
        // No step passes between the throws: each spends its charge at once, and the lock stays
        // until the next step.
        for (int i = 0; i < 3; i++)
        {
            _thrower.Attack();
        }

        Assert.Equal(0, _thrower.Charges);
        Assert.Equal(3, _container.Transform.ChildCount);
        Steps(1);
        Assert.False(_thrower.HasTarget);
        // A fourth attack with no charge and no lock is refused, so the container still holds
        // three weapons.
        _thrower.Attack();
        Assert.Equal(3, _container.Transform.ChildCount);

        // 5 * 60 - 2 is 298 steps, and with the one taken above 299, just short of five seconds at
        // 60 steps a second. The refill must then come within the next five steps.
        Steps((int)(5 * 60) - 2);
        Assert.Equal(0, _thrower.Charges);
        Assert.True(Host.StepUntil(() => _thrower.Charges == 3, 5));
        // The refill also winds the timer back to its full five seconds, ready for the next empty
        // weapon.
        Assert.Equal(5, _thrower.CooldownTimer, 3);
        Steps(1);
        Assert.True(_thrower.HasTarget);
    }

    [Fact]
    public void TheLockMovesOnceAStepToTheFirstNearerEnemyInTheList()
    {
        // The far enemy is added first and so takes the first lock. The nearer one wins it only a
        // step later, which shows that a step moves the lock at most once.
        Chaser far = Enemy(new Vector3(0, 0, 80));
        Chaser near = Enemy(new Vector3(0, 0, 30));
        Steps(1);
        Assert.Same(far.GameObject, _thrower.NearestEnemy);
        Steps(1);
        Assert.Same(near.GameObject, _thrower.NearestEnemy);
    }

    /// <summary>
    /// Each row breaks one condition of a lock that was good a step before.
    /// </summary>
    [Theory]
    [InlineData(true, false, 101f)] // walked out of range
    [InlineData(true, true, 50f)] // dead
    [InlineData(false, false, 50f)] // no longer chasing
    public void ALockIsDroppedOnTheNextStepAndAThrowOutOfRangeIsRefused(bool chasing, bool dead, float distance)
    {
        Chaser enemy = Enemy(new Vector3(0, 0, 50));
        Steps(1);
        Assert.True(_thrower.HasTarget);
        enemy.Transform.Position = new Vector3(0, 0, distance);
        enemy.Set(chasing, dead);
        // Thrown before the next step, while the old lock is still held. The throw itself checks
        // only the range here: at 101 it is refused and three charges stay, while a dead or idle
        // enemy at 50 still costs one, leaving two.
        _thrower.Attack();
        Assert.Equal(distance > 100 ? 3 : 2, _thrower.Charges);
        Steps(1);
        Assert.False(_thrower.HasTarget);
    }

    [Fact]
    public void ANewRunsReticleShowsTheChargesLeft()
    {
        Enemy(new Vector3(0, 0, 50));
        Steps(1);
        _thrower.Attack();
        // Four of each, more than the weapon's three charges, so the test also sees that the
        // surplus stays hidden.
        var slots = Enumerable.Range(0, 4).Select(i => new GameObject("Slot" + i)).ToArray();
        var marks = Enumerable.Range(0, 4).Select(i => new GameObject("Mark" + i)).ToArray();
        TargetReticleController reticle = new GameObject("Reticle").AddComponent<TargetReticleController>();
        reticle.maxCharges = slots;
        reticle.charges = marks;
        Player.GameMode = NinjaGameMode.Running;
        // The reticle fills itself on this event, so its arrays and the running mode are set
        // beforehand. One throw has left two charges, hence two slots and two marks.
        EventManager.SendEnterGameMode(Player);
        Assert.Equal([true, true, false, false], slots.Select(s => s.ActiveSelf));
        Assert.Equal([true, true, false, false], marks.Select(s => s.ActiveSelf));
    }

    /// <summary>The crosshair draws above the run's popups, so it goes while a pause or a knock-out holds the run.</summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)] // paused, or the revive offer's stopped clock
    [InlineData(false, true, false)] // knocked out, the offer's confirm with the clock running
    public void TheCrosshairStandsOverTheLockOnlyWhileTheRunGoesOn(bool timeStopped, bool knockedOut, bool shown)
    {
        TargetReticleController reticle = CrosshairOverALock();

        Runner.IsDead = knockedOut;
        Steps(1);
        // One frame with the clock stopped: the crosshair must be hidden by work that still runs
        // then. The scale is static, so it is put back before the assert, and a failure does not
        // leave the clock stopped for other tests.
        Time.TimeScale = timeStopped ? 0 : 1;
        Host.Step();
        Time.TimeScale = 1;
        Assert.Equal(shown, reticle.crosshair!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(NinjaGameMode.Golf)]
    [InlineData(NinjaGameMode.Done)]
    public void TheCrosshairLeavesWithTheRun(NinjaGameMode next)
    {
        TargetReticleController reticle = CrosshairOverALock();

        Player.GameMode = next;
        EventManager.SendEnterGameMode(Player);
        Steps(2);
        Assert.False(reticle.crosshair!.GameObject.ActiveSelf);
    }

    /// <summary>A run's reticle with its crosshair standing over a locked enemy ahead of the camera.</summary>
    private TargetReticleController CrosshairOverALock()
    {
        Camera camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 2, -10);
        Enemy(new Vector3(0, 0, 50));
        TargetReticleController reticle = new GameObject("Reticle").AddComponent<TargetReticleController>();
        reticle.crosshair = new GameObject("Crosshair", typeof(RectTransform)).AddComponent<Image>();
        Player.GameMode = NinjaGameMode.Running;
        EventManager.SendEnterGameMode(Player);
        Steps(1);
        // Makes sure the crosshair was showing to begin with; otherwise a test that expects it
        // hidden could pass for nothing.
        Assert.True(reticle.crosshair.GameObject.ActiveSelf);
        return reticle;
    }

    [Fact]
    public void AThrownWeaponHurtsItsTargetOnceAndIsGoneAQuarterSecondLater()
    {
        Chaser enemy = Enemy(new Vector3(0, 0, 60));
        Steps(1);
        _thrower.Attack();
        RangedWeaponController weapon = _container.GetComponentInChildren<RangedWeaponController>()!;
        Assert.True(Host.StepUntil(() => enemy.Hits.Count > 0, 60));
        // The hit carries the equipped weapon's damage and the shuriken flag, and there is exactly
        // one.
        Assert.Equal([(25f, true)], enemy.Hits);
        Assert.True(weapon.HasDealtDamage);
        // Ten steps, about a sixth of a second, give a lingering weapon the chance to hit again.
        // It then has ten more to vanish, which leaves room around the quarter second.
        Steps(10);
        Assert.Single(enemy.Hits);
        Assert.True(Host.StepUntil(() => !weapon.IsAlive, 10));
    }

    [Fact]
    public void AWeaponWhoseTargetVanishesIsDestroyed()
    {
        // Far enough away that the weapon is still in flight when its target is destroyed two
        // steps later.
        Chaser enemy = Enemy(new Vector3(0, 0, 90));
        Steps(1);
        _thrower.Attack();
        RangedWeaponController weapon = _container.GetComponentInChildren<RangedWeaponController>()!;
        Steps(2);
        EngineObject.Destroy(enemy.GameObject);
        Steps(2);
        Assert.False(weapon.IsAlive);
    }

    [Theory]
    [InlineData(false, 50f, true)] // standing, not chasing: still a target
    [InlineData(true, 50f, false)] // dead
    [InlineData(false, 101f, false)] // walked out of range
    public void AnEnemyNinjaKeepsTheLockByItsOwnRulesAndTheThrowHurtsTheNinja(bool dead, float distance, bool kept)
    {
        // The Chaser and the ninja sit on one object: the list holds the Chaser, while the lock is
        // compared by that shared object.
        Chaser listed = Enemy(new Vector3(0, 0, 50));
        EnemyNinjaBehavior ninja = listed.GameObject.AddComponent<EnemyNinjaBehavior>();
        ninja.currentHealth = 100;
        Steps(1);
        Assert.Same(ninja.GameObject, _thrower.NearestEnemy);

        // A plain enemy set like this would lose the lock, so when it is kept the ninja's own
        // state must have decided.
        listed.Set(false, false);
        ninja.isDead = dead;
        ninja.Transform.Position = new Vector3(0, 0, distance);
        Steps(1);
        Assert.Equal(kept, _thrower.HasTarget);
        if (kept)
        {
            _thrower.Attack();
            Assert.True(Host.StepUntil(() => ninja.currentHealth < 100, 60));
            // Twenty more steps would show a second hit. Health stays at 100 - 25 = 75, and the
            // Chaser's empty list shows that the damage went to the ninja alone.
            Steps(20);
            Assert.Equal(75, ninja.currentHealth);
            Assert.Empty(listed.Hits);
        }
    }

    /// <summary>
    /// Only resort 0, hole 1 with inner step 0 starts the lesson; each other row changes one of the
    /// three.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, true)]
    [InlineData(0, 0, 0, false)] // another hole
    [InlineData(1, 1, 0, false)] // another resort
    [InlineData(0, 1, 1, false)] // already thrown there
    public void TheFirstLockOfTheThrowLessonHoldsTheGameUntilTheThrowButtonIsPressed(int resort, int hole, int innerStep, bool lesson)
    {
        OnHole(resort, hole, innerStep);
        Enemy(new Vector3(0, 0, 50));
        TargetReticleController reticle = new GameObject("Reticle").AddComponent<TargetReticleController>();
        EventManager.SendEnterGameMode(Player);
        Steps(1);
        Assert.True(_thrower.HasTarget);
        Assert.Equal(lesson, MainController.pauseGameInTutorial);
        // A push of 60 along x for ten steps: under the lesson's pause the runner stays exactly at
        // zero, otherwise it moves.
        Input.Velocity = new Vector3(60, 0, 0);
        Steps(10);
        Assert.Equal(lesson, Runner.Transform.Position == Vector3.Zero);

        // Pressed through the reticle, as the throw button does it: this ends the pause, throws,
        // and in the lesson moves the inner step from 0 to 1.
        reticle.Attack();
        Assert.False(MainController.pauseGameInTutorial);
        Assert.Equal(2, _thrower.Charges);
        Assert.Equal(lesson ? 1 : innerStep, DataStore.LocalPlayerData.tutorialTrackingData!.tutorial.Tutorial_inner_step);
        // A nearer enemy brings a fresh lock, which must not pause the game again once the lesson
        // is done.
        Enemy(new Vector3(0, 0, 10));
        Steps(1);
        Assert.False(MainController.pauseGameInTutorial);
    }

    [Fact]
    public void LeavingTheHoleInTheMiddleOfTheThrowLessonLeavesNoPauseBehind()
    {
        OnHole(0, 1, 0);
        Enemy(new Vector3(0, 0, 50));
        Steps(1);
        Assert.True(MainController.pauseGameInTutorial);
        // The thrower sits on the runner's object, so the whole runner goes with it. The pause
        // flag is static and would outlive the hole if nothing cleared it.
        EngineObject.Destroy(_thrower.GameObject);
        Host.Step();
        Assert.False(MainController.pauseGameInTutorial);
    }

    /// <summary>
    /// Writes static state and replaces the tutorial data whole, so it has to run before the first
    /// lock, which is when the lesson is decided.
    /// </summary>
    private static void OnHole(int resort, int hole, int innerStep)
    {
        MainController.SetCourseInfo(resort, hole, "Test", 4, 0, 0);
        DataStore.LocalPlayerData.tutorialTrackingData = new TutorialData { tutorial = { Tutorial_step = 7, Tutorial_inner_step = innerStep } };
    }

    [Fact]
    public void ARecordedThrowReplaysAtItsStepAndHitsTheLockedEnemy()
    {
        Chaser enemy = Enemy(new Vector3(0, 0, 60));
        var run = new Korvalt.Course.Replay.GolfRunningSegment();
        // Thirty steps standing still, with the throw at index 10 and the closing mark on the last
        // one, index 29.
        for (int i = 0; i < 30; i++)
        {
            run.AddStep(0, 0, Step, false, false, false, false, i == 10, Vector3.Zero, i == 29);
        }

        var replay = new Korvalt.Hole.ReplayInputSource { Runner = Runner };
        Runner.inputSource = replay;
        // The runner needs its own reference to the thrower for the recorded throw to reach it;
        // adding the component did not suffice for the replay.
        Runner.rangedAttackController = _thrower;
        replay.LoadRun(run);
        // After nine steps the throw at index 10 is still ahead, so all charges remain. It must
        // come within the next five.
        Steps(9);
        Assert.Equal(3, _thrower.Charges);
        Assert.True(Host.StepUntil(() => _thrower.Charges == 2, 5));
        Assert.Equal(1, _container.Transform.ChildCount);
        Assert.True(Host.StepUntil(() => enemy.Hits.Count > 0, 60));
        Assert.Equal([(25f, true)], enemy.Hits);
    }

    /// <summary>
    /// Places a living, chasing enemy at the end of the list, so the order of calls is the order in
    /// which the thrower meets them.
    /// </summary>
    private Chaser Enemy(Vector3 at)
    {
        var go = new GameObject("Enemy");
        go.Transform.Position = at;
        Chaser enemy = go.AddComponent<Chaser>();
        enemy.Set(true, false);
        Player.Enemies!.Add(enemy);
        return enemy;
    }

    /// <summary>An enemy chasing the runner, recording the hits it takes.</summary>
    private sealed class Chaser : EnemyController
    {
        public List<(float Damage, bool Shuriken)> Hits { get; } = new();

        /// <summary>
        /// Sets the two inherited fields that the lock depends on. A dead enemy can still be marked
        /// as chasing, which lets a test break one condition at a time.
        /// </summary>
        public void Set(bool chasing, bool dead)
        {
            _active = chasing;
            _state = dead ? State.Dead : State.Run;
        }

        /// <summary>
        /// Only records the hit and takes no health away, so a Chaser never dies of a throw and
        /// repeated hits stay countable.
        /// </summary>
        public override void TakeDamage(Vector3 pos, float damage, bool shuriken) => Hits.Add((damage, shuriken));

        /// <summary>
        /// This and the overrides below do nothing, so a call to them leaves the state chosen
        /// through Set as it was.
        /// </summary>
        public override void Aggro()
        {
        }

        public override void Attack()
        {
        }

        public override void Despawn()
        {
        }

        public override void DisableEnemy()
        {
        }
    }
}
