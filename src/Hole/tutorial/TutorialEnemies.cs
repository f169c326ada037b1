using System.Numerics;
using Korvalt.Engine;
using Korvalt.Running;

namespace Korvalt.Hole.Tutorial;

/// <summary>
/// The course's enemies and the runner as the tutorial hole's lessons hold them: the enemies spared by the first
/// drive, waiting while the run's first lessons are taught, standing still while a lesson pauses the game.
/// </summary>
internal sealed class TutorialEnemies
{
    private readonly List<EnemyController> _held = new();
    private List<EnemyController>? _spared;

    /// <summary>The local player's enemies still on the course; those of the hole when the player was handed none.</summary>
    public static List<EnemyController> OnCourse =>
        (GamePlayerManager.LocalPlayer?.Enemies is { Count: > 0 } handed ? handed : EngineObject.FindObjectsOfType<EnemyController>()).Where(e => e != null && e.IsAlive).ToList();

    /// <summary>None of them is left standing on the course.</summary>
    public static bool NoneLeft => OnCourse.All(e => e.CurrentState == EnemyController.State.Dead || !e.GameObject.ActiveInHierarchy);

    /// <summary>Their animations stand still with the game.</summary>
    public static void Pause(bool paused) => OnCourse.ForEach(e => e.PauseEnemy(paused));

    /// <summary>Those standing further from <paramref name="ahead"/> than they would notice the runner there step out to it, where it meets them.</summary>
    public static void BringWithinNotice(Vector3 ahead)
    {
        foreach (EnemyController enemy in OnCourse)
        {
            if (!enemy.IsDead && Vector3.Distance(enemy.Transform.Position, ahead) > enemy.aggroRange * 0.8f)
            {
                enemy.Transform.Position = ahead;
            }
        }
    }

    /// <summary>The runner stops at once where it stands.</summary>
    public static void StopRunner()
    {
        if (GamePlayerManager.LocalPlayer?.RunningBehavior is { } runner)
        {
            runner.currentSpeed = 0;
            runner.velocity = Vector3.Zero;
            runner.recordedVelocity = Vector3.Zero;
        }
    }

    /// <summary>They wait while the first run's lessons are taught, or they would knock the runner about before the attack is.</summary>
    public void Hold(bool held)
    {
        if (!held)
        {
            _held.ForEach(Release);
            _held.Clear();
            return;
        }

        foreach (EnemyController enemy in OnCourse)
        {
            if (enemy.isReady)
            {
                enemy.isReady = false;
                enemy.PauseEnemy(true);
                _held.Add(enemy);
            }
        }
    }

    /// <summary>
    /// The first drive flies through them without striking one down: the attack lesson needs one standing.
    /// The local player's list of them is put aside while the ball is in the air.
    /// </summary>
    public void Spare(bool spared)
    {
        if (GamePlayerManager.LocalPlayer is not { } player)
        {
            return;
        }

        if (spared && _spared == null)
        {
            _spared = player.Enemies;
            player.Enemies = [];
        }
        else if (_spared != null)
        {
            player.Enemies = _spared;
            _spared = null;
        }
    }

    private static void Release(EnemyController enemy)
    {
        if (enemy != null && enemy.IsAlive)
        {
            enemy.isReady = true;
            enemy.PauseEnemy(false);
        }
    }
}
