using System.Numerics;
using Korvalt.Course.Terrain;
using Korvalt.TestSupport;

namespace Korvalt.Tests.Running;

/// <summary>
/// The runner's deaths play out step for step the same at any frame rate: the fall into water, the way back
/// in the dark and the revive after it, then an ordinary death and the revive its offer's answer starts.
/// </summary>
public sealed class DeathFrameRateTests
{
    [Fact]
    public void TheSameDeathsGiveTheSameStepsAt30_60And144FramesASecond() => DrowningRun.AssertTheSameStepsAtEveryFrameRate();

    /// <summary>The runner runs straight at a pool of water, over and over, from where its run began.</summary>
    private sealed class DrowningRun : RunnerFixture
    {
        private const int HashedSteps = 360;

        /// <summary>The step an ordinary death comes at, and the step the revive offer is answered at.</summary>
        private const int KilledAt = 200;
        private const int AnsweredAt = 260;

        private readonly Vector3 _start;
        private bool _wasDead;
        private int _deaths;
        private int _backAtTheStart;

        private DrowningRun()
        {
            Floor(GolfTerrain.TerrainType.WATER, new Vector3(0, 0.2f, 90), new Vector3(60, 1, 60));
            Input.Velocity = new Vector3(0, 0, 60);
            _start = Runner.lastBallPosition;
        }

        public static void AssertTheSameStepsAtEveryFrameRate() => AssertTheSameStepsAtEveryFrameRate(frameSeconds =>
        {
            using var run = new DrowningRun();
            List<ulong> hashes = run.StepHashes(HashedSteps, frameSeconds, run.OnStep);

            // Two drownings and the ordinary death between them; the first drowning and the revive put the
            // runner back where its run began, a step's run ago.
            Assert.Equal((3, 2), (run._deaths, run._backAtTheStart));
            return hashes;
        });

        /// <summary>The death and the answer due at <paramref name="step"/>, then the hash of the runner.</summary>
        private ulong OnStep(int step)
        {
            if (step == KilledAt)
            {
                Runner.Die("OB");
            }
            else if (step == AnsweredAt)
            {
                Runner.AddHealthAndResetDeath(false);
            }

            _deaths += Runner.IsDead && !_wasDead ? 1 : 0;
            _backAtTheStart += _wasDead && !Runner.IsDead && Vector3.Distance(Runner.Transform.Position, _start) < 2 ? 1 : 0;
            _wasDead = Runner.IsDead;
            var hash = new StateHash();
            hash.Add(Runner.Transform.Position);
            hash.Add(Runner.currentHealth);
            hash.Add((Runner.IsDead ? 1 : 0) | ((int)Runner.animState << 1));
            return hash.Value;
        }
    }
}
