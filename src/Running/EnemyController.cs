using System.Collections;
using System.Numerics;
using Korvalt.Core;
using Korvalt.Course;
using Korvalt.Course.Players;
using Korvalt.Course.Stats;
using Korvalt.Engine;
using Korvalt.Engine.Animation;

namespace Korvalt.Running;

/// <summary>
/// The base of every enemy on the course: it notices its player's runner, chases it, attacks, flies
/// when hit, keeps its distance from the others, dies, drops its coins and goes. All of it runs on the
/// fixed clock; each kind supplies its own aggro, attack, death and despawn.
/// </summary>
[FixedStepSimulation]
public abstract partial class EnemyController : Behaviour, IEnemy, IBallTarget, IScoredEnemy
{
    /// <summary>Seconds a non-lethal hit keeps the enemy from being hit again.</summary>
    public const float HitCooldown = 0.5f;

    /// <summary>Seconds the red flash of a hit lasts.</summary>
    public const float FlashTime = 0.25f;

    /// <summary>The runner and an enemy that stand too close are pushed this far apart.</summary>
    public const float PersonalSpace = 16.1f;

    public const string CoinTemplate = "GameplayCoinSpawn/Coin";
    public const string CoinAnimTemplate = "GameplayCoinSpawn/CoinAnimParent";

    /// <summary>The enemy kind's key in the score table and of its introduction card.</summary>
    public string enemyName = "";

    public float health = 100f;
    public float maxHP;
    public float _currentHp;
    public float attackDamage = 1f;
    public float attackCooldown = 1f;
    public float aggroRange = 150f;
    public float deaggroRange = 300f;
    public float attackRange = 20f;
    public float takeDamageRange = 22f;
    public float targetRange;
    public float speed = 50f;
    public Vector2 knockbackForce = new(60f, 60f);
    public Vector2 _force;
    public Vector2 knockbackDecel = new(120f, 300f);
    public bool autoLockGround = true;
    public int CylinderRad = 4;
    public int CylinderHeight = 10;
    public float despawnDelay = 0.5f;
    public float _deathTimer = 1f;
    public float _cooldownTimer;
    public float _stunTimer;
    public bool _canTakeDamage = true;
    public State _state = State.Wait;
    public bool _active;
    public float distance = float.MaxValue;
    public bool crabEnemy;
    public bool deathTimerFinished;
    public bool _poofed;
    public bool isReady;

    public RunningBehavior? _player;
    public GameStatsController? _gameStats;
    public ICourseGolfer? _golfController;
    public NinjaGameMode _currentGameMode;
    public IRunnerPlayer? _gamePlayer;
    public List<EnemyController>? _enemies;
    public TimeManager? timeManager;
    public float currentStepDelta;

    public GameObject? poofFx;
    public GameObject? exclamationPoint;
    public Transform? exclamationSocket;
    public GameObject? coinObject;
    public GameObject? coinAnimObject;
    public Animator? animator;
    public EnemySoundController? soundController;
    public EnemyNinjaEffectController? fx;

    /// <summary>The enemy's model; it flashes red on a hit and hides at the poof.</summary>
    public EnemyModel? meshRenderer;

    /// <summary>Where its runner's crowd last sorted it; the crowd checks it is still its own.</summary>
    internal int crowdSlot = -1;

    /// <summary>Its seat in that crowd, made at its first sort.</summary>
    internal CrowdSeat? crowdSeat;

    private float _hpScale = 1f;
    private Action<float>? _step;
    private Action? _damageCooldown;
    private Action? _endFlash;

    public enum State
    {
        Wait = 0,
        Run = 1,
        Attack = 2,
        Cooldown = 3,
        Knockback = 4,
        Dead = 5,
        Stun = 6,
    }

    public enum DamageSource
    {
        PLAYER = 0,
        BOMB = 1,
        SHURIKEN = 2,
        BALL = 3,
    }

    /// <summary>The player this enemy belongs to.</summary>
    public IRunnerPlayer? player => _gamePlayer;

    public float AttackDamage { get; set; }

    public string EnemyName => enemyName;

    public bool IsDead => _currentHp < 0 || _state == State.Dead;

    public float HP => _currentHp;

    public float MaxHp => maxHP;

    public RunningBehavior? Player => _player;

    public bool Active => _active;

    public float DistanceToPlayer => distance;

    public State CurrentState => _state;

    public Vector3 Position => Transform.Position;

    /// <summary>The hole's scale on health and attack damage; 1 until set up.</summary>
    public float HpScale => _hpScale;

    public void SetPlayer(IRunnerPlayer player) => HookupPlayerReferences(player);

    public void HookupPlayerReferences(IRunnerPlayer player)
    {
        _gamePlayer = player;
        _player = player.RunningBehavior;
        _gameStats = player.GameStats;
        _golfController = player.Golfer;
        _currentGameMode = player.GameMode;
        isReady = true;
    }

    public float GetCylRadius() => CylinderRad + 10f;

    public float GetCylHeight() => CylinderHeight + 10f;

    protected override void Start() => SetUp();

    /// <summary>The set-up before the first frame: the clock, the player, health scaled by the hole, the coins.</summary>
    protected virtual void SetUp()
    {
        timeManager ??= FindObjectOfType<TimeManager>();
        _step = UpdateStep;
        timeManager?.RegisterForUpdate(_step);
        if (!BeltMatch.IsPlaying && !isReady && RunnerPlayers.LocalPlayer is { } local)
        {
            SetPlayer(local);
        }

        _cooldownTimer = attackCooldown;
        _currentHp = health;
        ScaleHealth();
        crabEnemy = enemyName == "Crab";
        StartCoroutine(WaitForEnemyList());
        coinObject ??= Resources.Load<GameObject>(CoinTemplate);
        coinAnimObject ??= Resources.Load<GameObject>(CoinAnimTemplate);
    }

    /// <summary>Health and attack damage times the hole's scale; a hole with no record keeps a scale of 1.</summary>
    public void ScaleHealth()
    {
        MainController.CourseInformation course = MainController.CourseInfo;
        _hpScale = ResortData.GetHoleData(course.resortID, course.holeID)?.EnemyHpScale ?? 1;
        maxHP = health * _hpScale;
        _currentHp = maxHP;
        AttackDamage = attackDamage * _hpScale;
    }

    private IEnumerator WaitForEnemyList()
    {
        while (_player == null || _gamePlayer?.Enemies == null)
        {
            yield return null;
        }

        _enemies = _gamePlayer.Enemies;
    }

    protected override void OnDisable() => Unregister();

    protected override void OnDestroy() => Unregister();

    private void Unregister()
    {
        if (_step != null)
        {
            timeManager?.UnregisterForupdate(_step);
            _step = null;
        }
    }

    /// <summary>Whether the player is in its running phase (its golf controller says so, or its mode when it has none).</summary>
    protected bool PlayerIsRunning() =>
        _golfController != null ? _golfController.IsRunning : _gamePlayer?.GameMode == NinjaGameMode.Running;

    /// <summary>One fixed step of the state machine.</summary>
    public virtual void UpdateStep(float timeStep)
    {
        currentStepDelta = timeStep;
        _stepCount++;
        if (!isReady || MainController.pauseGameInTutorial || deathTimerFinished || _player == null)
        {
            return;
        }

        if (autoLockGround)
        {
            LockToGround();
        }

        if (!PlayerIsRunning())
        {
            if (_active)
            {
                _active = false;
                if (_player.aggroCount > 0)
                {
                    Deaggro();
                }
            }

            if (_currentHp <= 0)
            {
                RunDeathTimer(true);
                CheckKnockback();
            }

            return;
        }

        if (_currentHp <= 0)
        {
            RunDeathTimer(true);
            CheckKnockback();
            return;
        }

        if (!_player.IsDead)
        {
            CheckDistance();
        }

        CheckKnockback();
        switch (_state)
        {
            case State.Run:
                Run();
                break;
            case State.Attack:
                Attack();
                break;
            case State.Cooldown:
                Cooldown();
                break;
            case State.Stun:
                StunCountdown();
                break;
        }

        CheckPersonalSpace();
    }

    /// <summary>The distance rules: the runner's melee, notice, lose and attack.</summary>
    public virtual void CheckDistance()
    {
        if (_player == null)
        {
            return;
        }

        distance = Vector3.Distance(Transform.Position, _player.Transform.Position);
        if (_state == State.Knockback)
        {
            return;
        }

        if (TryMeleeHit())
        {
            return;
        }

        DecideByDistance();
    }

    /// <summary>The runner's swing lands when it attacks within reach; true when the swing was asked for.</summary>
    protected bool TryMeleeHit()
    {
        if (distance < takeDamageRange && _player!.IsAttacking())
        {
            TakeDamage(_player.Transform.Position, _player.DealDamage(), DamageSource.PLAYER);
            return true;
        }

        return false;
    }

    /// <summary>Notice, lose and attack by distance; true when the state was switched into attack.</summary>
    protected bool DecideByDistance()
    {
        if (_state == State.Stun)
        {
            return false;
        }

        if (_state == State.Wait && distance <= aggroRange && _currentHp > 0)
        {
            _state = State.Run;
            if (!_active)
            {
                Aggro();
                ShowExclamation();
            }

            _active = true;
            return false;
        }

        if (distance >= deaggroRange && _active)
        {
            _state = State.Wait;
            _active = false;
            Deaggro();
            return false;
        }

        if (distance < attackRange && (_state == State.Wait || _state == State.Run))
        {
            _state = State.Attack;
            return true;
        }

        return false;
    }

    /// <summary>The mark over the enemy's head when it notices the runner, gone a second later.</summary>
    protected void ShowExclamation()
    {
        if (exclamationPoint != null)
        {
            Transform parent = exclamationSocket ?? Transform;
            GameObject mark = Instantiate(exclamationPoint, parent);
            Destroy(mark, 1f);
        }
    }

    public abstract void Aggro();

    public virtual void Deaggro()
    {
        _state = State.Wait;
        animator?.SetBool("Run", false);
        _player?.RemoveAggroEnemy(this);
    }

    public abstract void Attack();

    public abstract void Despawn();

    public abstract void DisableEnemy();

    public virtual void Cooldown()
    {
        animator?.SetBool("Run", false);
        _cooldownTimer -= currentStepDelta;
        if (_cooldownTimer <= 0)
        {
            _state = State.Wait;
            _cooldownTimer = attackCooldown;
        }
    }

    public void Stun(float stunTime)
    {
        _stunTimer = stunTime;
        animator?.SetTrigger("Stun");
        _state = State.Stun;
    }

    private void StunCountdown()
    {
        animator?.SetBool("Run", false);
        _stunTimer -= currentStepDelta;
        if (_stunTimer <= 0)
        {
            _state = State.Wait;
        }
    }

    /// <summary>Drops the enemy's step and object; nothing calls it in play.</summary>
    public void DisableEnemies()
    {
        GameObject.SetActive(false);
        Unregister();
    }

    /// <summary>After a revive: the enemy stands and must notice the runner again.</summary>
    public void ResetEnemyState()
    {
        animator?.SetBool("Attack", false);
        animator?.SetBool("Run", false);
        _state = State.Wait;
        _active = false;
    }

    /// <summary>Holds the enemy's animation while the tutorial has it wait.</summary>
    public void PauseEnemy(bool status)
    {
        if (animator != null)
        {
            animator.Enabled = !status;
        }
    }
}
