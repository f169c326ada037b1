using System.Numerics;
using Korvalt.Core;
using Korvalt.Course.Terrain;
using Korvalt.Engine.Physics;
using Korvalt.TestSupport;
using static Korvalt.Core.MainController.GameMode;

namespace Korvalt.Tests.Hole;

/// <summary>
/// Full drives off Long Path's tee, straight and turned toward the woods either side: a ball that ends in the woods
/// is back at the tee with its stroke counted, and one that stays in play lies on ground in play when the run starts.
/// </summary>
public sealed class LongPathDriveTests
{
    private const float FrameSeconds = 1f / 60;

    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(8f, -0.9f, false)]
    [InlineData(10.7f, 0.9f, false)]
    [InlineData(12f, 0f, true)]
    [InlineData(-12f, 0f, true)]
    public void ADriveEndsBackAtTheTeeOrWithARunToGroundInPlay(float turnDegrees, float slice, bool intoTheWoods)
    {
        using var hole = new RealHoleFixture(FrameSeconds, QuickPlay, 0, 3, 0, 0);
        hole.WaitForTheTee();
        RealHoleFixture.ClearTheEnemies(hole.Player);
        Vector3 tee = hole.Gc.ball!.Transform.Position;
        Vector3 aim = Vector3.Transform(hole.Gc.GolferRoot.Forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnDegrees * MathF.PI / 180));
        // A drive: the tee offers a shorter club toward the bend, the driver is taken instead.
        hole.Gc.SetCurrentClub(hole.Gc.playerClubs[KVCore.Data.ClubType.Driver], true, false);
        hole.Gc.StartShot(1f, slice, aim);
        Assert.True(hole.StepUntil(() => hole.Gc.ShotTaken, 3), "the drive was not taken");
        bool handedOver = hole.StepUntil(() => EnemyCard.CloseIfShown() && (hole.Player.GameMode == NinjaGameMode.Running || !hole.Gc.ShotTaken), 30);
        Assert.True(handedOver, "the drive never came to an end");
        Vector3 rest = hole.Gc.ball.Transform.Position;
        if (intoTheWoods)
        {
            Assert.Equal(NinjaGameMode.Golf, hole.Player.GameMode);
            Assert.True(Vector3.Distance(tee, rest) < 1, $"the ball lies at {rest}, not back at the tee");
            Assert.Equal(1, hole.Gc.Stats!.Strokes);
            return;
        }

        Assert.Equal(NinjaGameMode.Running, hole.Player.GameMode);
        Assert.True(Physics.Raycast(new Ray(rest + (Vector3.UnitY * 10), -Vector3.UnitY), out RaycastHit ground, 100, GolfTerrain.OverTheEdgeLayers));
        Assert.True(ground.Collider?.GetComponent<GolfTerrain>() is { IsOB: false }, $"the run starts for a ball out of bounds at {rest}");
    }
}
