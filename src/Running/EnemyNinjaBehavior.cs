/*
 * Runs one enemy as a chain of early exits on the fixed clock. Start registers UpdateStep with the
 * TimeManager, and the enter-game-mode event or a direct Bind supplies the player and runner that
 * a step needs. A step acts on the first state that applies: frozen, death flight, fallen out of
 * the course, hit flight, not yet spawned, or the routine of its kind. ApproachTarget moves by the
 * step length UpdateStep has just stored, and SetAnimState changes clips only when the state
 * changes. Joining and leaving the runner's aggro count are paired through one flag.
 */
using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.Physics;

namespace Korvalt.Running;

/// <summary>
/// A self-contained enemy of the run, apart from the enemy list: one component for ten kinds, each with
/// its own routine on the fixed clock, hit flight, death flight and removal. It stands idle until the
/// scene spawns it; its death counts no kill and drops nothing.
/// </summary>
[FixedStepSimulation]
public partial class EnemyNinjaBehavior : Behaviour
{
    public EnemyType type;
    public float aggroDistance;
    public float attackRange = 10f;
    public float deathRange = 5f;
    public float currentHealth = 1f;
    public float hitDecel = 20f;
    public float deathDecel = 20f;
    public float prepareAttackTime = 1f;
    public float prepareAttackTimer = 1f;
    public float lungeTime = 0.5f;
    public float lungeTimer = 0.5f;
    public float shieldRotationSpeed = 4f;
    public float bigBossResetTime = 3f;
    public GameObject? projectileObject;
    public GameObject? enemyWaveAttack;
    public GameObject? exclamationPoint;
    public Transform? aggroSocket;
    public Animator? animController;
    public EnemyNinjaEffectController? fx;
    public EnemySoundController? soundController;
    public EnemyProjectile? projectile;
    public IRunnerPlayer? gamePlayer;
    public NinjaGameMode currentGameMode;
    public RunningBehavior? runNinja;
    public AnimState animState = AnimState.IDLE;
    public AttackState attackState = AttackState.RUN;
    public bool spawned;
    public bool isDead;
    public bool isHit;
    public bool aggroed;
    public bool bAttacked;
    public bool hasKilled;
    public float hitTimer;
    public float pauseForTimer;
    public float projectileTimer;
    public float attackTimer;
    public Vector3 hitVelocity;
    public Vector3 deathVelocity;
    public Vector3 velocity;
    public Vector3 prepAngle;
    public Vector3 startingPos;
    public TimeManager? timeManager;

    /// <summary>How often the ninja was put away: a call still waiting from before is then dropped.</summary>
    private int _putAway;
    /// <summary>
    /// Length of the step being run, stored by UpdateStep so that ApproachTarget can move by it
    /// without taking it as a parameter.
    /// </summary>
    public float currentStepDelta;

    /// <summary>
    /// Reused by each ground probe so that a step allocates nothing; a probe can consider ten hits
    /// at the most.
    /// </summary>
    private readonly RaycastHit[] _groundHits = new RaycastHit[10];
    /// <summary>
    /// Null until Start has run, which is how OnDestroy knows whether there is a registration to
    /// take back.
    /// </summary>
    private Action<float>? _step;
    private EventManager.EnterGameMode? _onEnter;
    /// <summary>
    /// True while this enemy is in the runner's aggro count; it keeps a second join or a second
    /// leave from changing the count again.
    /// </summary>
    private bool _counted;

    /// <summary>
    /// Default, DefaultBig and DefaultDark have no case of their own in UpdateStep and share its
    /// default branch, where pauseForTimer is counted down.
    /// </summary>
    public enum EnemyType
    {
        Default = 0,
        Spear = 1,
        Gopher = 2,
        BombGopher = 3,
        DefaultBig = 4,
        Snake = 5,
        Shark = 6,
        DefaultDark = 7,
        Shield = 8,
        BigBoss = 9,
    }

    public enum AnimState
    {
        IDLE = 0,
        ATTACK = 1,
        DEATH = 2,
        WARN = 3,
        HIT = 4,
        JUMP = 5,
        RUN = 6,
        READYATTACK = 7,
        LUNGE = 8,
    }

    public enum AttackState
    {
        RUN = 0,
        PREP = 1,
        ADJUST = 2,
        LUNGE = 3,
        ATTACK = 4,
        BLOCK = 5,
    }

    public bool IsSpawned => spawned;

    public bool IsDead => isDead;

    protected override void Start()
    {
        animController ??= GetComponent<Animator>();
        if (projectileObject != null)
        {
            // Replaces a projectile assigned beforehand, unlike the lookups below, which fill only
            // what is still null.
            projectile = projectileObject.GetComponent<EnemyProjectile>();
        }

        fx ??= GetComponent<EnemyNinjaEffectController>();
        soundController ??= GetComponent<EnemySoundController>();
        timeManager ??= FindObjectOfType<TimeManager>();
        _step = UpdateStep;
        timeManager?.RegisterForUpdate(_step);
    }

    /// <summary>
    /// Listens only while enabled, so a mode entered while the enemy is disabled does not reach it;
    /// the player then stays as last bound. The clock registration is separate and lasts from Start
    /// to OnDestroy.
    /// </summary>
    protected override void OnEnable()
    {
        _onEnter ??= OnEnterGameMode;
        EventManager.OnEnterGameMode += _onEnter;
    }

    protected override void OnDisable()
    {
        EventManager.OnEnterGameMode -= _onEnter;
        _putAway++;
    }

    /// <summary>
    /// Leaves the aggro count first, so a destroyed enemy that was still hunting does not stay
    /// counted or keep its pointer on the runner.
    /// </summary>
    protected override void OnDestroy()
    {
        LeaveAggroCount();
        if (_step != null)
        {
            timeManager?.UnregisterForupdate(_step);
        }
    }

    private void OnEnterGameMode(IGamePlayer activePlayer)
    {
        if (activePlayer is IRunnerPlayer player && player == RunnerPlayers.LocalPlayer)
        {
            Bind(player);
        }
    }

    /// <summary>Takes the player whose runner this enemy hunts.</summary>
    public void Bind(IRunnerPlayer player)
    {
        gamePlayer = player;
        // A snapshot from the moment of binding; UpdateStep asks the player for its mode afresh
        // instead of reading this.
        currentGameMode = player.GameMode;
        runNinja = player.RunningBehavior;
    }

    /// <summary>
    /// Opens the way to the routines in UpdateStep and resets nothing else. Death and hit flight
    /// are tested before the spawned flag, so they run without this call.
    /// </summary>
    public void PoofSpawn()
    {
        spawned = true;
        if (type == EnemyType.BombGopher)
        {
            fx?.PlayDirtEffect();
        }
    }

    public void UpdateStep(float step)
    {
        currentStepDelta = step;
        // Without a bound player, outside the running mode or after game over everything stands
        // still, flights and timers included, and resumes from the same values if the condition
        // passes.
        if (gamePlayer == null || gamePlayer.GameMode != NinjaGameMode.Running || gamePlayer.IsGameOver)
        {
            return;
        }

        if (isDead)
        {
            Transform.Position += deathVelocity * step;
            deathVelocity.Z -= deathDecel * step;
            return;
        }

        // Tested before hit flight and the spawned flag, so a fall is noticed in those states too.
        // The damage of 1000 is far above the default health of 1.
        if (Transform.Position.Y < -4000)
        {
            TakeDamage(Vector3.Zero, 1000, false);
            return;
        }

        // Being hit suspends the kind's routine: its timers and movement wait until hitTimer has
        // run out.
        if (hitTimer > 0)
        {
            HitFlight(step);
            return;
        }

        if (!spawned || runNinja == null)
        {
            return;
        }

        switch (type)
        {
            case EnemyType.Spear:
                SpearRoutine();
                break;
            case EnemyType.Gopher or EnemyType.BombGopher:
                GopherRoutine(step);
                break;
            case EnemyType.Snake:
                SnakeRoutine();
                break;
            case EnemyType.Shark:
                SharkRoutine();
                break;
            case EnemyType.Shield:
                ShieldRoutine(step);
                break;
            case EnemyType.BigBoss:
                BigBossRoutine(step);
                break;
            default:
                // The step that uses up the pause still does nothing else. A pause of 0.05 with
                // steps of 0.02 goes to 0.03, 0.01 and -0.01, so three steps are skipped and the
                // fourth acts.
                if (pauseForTimer <= 0)
                {
                    Locomotion(step);
                    DefaultAttack();
                }
                else
                {
                    pauseForTimer -= step;
                }

                break;
        }
    }

    private void HitFlight(float step)
    {
        hitTimer -= step;
        // Ends the hit state, but the movement below is still applied in this last step, so the
        // flight also finishes on or above the ground.
        if (hitTimer <= 0)
        {
            SetAnimState(AnimState.IDLE, 0.1f);
            isHit = false;
        }

        Transform.Position += hitVelocity * step;
        hitVelocity.Y -= hitDecel * step;
        // Probes from 100 units up so that ground is still found after a fast step has sunk the
        // enemy below it. Only a position under the ground is corrected: with ground at 12, a
        // height of 10 becomes 12 and 15 stays.
        float ground = GroundHeight(100f);
        if (ground > Transform.Position.Y)
        {
            Vector3 p = Transform.Position;
            Transform.Position = new Vector3(p.X, ground, p.Z);
        }
    }

    /// <summary>The nearest ground below, from <paramref name="above"/> units up (all layers); height 0 when there is none.</summary>
    private float GroundHeight(float above)
    {
        Vector3 p = Transform.Position;
        int count = Physics.RaycastNonAlloc(new Ray(p + (Vector3.UnitY * above), -Vector3.UnitY), _groundHits);
        float best = float.MaxValue;
        float height = 0;
        for (int i = 0; i < count; i++)
        {
            // Keeps the smallest distance, so the result does not depend on the order in which the
            // hits were written.
            if (_groundHits[i].Distance < best)
            {
                best = _groundHits[i].Distance;
                height = _groundHits[i].Point.Y;
            }
        }

        return height;
    }

    /// <summary>Moves along <paramref name="dif"/> at <paramref name="speed"/>, then stands on the ground below.</summary>
    public void ApproachTarget(Vector3 dif, float speed)
    {
        // Normalising a vector of almost no length would give NaN and spoil the position, so such
        // a target means standing still. Otherwise only the direction counts: (3, 0, 4) at speed
        // 10 gives (6, 0, 8), and a step of 0.02 moves the enemy by (0.12, 0, 0.16).
        velocity = dif.LengthSquared() > 1e-8f ? Vector3.Normalize(dif) * speed : Vector3.Zero;
        Transform.Position += velocity * currentStepDelta;
        Vector3 p = Transform.Position;
        // Height comes from the ground alone, whatever the direction's Y was. The probe starts 12
        // units up, so the enemy climbs a rise of up to that much in a step, and ground higher
        // overhead is not taken for its floor.
        Transform.Position = new Vector3(p.X, GroundHeight(12f), p.Z);
    }

    public void SetAnimState(AnimState state, float blend)
    {
        // Lets a routine ask for the same state on each step without restarting its cross-fade.
        // Calling CrossFadeToNewAnim directly skips this test and leaves animState unchanged.
        if (animState != state)
        {
            animState = state;
            CrossFadeToNewAnim(state, blend);
        }
    }

    public void CrossFadeToNewAnim(AnimState state, float blend)
    {
        string name = state switch
        {
            AnimState.ATTACK => "Attack",
            AnimState.DEATH => "Death",
            AnimState.WARN => "Warn",
            AnimState.HIT => "Hit",
            AnimState.JUMP => "Jump",
            AnimState.RUN => "Run",
            AnimState.READYATTACK => "PrepAttack",
            AnimState.LUNGE => "AttackLunge",
            _ => "Idle",
        };
        // The caller's blend counts only for idle, death and warn; the other states have fixed
        // times. Attacks use 0 and so cut in at once.
        float seconds = state switch
        {
            AnimState.ATTACK or AnimState.READYATTACK or AnimState.LUNGE => 0f,
            AnimState.HIT or AnimState.JUMP => 0.05f,
            AnimState.RUN => 0.02f,
            _ => blend,
        };
        if (state is AnimState.ATTACK or AnimState.LUNGE)
        {
            animController?.SetFloat("RunSpeed", 1);
        }

        animController?.CrossFade(name, seconds);
    }

    /// <summary>Joins the runner's aggro count with a pointer of <paramref name="pointer"/>, once.</summary>
    private void JoinAggroCount(PointerController.EnemyType pointer)
    {
        // With no runner bound yet nothing is marked, so a later call can still join.
        if (!_counted && runNinja != null)
        {
            runNinja.AddAggroEnemy(GameObject, pointer);
            _counted = true;
        }
    }

    /// <summary>Leaves the runner's aggro count when it is counted there: at death and when destroyed.</summary>
    private void LeaveAggroCount()
    {
        if (_counted && runNinja != null)
        {
            runNinja.aggroCount--;
            runNinja.pointerController?.RemoveEnemyPointer(GameObject);
        }

        _counted = false;
    }

    public void AggrosExclamation()
    {
        // The mark hangs on the socket, or on the enemy itself without one, and goes after a
        // second. The sound plays even when there is no mark to show.
        if (exclamationPoint != null)
        {
            GameObject mark = Instantiate(exclamationPoint, aggroSocket ?? Transform);
            Destroy(mark, 1f);
        }

        soundController?.PlayAggro();
    }
}
