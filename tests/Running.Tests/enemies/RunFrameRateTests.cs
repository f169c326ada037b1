using System.Numerics;
using Korvalt.Engine;
using Korvalt.Running;
using Korvalt.Running.Enemies;
using Korvalt.TestSupport;

namespace Korvalt.Tests.Running.Enemies;

/// <summary>A run on the fixed clock plays out step for step the same at any frame rate: the runner, a wave boss and its waves, a falling meteor and a swinging hammer.</summary>
public sealed class RunFrameRateTests
{
    private const int HashedSteps = 420;

    [Fact]
    public void TheSameRunGivesTheSameStepsAt30_60And144FramesASecond() => HazardRun.AssertTheSameStepsAtEveryFrameRate();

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
