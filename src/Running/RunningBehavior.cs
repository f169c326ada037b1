using System.Numerics;
using Korvalt.Audio.Sets;
using Korvalt.Core;
using Korvalt.Course.Camera;
using Korvalt.Course.Players;
using Korvalt.Course.Replay;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.Physics;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using KVCore.Data;

namespace Korvalt.Running;

/// <summary>
/// The running ninja of one player: between shots it runs on the fixed clock from where the last shot
/// was struck to where the ball came to rest, jumping, fighting and falling on the way, and asks for
/// golf again once it stands within reach of the ball with no enemy chasing it. Its input source writes
/// its speed, velocity and heading; this component moves it, in a fixed order of work each step.
/// </summary>
[FixedStepSimulation]
public partial class RunningBehavior : Behaviour, ICourseRunner
{
    /// <summary>How near the ball the run ends.</summary>
    public const float ReachDistance = 20f;

    /// <summary>A wall or slope nearer than this ahead of the waist blocks the way.</summary>
    public const float BlockDistance = 5f;

    /// <summary>Horizontal motion is integrated in this many parts of each step.</summary>
    public const int SubSteps = 5;

    /// <summary>Seconds from reaching the ball to the fade to black.</summary>
    public const float ExitFadeDelay = 0.5f;

    public TimeManager? timeManager;
    public float jumpForce = DefaultJumpForce;
    public float gravity = DefaultGravity;
    public bool isJumping;
    public bool isRolling;
    public bool isDashing;
    public bool isFirstDash;
    public bool isSecondDash;

    /// <summary>Something stood within reach ahead of the run in the last sub-step.</summary>
    public bool playerCollidedwithStaticObject;

    public bool isAttacking;
    public float readyToAttackTimer;

    /// <summary>Airborne velocity: y the vertical speed, x and z only after a mushroom launch.</summary>
    public Vector3 jumpVelocity;

    public Animator? animController;
    public AnimState animState = AnimState.RUN;
    public ICourseGolfer? golfController;
    public NinjaSoundController? ninjaSoundController;

    /// <summary>Set by the first run; the step does nothing before it.</summary>
    public bool started;

    public Vector3 currentHeading = Vector3.UnitZ;
    public Vector3 ballPosition;

    /// <summary>Where the current run began.</summary>
    public Vector3 lastBallPosition;

    public int aggroCount;
    public GameObject? arrowToBall;
    public float attackDecel = 100f;
    public float attackBoost;
    public float waistHeight = 5f;
    public float currentSpeed;

    /// <summary>The ground's factor on the run speed, at most 1.</summary>
    public float terrainSpeedModifier = 1f;

    public bool invulnerable;
    public bool speedBoost;
    public HealthController? healthController;
    public float currentHealth;
    public RunNinjaEffectController? effectController;
    public IRunnerPlayer? gamePlayer;
    public Transform? ninjaModel;
    public PointerController? pointerController;
    public Transform? weaponSocket;
    public GameObject? currentWeaponModel;
    public bool shouldAttack;
    public Vector3 recordedVelocity;
    public bool jumpThisFrame;
    public bool rangeAttackThisFrame;
    public bool dodgeThisFrame;
    public bool dashThisFrame;
    public bool forceRecordThisFrame;
    public IRunRecorder? saveManager;
    public RangedAttackController? rangedAttackController;
    public IRunnerInput? inputSource;
    public IRunnerCamera? cameraBehaviour;

    /// <summary>The golf camera's fade to black, which hides the runner's jumps back to the run's start.</summary>
    public FadeToBlack? fadeToBlack;

    /// <summary>The virtual stick's base and its knob ("Stick" below it).</summary>
    public GameObject? vStick;
    public GameObject? stick;

    public GameObject? canvasRef;

    public string DeathReason = string.Empty;
    public Vector3 cameraFacing = Vector3.UnitZ;

    /// <summary>The running camera's pitch offset.</summary>
    public float runCameraPitch;

    /// <summary>A finger (or the right button) is turning the camera.</summary>
    public bool fingerToRotate;

    public bool isDebug;

    internal const float DefaultJumpForce = 100f;
    internal const float DefaultGravity = 300f;
    private const string DefaultWeapon = "Katana";
    private const float StickFullDeflection = 0.07f;
    private const float StickRim = 70f;

    private CharacterStats _runnerStats;
    internal bool _isExiting;
    private Action<float>? _step;

    /// <summary>A replayed runner is put at its recorded positions.</summary>
    public bool usedSavedPositions = true;

    public enum AnimState
    {
        RUN = 0,
        JUMP = 1,
        MOVE_LEFT = 2,
        MOVE_RIGHT = 3,
        ATTACK_LEFT = 4,
        ATTACK_RIGHT = 5,
        SLIDE = 6,
        DEATH = 7,
        IDLE = 8,
        JUMP_START = 9,
        ROLL = 10,
        KNOCKBACK = 11,
        ATTACK_START = 12,
        ATTACK_SWING = 13,
        ATTACK_FOLLOW = 14,
        GROUND_ATTACK = 15,
        STUMBLE = 16,
        COMBO1 = 17,
        COMBO2 = 18,
        COMBO3 = 19,
        COMBO4 = 20,
        COMBO5 = 21,
        COMBO6 = 22,
        DODGEROLL = 23,
        DASH = 24,
    }

    /// <summary>Length of the current fixed step in seconds.</summary>
    public float currentStep { get; private set; }

    /// <summary>Horizontal run velocity, written by the input source.</summary>
    public Vector3 velocity { get; set; }

    public bool IsDead { get; set; }

    public bool IsExiting => _isExiting;

    public CharacterStats RunnerStats => _runnerStats;

    internal FadeToBlack? Fade => fadeToBlack ??= FadeToBlack.Find();

    /// <summary>The player's mode is running.</summary>
    public bool IsRunning => gamePlayer?.GameMode == NinjaGameMode.Running;

    public bool IsJumping => isJumping;

    public float GetYVelocity() => jumpVelocity.Y;

    public Vector3 GetWaistPosition() => Transform.Position + (Vector3.UnitY * waistHeight);

    /// <summary>Health points when full: the stats' health × 100, a half to the even neighbour.</summary>
    public int GetMaxHealth() => (int)Math.Round(_runnerStats.health * 100.0, MidpointRounding.ToEven);

    /// <summary>Top speed on the current ground: terrain factor × (speedMin + the runner's speed stat × speedInc).</summary>
    public float GetMaxRunSpeed() => terrainSpeedModifier * (EquipmentDefs.speedMin + (_runnerStats.speed * EquipmentDefs.speedInc));

    public static bool ReachedWaypoint(Vector3 position, Vector3 destination, float threshold) => Vector3.Distance(position, destination) <= threshold;

    /// <summary>The runner's stats: a replayed runner runs, hits and lasts as the recorded ninja did, with the
    /// recording's own stats; any other with the local player's weapon and skin.</summary>
    public void SetRunnerStats()
    {
        if (inputSource is { IsReplay: true } && OpponentRecording.Save?.itemData?.savedRunningStats is { } recorded)
        {
            _runnerStats = recorded.GetAsCharacterStats();
            return;
        }

        PlayerInventory inventory = DataStore.LocalPlayerData.Inventory;
        _runnerStats = EquipmentDefs.GetRunningStats(inventory.CurrentWeapon, inventory.CurrentSkin, false);
    }

    /// <summary>Shows the weapon model of <paramref name="weaponId"/> in the hand and takes its stats.</summary>
    public void SwapWeapon(string? weaponId)
    {
        if (currentWeaponModel != null)
        {
            Destroy(currentWeaponModel);
            currentWeaponModel = null;
        }

        if (weaponSocket == null)
        {
            return;
        }

        GameObject? template = weaponId == null ? null : Resources.Load<GameObject>("WeaponModels/" + weaponId);
        if (template != null)
        {
            currentWeaponModel = Instantiate(template, weaponSocket);
        }

        SetRunnerStats();
    }

    /// <summary>Finds the animator and clears the swing, queue, airborne, roll and button flags.</summary>
    public void Setup()
    {
        animController ??= ninjaModel?.GetComponentInChildren<Animator>();
        isAttacking = false;
        queueComboAttack = false;
        isJumping = false;
        isRolling = false;
        Combat.ForgetAttack();
        Combat.RememberModelColours();
    }

    /// <summary>Begins a run towards the ball at <paramref name="ballPos"/>, facing it.</summary>
    public void StartRunning(Vector3 ballPos)
    {
        Setup();
        if (currentHealth <= 0)
        {
            currentHealth = GetMaxHealth();
        }

        healthController?.SetHealth(currentHealth, GetMaxHealth());
        ballPosition = ballPos;
        if (golfController != null && !golfController.IsFirstShot)
        {
            golfController.IsFirstShot = true;

            // The hole's first run of a tour introduces a kind of enemy not met before.
            if (MainController.Instance?.CurrentGameMode == MainController.GameMode.Tour)
            {
                FindObjectOfType<EnemyUIPopup>()?.SetData(MainController.IsTutorial);
            }
        }

        // Every run starts facing the ball it runs to.
        Vector3 toBall = ballPos - Transform.Position;
        toBall.Y = 0;
        if (toBall.LengthSquared() > 1e-6f)
        {
            currentHeading = Vector3.Normalize(toBall);
            Transform.Forward = currentHeading;
        }

        started = true;
        Animation.CrossFadeToNewAnim(AnimState.RUN, 0.1f);
        Animation.cameraY = Transform.Position.Y;
        inputSource?.Reset();
        currentSpeed = 0;
        velocity = Vector3.Zero;
        jumpVelocity = Vector3.Zero;
        knockBackForce = Vector3.Zero;
        _isExiting = false;
        SetRunnerStats();
        Death.RememberEnemyPosts();
    }

    /// <summary>One fixed step of the run, in its fixed order of work.</summary>
    public void UpdateStep(float step)
    {
        forceRecordThisFrame = false;
        currentStep = step;
        if (!started || gamePlayer == null || gamePlayer.GameMode != NinjaGameMode.Running || gamePlayer.IsGameOver)
        {
            return;
        }

        // A replayed swing is known only once the step's record is read, so it is swung after it.
        bool replayed = inputSource is { IsReplay: true };
        if (shouldAttack && !replayed)
        {
            Attack();
        }

        pointerController?.UpdateMovement(velocity.LengthSquared());
        inputSource?.UpdateStepRunningBehavior();
        if (shouldAttack && replayed)
        {
            Attack();
        }

        Combat.UpdateAttacking(step);
        Locomotion.Update3PLocomotion(step);
        Locomotion.UpdateJump(step);
        UpdateRunStage();
        Locomotion.AdjustForMovingPlatform(step);
        Combat.UpdatePlayDash(step);
        Combat.UpdatePlayDodgeRoll(step);
        Locomotion.CheckOverheadObstacles();
        if (golfController != null)
        {
            ballPosition = golfController.GetBallPosition();
        }

        inputSource?.EndStepRunningBehavior();
        AddRecordedStep(forceRecordThisFrame);
    }

    public void RegisterUpdateStep()
    {
        if (timeManager != null)
        {
            _step ??= UpdateStep;
            timeManager.RegisterForUpdate(_step);
        }
    }

    public void UnregisterUpdateStep()
    {
        if (timeManager != null && _step != null)
        {
            timeManager.UnregisterForupdate(_step);
        }
    }

    /// <summary>Ends the run once the runner stands within reach of the ball with no enemy chasing and is alive, and no tutorial lesson is still to come.</summary>
    public void UpdateRunStage()
    {
        // A replayed run may hand over to golf itself within this step.
        if (!IsRunning || aggroCount > 0 || _isExiting || IsDead || Vector3.Distance(Transform.Position, ballPosition) > ReachDistance || RunLessons.HoldsTheRun)
        {
            return;
        }

        if (isRolling && animState == AnimState.DODGEROLL)
        {
            isRolling = false;
            animState = AnimState.RUN;
            Animation.CrossFadeToNewAnim(AnimState.RUN, 0.1f);
        }

        isDashing = false;
        isJumping = false;
        forceRecordThisFrame = true;
        Animation.CrossFadeToNewAnim(AnimState.IDLE, 0.01f);
        _isExiting = true;
        timeManager?.DelayFunction(FadeOut, ExitFadeDelay, this);
        timeManager?.DelayFunction(EndRun, 1f, this);
    }

    /// <summary>Hands this fixed step of the run to the recorder, then marks the step's actions as taken.</summary>
    public void AddRecordedStep(bool force)
    {
        saveManager?.AddRunningStep(recordedVelocity.X, recordedVelocity.Z, currentStep, shouldAttack, jumpThisFrame, dodgeThisFrame, dashThisFrame, rangeAttackThisFrame, Transform.Position, force);
        Combat.AttackStepped();
        jumpThisFrame = false;
        dodgeThisFrame = false;
        dashThisFrame = false;
        rangeAttackThisFrame = false;
    }

    /// <summary>Every player's mode change: the flags are cleared; golf for this runner's player ends the run.</summary>
    public void OnEnterGameMode(IGamePlayer player)
    {
        Setup();
        if (!ReferenceEquals(player, gamePlayer) || player.GameMode != NinjaGameMode.Golf)
        {
            return;
        }

        IsDead = false;
        animState = AnimState.RUN;
        Combat.RestoreModelColours();
        AddRecordedStep(true);
        inputSource?.OnEnterGolfGameMode();
    }

    /// <summary>Moves the stick's base and knob to a screen position (pixels from the bottom-left).</summary>
    public void ResetvStick(Vector3 position)
    {
        float scale = vStick?.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1;
        if (vStick?.Transform is RectTransform stickBase)
        {
            stickBase.AnchoredPosition = new Vector2(position.X, position.Y) / scale;
        }

        MoveStickKnob(Vector2.Zero);
    }

    /// <summary>Shows the knob pushed off the stick's middle: a deflection of 0.07 (full speed) reaches the rim.</summary>
    public void MoveStickKnob(Vector2 deflection)
    {
        if (stick?.Transform is not RectTransform knob)
        {
            return;
        }

        Vector2 push = deflection / StickFullDeflection;
        if (push.LengthSquared() > 1)
        {
            push = Vector2.Normalize(push);
        }

        knob.AnchoredPosition = push * StickRim;
    }

    /// <summary>The footstep of the model's run: its sound and a puff of dust.</summary>
    public void Footstep()
    {
        if (isJumping || !IsRunning)
        {
            return;
        }

        ninjaSoundController?.PlayFootstep();
        effectController?.PlayNinjaRunEffect();
    }

    public void NinjaLand() => effectController?.PlayNinjaLandEffect();

    /// <summary>Keeps the arrow at the runner, pointing at the ball.</summary>
    public void UpdateArrowToBall()
    {
        if (arrowToBall != null)
        {
            arrowToBall.Transform.Position = Transform.Position;
            arrowToBall.Transform.LookAt(ballPosition);
        }
    }

    protected override void Awake()
    {
        gamePlayer = GetComponentInParent<IRunnerPlayer>();
        ninjaSoundController ??= GetComponent<NinjaSoundController>();
        effectController ??= GetComponent<RunNinjaEffectController>();
        SetRunnerStats();
        currentHealth = GetMaxHealth();
        EventManager.OnEnterGameMode += OnEnterGameMode;
    }

    protected override void Start()
    {
        gamePlayer ??= GetComponentInParent<IRunnerPlayer>();
        saveManager ??= FindObjectOfType<IRunRecorder>();
        timeManager ??= FindObjectOfType<TimeManager>();
        rangedAttackController ??= GetComponent<RangedAttackController>();
        stick ??= vStick?.Transform.FindDeep("Stick")?.GameObject;
        weaponSocket ??= ninjaModel?.FindDeep("WeaponSocket") ?? golfController?.WeaponSocket?.Transform;
        SwapWeapon(inputSource is { IsReplay: true } ? OpponentRecording.Save?.weaponID ?? DefaultWeapon : DataStore.LocalPlayerData.Inventory.CurrentWeapon?.CatalogData.ItemId ?? DefaultWeapon);

        // The input source is given after the runner wakes: a replayed runner starts with its recording's health.
        currentHealth = GetMaxHealth();
        cameraBehaviour ??= Camera.Main?.GetComponent<IRunnerCamera>();
    }

    protected override void OnEnable()
    {
        lastBallPosition = Transform.Position;
        timeManager ??= FindObjectOfType<TimeManager>();
        RegisterUpdateStep();
    }

    protected override void OnDisable() => UnregisterUpdateStep();

    protected override void OnDestroy() => EventManager.OnEnterGameMode -= OnEnterGameMode;

    protected override void Update() => inputSource?.UpdateRunningBehavior();

    /// <summary>The screen darkens before the run hands over to golf, unless the runner died on its way out; the switch to golf brightens it again.</summary>
    public void FadeOut() => Death.DarkenForTheRunsEnd();

    /// <summary>A runner that died meanwhile stays in the run until it is back on its feet; one already in golf asks for nothing, since each ask passes a match's turn.</summary>
    private void EndRun()
    {
        if (!IsDead && IsRunning)
        {
            EventManager.SendRequestEnterGameMode(NinjaGameMode.Golf);
        }
    }
}
