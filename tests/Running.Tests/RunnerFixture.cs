using System.Numerics;
using Korvalt.Core;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Engine.Physics;
using Korvalt.Golf;
using Korvalt.Hole;
using Korvalt.Running;
using KVCore.Data;

namespace Korvalt.Tests.Running;

/// <summary>
/// A runner alone in the headless host on the fixed clock: a player in running mode, its runner on a
/// wide fairway at height 0, and a scripted input that writes the run's velocity each step. The ball
/// lies far away unless a test moves it.
/// </summary>
public abstract class RunnerFixture : IDisposable
{
    public const float Step = TimeManager.PhysicsStep;

    protected RunnerFixture(float skinSpeed = 0f, float skinHealth = 1f, float skinDamage = 0.5f, List<SpecialAbility>? abilities = null)
    {
        Log.ConsoleEnabled = false;
        EngineLoop.Reset();
        Host = new HeadlessHost();
        DataStore.ResetAll();
        MainController.IsTutorial = false;
        NinjaSkin skin = Fixtures.Skin(speed: skinSpeed);
        skin.Health = skinHealth;
        skin.Damage = skinDamage;
        skin.Abilities = abilities ?? [];
        DataStore.LocalPlayerData.Inventory.CurrentSkin = Fixtures.Owned(skin);
        Clock = new GameObject("Clock").AddComponent<TimeManager>();
        Ground = Floor(GolfTerrain.TerrainType.FAIRWAY, new Vector3(0, 0, 0), new Vector3(2000, 1, 2000));

        var player = new GameObject("Player");
        player.SetActive(false);
        Player = player.AddComponent<GamePlayer>();
        var runnerObject = new GameObject("Runner");
        runnerObject.Transform.SetParent(player.Transform);
        Runner = runnerObject.AddComponent<RunningBehavior>();
        Runner.inputSource = Input;
        Input.Runner = Runner;
        Player.RunningBehavior = Runner;
        Player.GameMode = NinjaGameMode.Running;
        player.SetActive(true);
        Runner.StartRunning(new Vector3(0, 0, 5000));
        Host.Step();
    }

    protected HeadlessHost Host { get; }

    protected TimeManager Clock { get; }

    protected GamePlayer Player { get; }

    protected RunningBehavior Runner { get; }

    private protected ScriptedRunInput Input { get; } = new();

    protected GolfTerrain Ground { get; }

    /// <summary>A box of ground whose top lies at <paramref name="top"/>.y, centred on its x and z.</summary>
    protected static GolfTerrain Floor(GolfTerrain.TerrainType type, Vector3 top, Vector3 size)
    {
        var go = new GameObject(type.ToString());
        go.AddComponent<BoxCollider>().Size = size;
        go.Transform.Position = top - new Vector3(0, size.Y / 2, 0);
        GolfTerrain terrain = go.AddComponent<GolfTerrain>();
        terrain.terrainType = type;
        return terrain;
    }

    /// <summary>Runs the fixed clock for <paramref name="steps"/> whole steps, one a frame.</summary>
    protected void Steps(int steps) => Host.Step(steps, Step);

    /// <summary>The same run at 30, 60 and 144 frames a second: each gives the same hash on every step.</summary>
    protected static void AssertTheSameStepsAtEveryFrameRate(Func<float, List<ulong>> stepHashesAt)
    {
        List<ulong> at60 = stepHashesAt(1f / 60);
        Assert.Equal(at60, stepHashesAt(1f / 30));
        Assert.Equal(at60, stepHashesAt(1f / 144));
    }

    /// <summary>The hash of each of the first <paramref name="steps"/> fixed steps after the runner's work, by the step's index, with frames of <paramref name="frameSeconds"/>.</summary>
    protected List<ulong> StepHashes(int steps, float frameSeconds, Func<int, ulong> hashAt)
    {
        var hashes = new List<ulong>();
        Clock.RegisterForUpdate(_ => hashes.Add(hashAt(hashes.Count)));
        Assert.True(Host.StepUntil(() => hashes.Count >= steps, 2 * (int)(steps / 60f / frameSeconds), frameSeconds));
        return hashes.Take(steps).ToList();
    }

    /// <summary>The runner stands at <paramref name="position"/> on the ground, at rest.</summary>
    protected void Place(Vector3 position)
    {
        Runner.Transform.Position = position;
        Runner.isJumping = false;
        Runner.jumpVelocity = Vector3.Zero;
        Input.Velocity = Vector3.Zero;
    }

    public void Dispose()
    {
        Host.Dispose();
        EngineLoop.Reset();
        DataStore.ResetAll();
        GC.SuppressFinalize(this);
    }

    /// <summary>The run's input from the test: a velocity held until changed, written each step like the phone's stick.</summary>
    internal sealed class ScriptedRunInput : IInputSource
    {
        public Vector3 Velocity;

        public RunningBehavior? Runner { get; set; }

        public GolfInput? Golfer { get; set; }

        public void UpdateStepRunningBehavior()
        {
            Runner!.velocity = Velocity;
            Runner.currentSpeed = Velocity.Length();
            if (Velocity != Vector3.Zero)
            {
                Runner.currentHeading = Vector3.Normalize(Velocity);
            }
        }
    }
}
