using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;

namespace Korvalt.Running;

/// <summary>A fixed obstacle that kills the runner of the player at the controls inside its box, unless it is coming down over it.</summary>
public class Obstacle : Behaviour
{
    public const string DeathReason = "ObstacleDeath";

    /// <summary>The box's reach along z, centred on the obstacle.</summary>
    public float depth = 5;

    /// <summary>The box's top above the obstacle's foot.</summary>
    public float height = 5;

    public RunningController? runningController;
    public RunningBehavior? runNinja;

    /// <summary>Whether a runner at <paramref name="runner"/> stands strictly inside the box of an obstacle at <paramref name="obstacle"/>; its turn plays no part.</summary>
    public static bool Inside(Vector3 runner, Vector3 obstacle, float depth, float height) =>
        runner.Z > obstacle.Z - (depth / 2) && runner.Z < obstacle.Z + (depth / 2)
        && runner.X > obstacle.X - 1 && runner.X < obstacle.X + 1
        && runner.Y < obstacle.Y + height;

    protected override void OnEnable() => EventManager.OnEnterGameMode += OnEnterGameMode;

    protected override void OnDisable() => EventManager.OnEnterGameMode -= OnEnterGameMode;

    protected override void Update()
    {
        if (runNinja == null || !Inside(runNinja.Transform.Position, Transform.Position, depth, height))
        {
            return;
        }

        bool comingDown = runNinja.IsJumping && runNinja.GetYVelocity() <= 0;
        if (!comingDown)
        {
            runNinja.Die(DeathReason);
        }
    }

    private void OnEnterGameMode(IGamePlayer player)
    {
        if (player is IRunnerPlayer gamePlayer && gamePlayer.IsLocalPlayer())
        {
            runningController = gamePlayer.RunningController;
            runNinja = runningController?.ninjaRef?.GetComponent<RunningBehavior>() ?? gamePlayer.RunningBehavior;
        }
    }
}
