using System.Numerics;
using Korvalt.Content.Scenes.Holes;
using Korvalt.Core;
using Korvalt.Course.Holes;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Golf;
using Korvalt.Hole;
using Korvalt.Running;
using Korvalt.Running.Enemies;

namespace Korvalt.Tests.Running.Enemies;

/// <summary>
/// A fight on the busiest hole, played the same way every time: enemies of every walking kind dropped around
/// the tee chase a runner who weaves down the fairway swinging now and then, and are pushed apart, knocked
/// back and killed. Their places, health and states after every step, folded into one figure every second,
/// must match the run recorded once the edge of play stood round the hole and held the runner against an enemy
/// pressing in, walking the collider tree for every ray: the cheaper step sends the enemies where they went, to
/// the bit. A change meant to alter the fight records the figures anew.
/// </summary>
public sealed class RecordedFightTests : IDisposable
{
    private const string HoleName = "Resort1_Hole2";
    private const int Seconds = 12;
    private const int StepsPerSecond = 60;

    private static readonly string[] Kinds = ["BasicSamurai", "Crab", "ShieldEnemy", "SmokeNinja", "BomberEnemy"];

    /// <summary>The figure of each second of the recorded fight.</summary>
    private static readonly ulong[] Recorded =
    [
        0x5ACED53D3E144D37UL,
        0xB6695E9A9DF4CDA7UL,
        0xC5FA3691EF295AC7UL,
        0xBB8CF7C72250D983UL,
        0xEBD8249BA06019F3UL,
        0x975B89789EB8D5EDUL,
        0x429791876CE59A3BUL,
        0xE999C247D4A10C43UL,
        0x66A7EBCD1DDCE1C6UL,
        0x862D12FB759B53F9UL,
        0xBE65700A9231EBC2UL,
        0x7C552011832E96B9UL,
    ];

    private readonly HeadlessHost _host;

    public RecordedFightTests()
    {
        Log.ConsoleEnabled = false;
        EngineLoop.Reset();
        _host = new HeadlessHost();
        DataStore.ResetAll();
        MainController.IsTutorial = false;
    }

    [Fact]
    public void TheFightGoesAsRecorded()
    {
        HoleData hole = HoleFileReader.Load(Path.Combine(HoleScenes.Folder, HoleName + ".json"))!;
        HoleBuilder.Build(hole);
        new GameObject("Clock").AddComponent<TimeManager>();
        var playerObject = new GameObject("Player");
        playerObject.SetActive(false);
        GamePlayer player = playerObject.AddComponent<GamePlayer>();
        var runnerObject = new GameObject("Runner");
        runnerObject.Transform.SetParent(playerObject.Transform);
        RunningBehavior runner = runnerObject.AddComponent<RunningBehavior>();
        var input = new RunnerFixture.ScriptedRunInput { Runner = runner };
        runner.inputSource = input;
        runner.invulnerable = true;
        player.RunningBehavior = runner;
        player.GameMode = NinjaGameMode.Running;
        player.Enemies = [];
        playerObject.SetActive(true);

        Vector3 tee = hole.Tee.Position;
        Vector3 along = Vector3.Normalize((hole.ShotFromTee ?? hole.Cup.Position) - tee) * new Vector3(1, 0, 1);
        var enemies = new List<EnemyController>();
        for (int i = 0; i < 30; i++)
        {
            string kind = Kinds[i % Kinds.Length];
            var go = new GameObject(kind);
            float angle = i * MathF.Tau / 30;
            float reach = 30 + (i % 4 * 11);
            go.Transform.Position = tee + (along * 40) + new Vector3(MathF.Cos(angle) * reach, 60, MathF.Sin(angle) * reach);
            EnemyController enemy = CourseEnemySpawner.Create(go, kind)!;
            enemy.aggroRange = 400;
            enemy.deaggroRange = 800;
            enemy.SetPlayer(player);
            enemies.Add(enemy);
            player.Enemies.Add(enemy);
        }

        _host.Step();
        _host.Step();
        runner.StartRunning(hole.Cup.Position);
        foreach (SmokeNinjaController ninja in enemies.OfType<SmokeNinjaController>())
        {
            ninja._smokeState = SmokeNinjaController.SmokeState.Normal;
            ninja.autoLockGround = true;
        }

        var figures = new List<ulong>();
        ulong figure = 14695981039346656037UL;
        for (int step = 0; step < Seconds * StepsPerSecond; step++)
        {
            // Down the fairway and across it, swinging for a fifth of a second in every second.
            float turn = 0.8f * MathF.Sin(step * 0.015f);
            input.Velocity = Vector3.Transform(along, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn)) * runner.GetMaxRunSpeed() * 0.6f;
            if (step % StepsPerSecond == 20)
            {
                runner.AttackDown();
            }
            else if (step % StepsPerSecond == 32)
            {
                runner.AttackUp();
            }

            _host.Step(1, TimeManager.PhysicsStep);
            foreach (EnemyController enemy in enemies)
            {
                figure = Fold(figure, enemy.Transform.Position, enemy._currentHp, (int)enemy.CurrentState);
            }

            figure = Fold(figure, runner.Transform.Position, 0, 0);
            if ((step + 1) % StepsPerSecond == 0)
            {
                figures.Add(figure);
            }
        }

        Assert.Contains(enemies, e => e.IsDead);
        Assert.Contains(enemies, e => e.CurrentState == EnemyController.State.Run);
        Assert.Equal(Recorded, figures);
    }

    public void Dispose()
    {
        _host.Dispose();
        EngineLoop.Reset();
        DataStore.ResetAll();
    }

    private static ulong Fold(ulong figure, Vector3 place, float health, int state)
    {
        ReadOnlySpan<uint> bits = [BitConverter.SingleToUInt32Bits(place.X), BitConverter.SingleToUInt32Bits(place.Y), BitConverter.SingleToUInt32Bits(place.Z), BitConverter.SingleToUInt32Bits(health), (uint)state];
        foreach (uint b in bits)
        {
            figure = (figure ^ b) * 1099511628211UL;
        }

        return figure;
    }
}
