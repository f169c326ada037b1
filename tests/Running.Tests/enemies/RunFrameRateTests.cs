using System.Numerics;
using Korvalt.Engine;
using Korvalt.Running;
using Korvalt.Running.Enemies;
using Korvalt.TestSupport;

namespace Korvalt.Tests.Running.Enemies;

/// <summary>A run on the fixed clock plays out step for step the same at any frame rate: the runner, a wave boss and its waves, a falling meteor and a swinging hammer, and two samurai at a runner.</summary>
public sealed class RunFrameRateTests
{
    private const int HashedSteps = 420;

    [Fact]
    public void TheSameRunGivesTheSameStepsAt30_60And144FramesASecond() => HazardRun.AssertTheSameStepsAtEveryFrameRate();

    /// <summary>
    /// A slow or stalling window runs many steps in one frame: the samurai's swings, landing 0.6 s in, their cool-down
    /// and the runner's knock-backs still land on the same steps, so the pair costs the runner what it costs at 60.
    /// </summary>
    [Theory]
    [InlineData(30f)]
    [InlineData(144f)]
    [InlineData(5f)]
    [InlineData(3f)]
    public void TwoSamuraiHurtTheRunnerAsAt60AtAnyFrameRate(float framesASecond)
    {
        List<ulong> at60 = SamuraiPair.Hashes(1f / 60);
        Assert.Equal(at60, SamuraiPair.Hashes(1f / framesASecond));
    }

    /// <summary>Each samurai lands at most one blow a swing and its cool-down, however the steps fall into frames: of any three blows of the pair two are one samurai's.</summary>
    [Fact]
    public void TwoSamuraiLandNoMoreThanOneBlowEachASwingAndCoolDown()
    {
        using var pair = new SamuraiPair();
        List<(int Step, float Damage)> blows = pair.Blows(SamuraiPair.Seconds, 1f / 5);
        int swingSteps = (int)MathF.Round((BasicSamuraiController.SwingTime + BasicSamuraiController.Table.AttackCooldown) * 60);
        Assert.True(blows.Count >= 3, $"only {blows.Count} blows landed");
        Assert.All(blows, b => Assert.Equal(BasicSamuraiController.Table.AttackDamage, b.Damage));
        for (int i = 2; i < blows.Count; i++)
        {
            Assert.True(blows[i].Step - blows[i - 2].Step >= swingSteps, $"blows on steps {blows[i - 2].Step}, {blows[i - 1].Step} and {blows[i].Step}");
        }
    }

    /// <summary>Two samurai either side of a runner who stands and swings once, knocking one back.</summary>
    private sealed class SamuraiPair : EnemyFixture
    {
        public const float Seconds = 8f;

        private readonly BasicSamuraiController[] _samurai;

        public SamuraiPair()
        {
            EnemyTemplates.Register();
            _samurai = [Spawn<BasicSamuraiController>("BasicSamurai", new Vector3(15, 0, 40)), Spawn<BasicSamuraiController>("BasicSamurai", new Vector3(-20, 0, 55))];

            // Health for every blow the pair could land, so a knock-out never ends the count early.
            Runner.currentHealth = 1000;
        }

        public static List<ulong> Hashes(float frameSeconds)
        {
            using var pair = new SamuraiPair();
            float health = pair.Runner.currentHealth;
            List<ulong> hashes = pair.StepHashes((int)(Seconds * 60), frameSeconds, pair.Hash);

            // The fight shows both sides at work: the runner is hurt and its swing hurts a samurai.
            Assert.True(pair.Runner.currentHealth < health, "no samurai hurt the runner");
            Assert.Contains(pair._samurai, s => s.HP < s.MaxHp);
            return hashes;
        }

        /// <summary>The step of each blow and the health it took, over <paramref name="seconds"/> of frames of <paramref name="frameSeconds"/>.</summary>
        public List<(int Step, float Damage)> Blows(float seconds, float frameSeconds)
        {
            var blows = new List<(int Step, float Damage)>();
            float health = Runner.currentHealth;
            StepHashes((int)(seconds * 60), frameSeconds, step =>
            {
                if (Runner.currentHealth < health)
                {
                    blows.Add((step, health - Runner.currentHealth));
                    health = Runner.currentHealth;
                }

                return Hash(step);
            });
            return blows;
        }

        private ulong Hash(int step)
        {
            // One swing two seconds in, when the first blows have landed and the pair stands close.
            if (step == 120)
            {
                Runner.AttackDown();
            }
            else if (step == 130)
            {
                Runner.AttackUp();
            }

            var hash = new StateHash();
            hash.Add(Runner.Transform.Position);
            hash.Add(Runner.currentHealth);
            hash.Add(Runner.knockBackForce);
            foreach (BasicSamuraiController samurai in _samurai)
            {
                hash.Add(samurai.Transform.Position);
                hash.Add(samurai.HP);
                hash.Add((int)samurai.CurrentState);
            }

            return hash.Value;
        }
    }

    /// <summary>The runner walks sideways in front of a far wave boss, under a meteor, past a hammer that swings beside its path.</summary>
    private sealed class HazardRun : EnemyFixture
    {
        private readonly WaveBossController _boss;
        private readonly MeteorController _meteor;
        private readonly HammerController _hammer;
        private readonly float _health;
        private bool _waveThrown;
        private bool _hammerSmashed;

        public HazardRun()
        {
            EnemyTemplates.Register();
            _boss = Spawn<WaveBossController>("WaveBoss", Ahead(150));
            _meteor = new GameObject("Meteor").AddComponent<MeteorController>();
            var hammerRoot = new GameObject("Hammer");
            hammerRoot.Transform.Position = new Vector3(60, 0, 20);
            var arm = new GameObject("Arm");
            arm.Transform.SetParent(hammerRoot.Transform, false);
            _hammer = hammerRoot.AddComponent<HammerController>();
            _hammer.hammer = arm;
            _hammer.initialOffset = 0.3f;
            Host.Step(1, 0);
            _meteor.Setup(new Vector3(20, 250, 10), Vector3.UnitY, 240);
            _meteor._player = Runner;
            _health = Runner.currentHealth;
            Input.Velocity = new Vector3(8, 0, 0);
        }

        public static void AssertTheSameStepsAtEveryFrameRate() => AssertTheSameStepsAtEveryFrameRate(frameSeconds =>
        {
            using var run = new HazardRun();
            return run.Hashes(frameSeconds);
        });

        /// <summary>The hash of each of the first <see cref="HashedSteps"/> steps, with frames of <paramref name="frameSeconds"/>.</summary>
        private List<ulong> Hashes(float frameSeconds)
        {
            List<ulong> hashes = StepHashes(HashedSteps, frameSeconds, _ => Hash());

            // The run shows every rule at work: a thrown wave, the meteor's burst, the hammer's smash and the runner's hurt.
            Assert.True(_waveThrown, "the boss threw no wave");
            Assert.False(_meteor.IsAlive, "the meteor never landed");
            Assert.True(_hammerSmashed, "the hammer never came down");
            Assert.True(Runner.currentHealth < _health, "nothing hurt the runner");
            return hashes;
        }

        private ulong Hash()
        {
            var hash = new StateHash();
            hash.Add(Runner.Transform.Position);
            hash.Add(Runner.currentHealth);
            hash.Add((int)_boss.CurrentState);
            hash.Add(_boss._cooldownTimer);
            foreach (WaveController wave in EngineObject.FindObjectsOfType<WaveController>())
            {
                _waveThrown = true;
                hash.Add(wave.Transform.Position);
                hash.Add(wave.lifeTime);
                hash.Add(wave.currentPhysicsTimer);
            }

            if (_meteor.IsAlive)
            {
                hash.Add(_meteor.Transform.Position);
                hash.Add(_meteor.DistanceTraveled);
            }

            _hammerSmashed |= _hammer.stage == HammerController.SmashStage.COOLDOWN;
            hash.Add((int)_hammer.stage);
            hash.Add(_hammer.cooldownTimer);
            hash.Add(_hammer.hammer!.Transform.LocalEulerAngles.Z);
            return hash.Value;
        }
    }
}
