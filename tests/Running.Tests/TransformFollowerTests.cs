using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Running;

namespace Korvalt.Tests.Running;

/// <summary>A follower waits for a mode change to know its runner, then eases or jumps to it and faces it or turns with it.</summary>
public sealed class TransformFollowerTests : RunnerFixture
{
    private static readonly Vector3 Start = new(0, 0, 0);
    private static readonly Quaternion StartTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);

    private readonly TransformFollower _follower;

    public TransformFollowerTests()
    {
        _follower = new GameObject("Follower").AddComponent<TransformFollower>();
        _follower.Transform.SetPositionAndRotation(Start, StartTurn);

        // The runner stands at x 10 facing +x.
        Runner.Transform.SetPositionAndRotation(new Vector3(10, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
    }

    public static TheoryData<TransformFollower.Space, Vector3, bool, Vector3, Vector3> Cases => new()
    {
        // A twentieth of the way to 10 ahead of the runner, (20, 0, 0), then facing the runner.
        { TransformFollower.Space.Self, new Vector3(0, 0, 10), true, new Vector3(1, 0, 0), Vector3.UnitX },

        // 10 to the runner's right is (10, 0, -10); the follower turns with the runner instead.
        { TransformFollower.Space.Self, new Vector3(10, 0, 0), false, new Vector3(0.5f, 0, -0.5f), Vector3.UnitX },

        // Straight to the runner's position plus the offset, looking down and forward at the runner.
        { TransformFollower.Space.World, new Vector3(0, 5, -10), true, new Vector3(10, 5, -10), Vector3.Normalize(new Vector3(0, -5, 10)) },

        // A world offset ignores the runner's turn, and the follower turns with it.
        { TransformFollower.Space.World, new Vector3(0, 0, 10), false, new Vector3(10, 0, 10), Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheFollowerKeepsWithTheRunnerOfTheLastModeChange(TransformFollower.Space space, Vector3 offset, bool lookAt, Vector3 position, Vector3 forward)
    {
        _follower.offsetPositionSpace = space;
        _follower.offsetPosition = offset;
        _follower.lookAt = lookAt;
        EventManager.SendEnterGameMode(Player);

        _follower.Refresh();

        AssertNear(position, _follower.Transform.Position);
        AssertNear(forward, _follower.Transform.Forward);
    }

    [Fact]
    public void BeforeAnyModeChangeARefreshWarnsAndLeavesTheFollowerWhereItIs()
    {
        var warnings = new List<string>();
        void Capture(LogLevel level, string message)
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(message);
            }
        }

        Log.MessageLogged += Capture;
        try
        {
            _follower.Refresh();
        }
        finally
        {
            Log.MessageLogged -= Capture;
        }

        Assert.Equal([TransformFollower.MissingTargetWarning], warnings);
        Assert.Equal(Start, _follower.Transform.Position);
        Assert.Equal(StartTurn, _follower.Transform.Rotation);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
