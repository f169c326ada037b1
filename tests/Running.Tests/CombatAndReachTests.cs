using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Running;
using static Korvalt.Running.RunningBehavior.AnimState;

namespace Korvalt.Tests.Running;

/// <summary>The run's end by the ball, and the fight: swings and their queue, hits and the knock-back, the roll, the dash and the health figures.</summary>
public sealed class CombatAndReachTests : RunnerFixture
{
    /// <summary>
    /// Collects the modes asked for, in order. xUnit builds a new instance for each test case, so
    /// the list starts empty.
    /// </summary>
    private readonly List<NinjaGameMode> _requests = new();

    /// <summary>
    /// Subscribes before a test takes its first step, so an early request is recorded too.
    /// </summary>
    public CombatAndReachTests() => EventManager.OnRequestEnterGameMode += _requests.Add;

    [Theory]
    [InlineData(19.9f, 0, false, true)]
    [InlineData(20f, 0, false, true)] // within reach includes 20
    [InlineData(20.1f, 0, false, false)]
    [InlineData(5f, 1, false, false)] // an enemy chasing holds the run
    [InlineData(5f, 0, true, false)] // a dead runner stays in the run
    public void GolfIsAskedOneSecondAfterReachingTheBall(float distance, int chasing, bool dead, bool ends)
    {
        // Chasers, death and distance are all set before the first step, because that step already
        // decides whether the run is ending.
        Runner.aggroCount = chasing;
        Runner.IsDead = dead;
        Runner.ballPosition = new Vector3(0, 0, distance);
        Steps(1);
        Assert.Equal(ends, Runner.IsExiting);
        // 59 steps in all, one short of a second: the exit may be under way, but nothing may have
        // been asked yet.
        Steps(58);
        Assert.Empty(_requests);
        // After 61 steps the second has passed, and the list must hold a single golf request, or
        // stay empty if the run goes on.
        Steps(2);
        Assert.Equal(ends ? [NinjaGameMode.Golf] : [], _requests);
    }

    [Fact]
    public void TheRunEndsOnTheStepAfterTheLastChaserLeaves()
    {
        Runner.aggroCount = 1;
        // Three units is well within reach, so the chaser alone holds the run for these ten steps.
        Runner.ballPosition = new Vector3(0, 0, 3);
        Steps(10);
        Assert.False(Runner.IsExiting);
        Runner.aggroCount = 0;
        Steps(1);
        Assert.True(Runner.IsExiting);
    }

    [Fact]
    public void ReachingTheBallWhileRollingStopsTheRoll()
    {
        Runner.DodgeRoll();
        // Putting the ball at the runner's own position makes the distance zero while the roll is
        // still going.
        Runner.ballPosition = Runner.Transform.Position;
        Steps(1);
        Assert.False(Runner.isRolling);
        Assert.Equal(RUN, Runner.animState);
        Assert.True(Runner.IsExiting);
    }

    [Fact]
    public void HoldingAttackWalksThroughTheSixCombosOneSwingAfterAnother()
    {
        // The button goes down once and is not released, so the swings after the first come from
        // holding it.
        Runner.AttackDown();
        var starts = new List<(int Step, RunningBehavior.AnimState State)>();
        for (int step = 0; step < 200; step++)
        {
            bool before = Runner.isAttacking;
            Steps(1);
            // A swing starts either when attacking turns on, or when its timer has just been set
            // back to 0.5 s. The second test catches a swing that follows without a step of rest
            // between.
            if (Runner.isAttacking && (!before || Runner.readyToAttackTimer > 0.49f))
            {
                starts.Add((step, Runner.animState));
            }
        }

        // Seven starts are compared to see the sixth combo wrap round to the first. Six gaps of at
        // most 32 steps make 192, so 200 steps are enough.
        Assert.Equal([COMBO1, COMBO2, COMBO3, COMBO4, COMBO5, COMBO6, COMBO1], starts.Take(7).Select(s => s.State));
        int[] gaps = starts.Zip(starts.Skip(1), (a, b) => b.Step - a.Step).Take(6).ToArray();
        Assert.All(gaps, g => Assert.InRange(g, 30, 32)); // half a second a swing, the next on the step after
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnAttackTapLetGoBeforeAnyStepStillSwingsOnceAndOnlyOnce(bool heldOverAStep)
    {
        // A quick tap on a fast frame: the key comes up before the fixed step that would swing.
        Runner.AttackDown();
        if (heldOverAStep)
        {
            Steps(1);
        }

        Runner.AttackUp();
        Steps(1);
        Assert.True(Runner.isAttacking);
        Assert.False(Runner.shouldAttack);
        Steps(40);
        Assert.False(Runner.isAttacking);
    }

    /// <summary>
    /// The window holds a quick key tap for one frame and the phone's button may come up as fast: on a fast frame no
    /// fixed step falls between the press and the release, yet the tap swings once, as a frame of a sixtieth would.
    /// </summary>
    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    [InlineData(240f)]
    public void AOneFrameTapOfTheAttackControlSwingsOnceAtAnyFrameRate(float framesASecond)
    {
        RunningHUDController controls = new GameObject("Controls").AddComponent<RunningHUDController>();
        controls.runningBehavior = Runner;
        float frame = 1f / framesASecond;
        int swings = 0;
        bool swinging = false;
        Clock.RegisterForUpdate(_ =>
        {
            swings += Runner.isAttacking && !swinging ? 1 : 0;
            swinging = Runner.isAttacking;
        });

        controls.AttackDown();
        Host.Step(1, frame);
        controls.AttackUp();
        Host.Step((int)framesASecond, frame);

        Assert.Equal(1, swings);
        Assert.False(Runner.shouldAttack);
    }

    [Fact]
    public void APressDuringASwingQueuesTheNextForTheSwingsLastTenth()
    {
        Runner.Attack();
        Steps(5);
        Runner.Attack(); // refused: a swing is in progress
        Runner.isAttacking = false; // as a dash would leave it
        Runner.Attack();
        Assert.True(Runner.queueComboAttack);
        int started = 0;
        // Five steps have already run, so counting from 6 makes the number equal the steps since
        // the first swing began. The limit of 40 keeps a queue that is never used from looping for
        // ever.
        for (int step = 6; step < 40 && started == 0; step++)
        {
            Steps(1);
            if (!Runner.queueComboAttack)
            {
                started = step;
            }
        }

        Assert.InRange(started, 24, 26); // 0.4 s into the first swing
        Assert.True(Runner.isAttacking);
        // The timer is back at its full half second, which shows a new swing and not the rest of
        // the first.
        Assert.Equal(0.5f, Runner.readyToAttackTimer, 2);
    }

    [Theory]
    [InlineData(0f, true)] // standing: lunges forward
    [InlineData(60f, false)]
    public void OnlyAStandingSwingLunges(float speed, bool lunges)
    {
        Input.Velocity = new Vector3(0, 0, speed);
        // One step lets the runner take up the input's speed before the swing asks whether it is
        // standing.
        Steps(1);
        Runner.Attack();
        Assert.Equal(lunges ? 100 : 0, Runner.attackBoost);
    }

    [Fact]
    public void AHitKnocksBackAboutThirtyTwoUnitsInATenthAndAHalf()
    {
        float health = Runner.currentHealth;
        // The blow comes from 10 units ahead on Z, so the push of 100 points straight back along
        // Z, whatever the distance of the blow.
        Runner.TakeDamage(10, Runner.Transform.Position + new Vector3(0, 0, 10), "BasicSamurai");
        Assert.Equal(health - 10, Runner.currentHealth);
        Assert.Equal(new Vector3(0, 0, -100), Runner.knockBackForce);
        Assert.Equal(KNOCKBACK, Runner.animState);
        int steps = 0;
        // The cap of 60 turns a push that never dies into a failed range below instead of an
        // endless loop.
        while (Runner.knockBackForce != Vector3.Zero && steps < 60)
        {
            Steps(1);
            steps++;
            if (steps == 2)
            {
                // A second blow from the side while the push lasts must cost health but leave the
                // push alone; had it counted, the runner would have moved along X.
                Runner.TakeDamage(10, Runner.Transform.Position + new Vector3(10, 0, 0), "BasicSamurai");
            }
        }

        Assert.InRange(steps, 9, 11); // 0.16 s
        Assert.InRange(-Runner.Transform.Position.Z, 28, 36);
        Assert.Equal(0, Runner.Transform.Position.X, 3); // the second hit neither renewed nor turned the push
        Assert.Equal(health - 20, Runner.currentHealth);
    }

    [Fact]
    public void AHitThatEmptiesTheHealthKillsWithoutAPush()
    {
        // Damage equal to the health left brings it to exactly zero, and zero already means death.
        Runner.currentHealth = 10;
        Runner.TakeDamage(10, Vector3.UnitZ, "CrabEnemy");
        Assert.True(Runner.IsDead);
        Assert.Equal("CrabEnemy", Runner.DeathReason);
        Assert.Equal(Vector3.Zero, Runner.knockBackForce);
    }

    [Fact]
    public void TheRollLastsSixTenthsFrom200To140AndDodgesHits()
    {
        float health = Runner.currentHealth;
        Runner.DodgeRoll();
        Assert.Equal(200, Runner._currRollVel);
        // The blow falls during the roll and would take half of a full health of 100, so unchanged
        // health shows it was dodged.
        Runner.TakeDamage(50, Vector3.UnitZ, "Bomb");
        Assert.Equal(health, Runner.currentHealth);
        int steps = 0;
        while (Runner.isRolling && steps < 100)
        {
            Steps(1);
            steps++;
        }

        Assert.InRange(steps, 36, 37);
        Assert.Equal(140, Runner._currRollVel, 0);
        // The mean speed is (200 + 140) / 2 = 170, and 170 times 0.6 s is 102 units, the middle of
        // this range.
        Assert.InRange(Runner.Transform.Position.Z, 100, 104); // 0.6 s at 200 falling to 140
    }

    [Fact]
    public void TheDashStartsATenthAfterThePressAndLastsHalfASecondFrom400To350()
    {
        Runner.isFirstDash = true;
        Runner.Dash();
        Steps(3);
        Runner.Dash(); // a second press within the tenth starts no second dash
        // Five steps since the first press, short of the six that make a tenth, so the dash may
        // not have begun.
        Steps(2);
        Assert.False(Runner.isDashing);
        Steps(2); // six or seven steps: the tenth in sixtieths
        Assert.True(Runner.isDashing);
        Assert.Equal(DASH, Runner.animState);
        int steps = 0;
        while (Runner.isDashing && steps < 100)
        {
            Steps(1);
            steps++;
        }

        Assert.InRange(steps + 1, 30, 31); // the step it started on moved it already
        Assert.Equal(350, Runner._currDashVel, 0);
        // The mean speed is (400 + 350) / 2 = 375, and half a second of it covers 187.5 units.
        Assert.InRange(Runner.Transform.Position.Z, 185, 190);
    }

    [Theory]
    [InlineData(1f, 100)]
    [InlineData(0.625f, 62)] // a half goes to the even neighbour
    [InlineData(0.875f, 88)]
    [InlineData(1.125f, 112)]
    [InlineData(1.6f, 160)]
    public void MaximumHealthIsTheStatTimesAHundredRoundedToEven(float stat, int expected)
    {
        // Eighths are exact in a float, so these stats land precisely on a half: 62.5 goes down to
        // 62, 87.5 up to 88 and 112.5 down to 112. The new stat counts once SetRunnerStats has
        // run.
        DataStore.LocalPlayerData.Inventory.CurrentSkin!.CatalogData.Health = stat;
        Runner.SetRunnerStats();
        Assert.Equal(expected, Runner.GetMaxHealth());
    }

    [Fact]
    public void HealingAddsOnePointUpToTheMaximum()
    {
        // One point below the maximum, the first heal fills the gap and the second must change
        // nothing.
        Runner.currentHealth = Runner.GetMaxHealth() - 1;
        Runner.Heal();
        Runner.Heal();
        Assert.Equal(Runner.GetMaxHealth(), Runner.currentHealth);
    }
}
