using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Input;
using Korvalt.Engine.Physics;
using Korvalt.Golf;
using Korvalt.Course.Terrain;
using KVCore.Data;
using static Korvalt.Golf.GolfController.GolfState;
using static Korvalt.Course.Terrain.GolfTerrain.TerrainType;

namespace Korvalt.Tests.Golf;

/// <summary>The golf controller's states from a launched shot to what follows it, with the ball's flags set by hand.</summary>
public sealed class ShotCycleTests : GolfHoleFixture
{
    public ShotCycleTests() => StartHole();

    [Theory]
    [InlineData(FAIRWAY, RUNNING)] // legal ground: the run to the ball
    [InlineData(ROUGH, RUNNING)]
    [InlineData(WATER, PREPPING_SHOT)] // back to the last lie
    [InlineData(OB, PREPPING_SHOT)]
    public void FullShotLanding(GolfTerrain.TerrainType landing, GolfController.GolfState after)
    {
        Shoot();
        Land(landing, 250);
        Host.Step();
        Assert.Equal(PREPPING_SHOT, Gc.state); // landed; the shot ends once the camera has moved to the ball (2 s) and 2 s more passed
        Host.StepSeconds(4.1f);
        Assert.Equal(after, Gc.state);
        Assert.Equal(1, Player.GameStats!.Strokes); // no penalty stroke
        if (after == PREPPING_SHOT)
        {
            Assert.Equal(Vector3.Zero, Ball.Transform.Position);
            Assert.True(Gc.useLastTerrain);
            Assert.True(Gc.ClubAllowed(new GolfClub { ClubType = ClubType.Driver })); // the lie is still the tee
        }
    }

    [Fact]
    public void FallingFastCutsTheCameraFirst()
    {
        Shoot();
        Ball.velocity = new Vector3(0, -20.5f, 10);
        Host.Step();
        Assert.Equal(FIRST_CUT, Gc.state);
        Land(FAIRWAY, 200);
        Host.Step();
        Assert.Equal(PREPPING_SHOT, Gc.state);
    }

    [Fact]
    public void RunCarriesThePlayerToTheBallAndGolfResumes()
    {
        Shoot();
        Land(FAIRWAY, 250);
        Host.StepSeconds(4.1f); // the camera's move to the ball (2 s), then the 2 s wait
        Assert.Equal(RUNNING, Gc.state);
        Assert.Equal(NinjaGameMode.Running, Player.GameMode);
        RunToTheBall();
        Assert.Equal((PREPPING_SHOT, NinjaGameMode.Golf), (Gc.state, Player.GameMode));
        Assert.Equal(250, Player.GolfNinja!.Transform.Parent!.Position.Z, 3);
        Assert.False(Gc.ClubAllowed(new GolfClub { ClubType = ClubType.Driver })); // off the tee now
    }

    [Theory]
    [InlineData(GREEN, PREPPING_PUT)] // putts chain on the green
    [InlineData(FAIRWAY, RUNNING)]
    public void PuttStops(GolfTerrain.TerrainType stop, GolfController.GolfState after)
    {
        OnTheGreen();
        Assert.Equal(PREPPING_PUT, Gc.state);
        Shoot();
        Assert.Equal(PUTTING, Gc.state);
        Land(stop, 330); // beyond the runner's reach, so the run does not end in the step it starts
        Host.Step();
        Assert.Equal(after, Gc.state);
        Assert.Equal(2, Player.GameStats!.Strokes);
    }

    [Fact]
    public void ShotOrderedOutsidePreppingCountsNothing()
    {
        Shoot();
        Gc.StartShot(1f, 0f);
        Gc.DriveBall(1f);
        Host.Step(3);
        Assert.Equal((HIT, 1), (Gc.state, Player.GameStats!.Strokes));
    }

    [Fact]
    public void HoleTimeRunsOnTheFixedClockFromTheFirstLaunch()
    {
        Host.StepSeconds(1);
        Assert.Equal(0, Gc.secondsElapsed);
        Shoot();
        float start = Gc.secondsElapsed;
        Host.StepSeconds(1);
        Assert.Equal(1, Gc.secondsElapsed - start, 1);
        GolfController.Pause = true;
        float paused = Gc.secondsElapsed;
        Host.StepSeconds(1);
        Assert.Equal(paused, Gc.secondsElapsed);
    }

    [Fact]
    public void TheCupEndsTheHoleTwoSecondsAfterTheBallDropsAndScoresIt()
    {
        Shoot();
        Land(GREEN, 300); // at rest in the cup
        Host.Step();
        Host.StepSeconds(1.8f);
        Assert.False(Player.IsGameOver);
        Host.StepSeconds(0.4f);
        Assert.True(Player.IsGameOver);
        Assert.Equal(1, Player.GameStats!.Strokes);
        Assert.Equal(1, MainController.RewardInfo.strokes);
        Assert.True(Player.GameStats.FinalScore >= 3000, $"a hole in one scores the best strokes band, got {Player.GameStats.FinalScore}");
    }

    [Fact]
    public void AGolferStandingOnMovingTerrainRidesAlongWithIt()
    {
        Transform root = Player.GolfNinja!.Transform.Parent!;
        var platform = new GameObject("Ferry");
        platform.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
        platform.Transform.Position = root.Position - new Vector3(0, 0.5f, 0);
        MovingTerrainController ferry = platform.AddComponent<MovingTerrainController>();
        ferry.speed = 6;
        ferry.distance = 1000;
        ferry.direction = Vector3.UnitX;
        float start = root.Position.X;

        Host.StepSeconds(1);

        Assert.InRange(root.Position.X - start, 5.5f, 6.5f);
    }

    [Fact]
    public void SpecialBallRunOutGoesBackToTheStandardBall()
    {
        var special = new InventoryItem<global::KVCore.Data.Ball>(new global::KVCore.Data.Ball(BallAbilities.Explode, 1, 1, 0), new ItemInstance { RemainingUses = 0 });
        Player.BallAbility!.SetBall(special);
        Shoot();
        Assert.Equal(BallAbilities.None, Player.BallAbility.Ability);
        Assert.NotSame(special, Player.BallAbility!.Ball);
    }

    private void Shoot()
    {
        Gc.StartShot(0.8f, 0f);
        Host.StepSeconds(0.05f);
    }

    private void OnTheGreen()
    {
        Shoot();
        Land(GREEN, 290);
        Host.StepSeconds(4.1f);
        RunToTheBall();
    }

    /// <summary>Runs straight on, the way the golfer faced, over ground laid from the tee to the ball, until golf resumes.</summary>
    private void RunToTheBall()
    {
        var runway = new GameObject("Runway");
        runway.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 300);
        runway.Transform.Position = new Vector3(0, -0.5f, 120);
        Host.PressKey(KeyCode.W);
        Assert.True(Host.StepUntil(() => Gc.state != RUNNING, 600));
        Host.ReleaseKey(KeyCode.W);
    }
}
