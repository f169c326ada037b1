using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Golf;
using Korvalt.Hole;
using Korvalt.TestSupport;

namespace Korvalt.Tests.Golf;

/// <summary>Shots ordered on the fixed clock play out step for step the same at any frame rate: flight, landing, the run and the next shot.</summary>
public sealed class FrameRateTests
{
    private static readonly (float Power, float HookSlice)[] Shots = [(0.95f, 0f), (0.8f, 0.1f), (0.6f, -0.05f), (0.5f, 0f)];

    [Fact]
    public void TheSameShotsGiveTheSameStepsAt30_60And144FramesASecond()
    {
        List<ulong> at60 = Play(1f / 60);
        Assert.True(at60.Count > 600, $"only {at60.Count} steps were hashed");
        Assert.Equal(at60, Play(1f / 30));
        Assert.Equal(at60, Play(1f / 144));
    }

    [Theory]
    [InlineData(1f / 30)]
    [InlineData(1f / 60)]
    [InlineData(1f / 144)]
    public void TheZenFocusGrowsByEveryStepThePullIsHeldAtAnyFrameRate(float frameSeconds)
    {
        using var hole = new RealHoleFixture(frameSeconds);
        hole.WaitForTheTee();
        GolfController gc = hole.Player.GolfController!;
        int held = 0;
        EngineObject.FindObjectOfType<TimeManager>()!.RegisterForUpdate(_ => held += gc.golfInput!.StartShot ? 1 : 0);
        gc.ResetFocusBonus();
        gc.golfInput!.StartShot = true;
        hole.Host.StepSeconds(0.5f, frameSeconds);
        gc.golfInput.StartShot = false;
        hole.Host.StepSeconds(0.5f, frameSeconds);

        Assert.InRange(held, 29, 31);
        Assert.Equal(held * TimeManager.PhysicsStep, gc.zenFocusTimer, 4);
    }

    /// <summary>The hash of every step from the first launch on; each next shot is ordered 20 steps after golf has the player again.</summary>
    private static List<ulong> Play(float frameSeconds)
    {
        using var hole = new RealHoleFixture(frameSeconds);
        hole.WaitForTheTee();
        var hashes = new List<ulong>();
        int shot = 0;
        int readySteps = 0;
        bool done = false;
        GamePlayer player = hole.Player;

        // The shots measure the ball and the runner; the hole's enemies would hold the runs with their fights.
        RealHoleFixture.ClearTheEnemies(player);
        player.RunningBehavior!.inputSource = new StraightRunInput { Runner = player.RunningBehavior };
        EngineObject.FindObjectOfType<TimeManager>()!.RegisterForUpdate(_ =>
        {
            done |= (shot == Shots.Length && RealHoleFixture.Ready(player)) || player.IsGameOver;
            if (done)
            {
                return;
            }

            if (shot < Shots.Length && RealHoleFixture.Ready(player) && ++readySteps >= 20)
            {
                player.GolfController!.StartShot(Shots[shot].Power, Shots[shot].HookSlice);
                shot++;
                readySteps = 0;
            }

            // From the first launch on: before it the ball lies on the tee for as many steps as the frames took to start the hole.
            if (hashes.Count > 0 || player.Ball!.inFlight)
            {
                hashes.Add(Hash(player));
            }
        });
        Assert.True(hole.StepUntil(() => done, 240), "the shots were not all played");
        return hashes;
    }

    private static ulong Hash(GamePlayer player)
    {
        var hash = new StateHash();
        hash.Add(player.Ball!);
        hash.Add(player.RunningBehavior!.Transform.Position);
        hash.Add((int)player.GolfController!.state);
        hash.Add(player.GameStats!.Strokes);
        hash.Add((int)player.GameMode);
        return hash.Value;
    }
}
