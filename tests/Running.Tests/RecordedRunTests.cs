using System.Numerics;
using Korvalt.Course.Replay;
using Korvalt.Course.Terrain;
using Korvalt.Engine.Input;
using Korvalt.Golf;
using Korvalt.Hole;

namespace Korvalt.Tests.Running;

/// <summary>
/// A run at the keys, recorded, plays back step for step where it went: its turns, its stops, its falls into
/// water while the keys are still held, the way back and the position samples of every second.
/// </summary>
public sealed class RecordedRunTests
{
    private const int Frames = 300;

    [Fact]
    public void ARecordedRunReplaysStepForStepWhereItWent()
    {
        List<Vector3> recorded;
        GolfRunningSegment run;
        using (var keys = new PoolRun())
        {
            (run, recorded) = keys.Record();
        }

        using var replay = new PoolRun();
        List<Vector3> replayed = replay.Replay(run);
        Assert.Equal(recorded, replayed);
    }

    /// <summary>The runner on its fairway in front of a pool of water, played at 60 frames a second.</summary>
    private sealed class PoolRun : RunnerFixture
    {
        public PoolRun() => Floor(GolfTerrain.TerrainType.WATER, new Vector3(0, 0.2f, 90), new Vector3(60, 1, 60));

        /// <summary>
        /// Ahead for a while, a stand, then ahead and to the right into the water and, once back at the run's
        /// start, ahead into it again; the recording and the runner's place after each step.
        /// </summary>
        public (GolfRunningSegment Run, List<Vector3> Places) Record()
        {
            var keys = new LocalInputSource { Runner = Runner };
            Runner.inputSource = keys;
            SaveManager recorder = Player.GameObject.AddComponent<SaveManager>();
            Runner.saveManager = recorder;
            recorder.StartRecording();
            List<Vector3> places = Places();
            int deaths = 0;
            for (int frame = 0; frame < Frames; frame++)
            {
                Hold(KeyCode.W, frame is < 40 or >= 60);
                Hold(KeyCode.D, frame is >= 60 and < 80);
                bool wasDead = Runner.IsDead;
                Host.Step(1, Step);
                deaths += Runner.IsDead && !wasDead ? 1 : 0;
            }

            // The record's end, as the recorder closes a run.
            Runner.AddRecordedStep(true);
            Assert.Equal(3, deaths);
            return ((GolfRunningSegment)recorder.currentGameSave!.saveSegments.Single(), places);
        }

        /// <summary>The runner's place after each step of <paramref name="run"/> played back.</summary>
        public List<Vector3> Replay(GolfRunningSegment run)
        {
            var replay = new ReplayInputSource { Runner = Runner };
            Runner.inputSource = replay;
            replay.LoadRun(run);
            List<Vector3> places = Places();
            Steps(Frames);
            return places;
        }

        private List<Vector3> Places()
        {
            var places = new List<Vector3>();
            Clock.RegisterForUpdate(_ => places.Add(Runner.Transform.Position));
            return places;
        }

        private void Hold(KeyCode key, bool held)
        {
            if (held)
            {
                Host.PressKey(key);
            }
            else
            {
                Host.ReleaseKey(key);
            }
        }
    }
}
