/*
 * Flies and detonates one reusable projectile on the fixed clock. LaunchProjectile sets the
 * starting state and raises the active flag; UpdateStep then moves it until a bounce limit, a fuse
 * or closeness to the runner leads to ExplodeBomb, which lowers the flag and hides the object. The
 * clock registration outlasts that hiding, so the flag is what keeps a spent projectile still.
 * projPos holds the position in flight and is copied to the transform, not read back from it.
 */
using System.Numerics;
using Korvalt.Audio.Sets;
using Korvalt.Core;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Engine.Physics;

namespace Korvalt.Running;

/// <summary>An enemy ninja's one projectile, reused: a rock that flies straight, or a bomb that bounces on a fuse.</summary>
[FixedStepSimulation]
public class EnemyProjectile : Behaviour
{
    public const string ExplosionTemplate = "Effects/Enemies/PRT_Gopher_Bomb_Explosion";

    public ProjectileType type;
    public float speed = 100f;
    public Vector3 gravity = new(0, -100, 0);
    public Vector3 velocity;
    public Vector3 projPos;
    public bool active;
    public float bombTimer = 2f;
    public bool bombExploded;
    public int bounces;
    public BombSoundController? soundController;
    public RunningBehavior? runNinja;
    public IRunnerPlayer? gamePlayer;
    public TimeManager? timeManager;
    public float currentStepDelta;

    private Action<float>? _step;
    private EventManager.EnterGameMode? _onEnter;

    public enum ProjectileType
    {
        ROCK = 0,
        BOMB = 1,
    }

    protected override void Start()
    {
        timeManager ??= FindObjectOfType<TimeManager>();
        _step = UpdateStep;
        timeManager?.RegisterForUpdate(_step);
    }

    protected override void OnEnable()
    {
        _onEnter ??= OnEnterGameMode;
        EventManager.OnEnterGameMode += _onEnter;
    }

    protected override void OnDisable() => EventManager.OnEnterGameMode -= _onEnter;

    protected override void OnDestroy()
    {
        if (_step != null)
        {
            timeManager?.UnregisterForupdate(_step);
        }
    }

    private void OnEnterGameMode(IGamePlayer activePlayer)
    {
        if (activePlayer is IRunnerPlayer player && player == RunnerPlayers.LocalPlayer)
        {
            gamePlayer = player;
            runNinja = player.RunningBehavior;
        }
    }

    public void LaunchProjectile(Vector3 dir)
    {
        active = true;
        // The flight starts where the transform stands now, so the thrower has to place it before
        // launching.
        projPos = Transform.Position;
        if (type == ProjectileType.BOMB)
        {
            bounces = 0;
            // Only the direction matters for a bomb: (3, 0, 4) becomes (0.6, 0, 0.8) and a
            // velocity of (48, 110, 64). A direction of no length throws it straight up instead of
            // producing NaN.
            Vector3 flat = dir.LengthSquared() > 1e-8f ? Vector3.Normalize(dir) : Vector3.Zero;
            velocity = new Vector3(flat.X * 80f, 110f, flat.Z * 80f);
            bombExploded = false;
            GameObject.SetActive(true);
            bombTimer = 5f;
        }
        else
        {
            // The direction is not normalised here, so its length scales the speed; a unit vector
            // gives exactly speed.
            velocity = dir * speed;
        }

        soundController?.PlayFuse();
    }

    public void UpdateStep(float step)
    {
        currentStepDelta = step;
        // A missing player does not count as game over, so a projectile can fly before one is
        // bound.
        if (!active || gamePlayer?.IsGameOver == true)
        {
            return;
        }

        if (type == ProjectileType.BOMB)
        {
            // The bomb runs at three times game speed.
            projPos += velocity * (3 * step);
            velocity += gravity * (3 * step);
            // Looks for terrain only while falling, so a bomb already rising from a bounce is not
            // counted again. Six units serve as its clearance above the ground.
            if (velocity.Y < 0 && Physics.Raycast(new Ray(projPos, -Vector3.UnitY), out RaycastHit hit, float.PositiveInfinity, 1 << GolfTerrain.TerrainLayer) && hit.Distance < 6)
            {
                bounces++;
                velocity = Vector3.Reflect(velocity, hit.Normal) * 0.7f;
                // Lifts the bomb to 6.5 above the ground: at a distance of 4 it rises by 2.5. On
                // flat ground a velocity of (48, -100, 64) has just become (33.6, 70, 44.8).
                projPos.Y += 6 - hit.Distance + 0.5f;
                soundController?.PlayBounce();
            }

            Transform.Position = projPos;
            // The fifth bounce sets it off, whatever is left of the fuse.
            if (bounces > 4)
            {
                ExplodeBomb();
            }

            // The fuse burns by the plain step, not the tripled one, so its 5 seconds cover 15
            // seconds' worth of flight. The bombExploded test stops a second blast when the last
            // bounce fell in this same step.
            bombTimer -= step;
            if (bombTimer < 0 && !bombExploded)
            {
                ExplodeBomb();
            }
        }
        else
        {
            projPos += velocity * step;
            Transform.Position = projPos;
        }

        // Within 20 units (400 is the square) it strikes the runner. A bomb's blast deals its own
        // damage first, so at 8 units there are calls for 2 and then 1; a rock makes only the call
        // for 1.
        if (active && runNinja != null && Vector3.DistanceSquared(runNinja.GetWaistPosition(), Transform.Position) < 400)
        {
            ExplodeBomb();
            runNinja.TakeDamage(1, Transform.Position, "Bomb");
            GameObject.SetActive(false);
        }
    }

    /// <summary>The blast, once: a bomb hurts a near runner by 2 and a farther one by 1; rocks only show it.</summary>
    public void ExplodeBomb()
    {
        // Both flags are needed: a rock's launch does not clear bombExploded, but it does raise
        // active, which lets its next blast through.
        if (bombExploded && !active)
        {
            return;
        }

        if (type == ProjectileType.BOMB && runNinja != null)
        {
            float d = Vector3.Distance(runNinja.GetWaistPosition(), Transform.Position);
            if (d < 10)
            {
                runNinja.TakeDamage(2, Transform.Position, "Bomb");
            }
            else if (d < 50)
            {
                runNinja.TakeDamage(1, Transform.Position, "Bomb");
            }
        }

        if (Resources.Load<GameObject>(ExplosionTemplate) is { } effect)
        {
            // Placed beside the projectile and not under it, because the projectile is deactivated
            // just below and would hide a child with it.
            Instantiate(effect, Transform.Position, Quaternion.Identity, Transform.Parent);
        }

        bombExploded = true;
        GameObject.SetActive(false);
        active = false;
        if (type == ProjectileType.BOMB && soundController != null)
        {
            soundController.StopFuse();
            soundController.PlayExplode();
        }
    }

    /// <summary>The enemy that threw it died: a bomb still burning goes off.</summary>
    public void OnParentDeath()
    {
        // Only bombs count bombTimer down, so a rock in flight passes with the field's initial 2
        // and ends in a blast that does no damage.
        if (active && bombTimer > 0)
        {
            ExplodeBomb();
        }
    }

    public void DelayedDelete(float seconds) => Destroy(GameObject, seconds);
}
