using System.Numerics;
using Korvalt.Course;
using Korvalt.Course.Tutorial;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Services;
using KVCore.Data;

namespace Korvalt.Running;

/// <summary>
/// The runner's ranged weapon: it locks on to the nearest chasing enemy in range by itself, each throw
/// spends a charge, and once every charge is spent they all come back after the weapon's cooldown. It
/// runs on the fixed clock for the whole hole, between runs too.
/// </summary>
public class RangedAttackController : FixedStepBehaviour
{
    public const string WeaponModelsFolder = "WeaponModels/";

    public Transform? rangedAttackContainer;
    public RunningController? runningController;
    public RunningBehavior? runningBehavior;

    private InventoryItem<RangedWeapon>? _weapon;
    private Transform? _transform;
    private int _maxCharges;
    private GameObject? _currentTarget;
    private GameObject? _currentWeaponPrefab;
    private IRunnerPlayer? _player;
    private float currentStepDelta;
    private bool _heldForLesson;

    public float CooldownTimer { get; private set; }

    public int Charges { get; private set; }

    public int MaxCharges => _maxCharges;

    public bool HasTarget { get; private set; }

    public GameObject? NearestEnemy => _currentTarget;

    /// <summary>The weapon's cooldown; the local player's current weapon's while none is set.</summary>
    public float TotalCooldown => (_weapon ?? LocalWeapon)?.CatalogData.Cooldown ?? 0;

    public bool OnCooldown => Charges < _maxCharges;

    public Vector3 TargetLocation => _currentTarget?.Transform.Position ?? Vector3.Zero;

    /// <summary>A knocked-out runner aims at nothing, so no crosshair stands over the revive offer.</summary>
    public bool RunnerDown => runningBehavior is { IsDead: true };

    private float Range => _weapon?.CatalogData.Range ?? 0;

    private static InventoryItem<RangedWeapon>? LocalWeapon => DataStore.LocalPlayerData.Inventory.CurrentRangedWeapon;

    /// <summary>One throw at the locked target, when it is in range and a charge is left.</summary>
    public void Attack()
    {
        if (!HasTarget || _currentTarget == null || !Alive(_currentTarget) || Distance(_currentTarget) > Range || Charges <= 0)
        {
            return;
        }

        GameObject thrown = _currentWeaponPrefab != null ? Instantiate(_currentWeaponPrefab, rangedAttackContainer) : new GameObject("RangedWeapon");
        if (_currentWeaponPrefab == null)
        {
            thrown.Transform.SetParent(rangedAttackContainer);
        }

        RangedWeaponController weapon = thrown.GetComponent<RangedWeaponController>() ?? thrown.AddComponent<ShurikenController>();
        weapon.Setup(_weapon, _currentTarget);
        thrown.Transform.Position = _transform?.Position ?? Transform.Position;
        Charges--;
        runningController?.playShurikenSound();
        if (runningBehavior != null)
        {
            runningBehavior.rangeAttackThisFrame = true;
        }
    }

    /// <summary>One fixed step: the lock kept or dropped, the scan for a nearer enemy, the cooldown.</summary>
    public override void UpdateStep(float timeStep)
    {
        currentStepDelta = timeStep;
        CheckTarget();
        ScanEnemies();
        if (Charges <= 0)
        {
            CooldownWeapon();
        }
    }

    /// <summary>
    /// Drops a lock whose enemy is out of range, dead or no longer chasing (an enemy ninja only out of range
    /// or dead), and any lock once the charges are spent.
    /// </summary>
    public void CheckTarget()
    {
        if (RunnerDown)
        {
            DropTarget();
            return;
        }

        if (HasTarget)
        {
            if (_currentTarget == null || !Alive(_currentTarget))
            {
                DropTarget();
            }
            else if (_currentTarget.GetComponent<EnemyNinjaBehavior>() is { } ninja)
            {
                if (Distance(_currentTarget) > Range || ninja.IsDead)
                {
                    DropTarget();
                }
            }
            else if (_currentTarget.GetComponent<EnemyController>() is { } enemy)
            {
                if (Distance(_currentTarget) > Range || enemy.IsDead || !enemy.Active)
                {
                    DropTarget();
                }
            }
            else
            {
                return;
            }
        }

        if (Charges <= 0)
        {
            DropTarget();
        }
    }

    /// <summary>Locks on to the first enemy in the list that is in range, alive, chasing and nearer than the lock; at most one change a step.</summary>
    public void ScanEnemies()
    {
        if (Charges < 1 || RunnerDown || _player?.Enemies is not { } enemies)
        {
            return;
        }

        float locked = HasTarget && _currentTarget != null ? Distance(_currentTarget) : float.PositiveInfinity;
        foreach (EnemyController enemy in enemies)
        {
            if (!Alive(enemy) || enemy.IsDead || !enemy.Active)
            {
                continue;
            }

            float distance = Distance(enemy.GameObject);
            if (distance > Range || distance >= locked)
            {
                continue;
            }

            _currentTarget = enemy.GameObject;
            HasTarget = true;
            CheckAndShowShurikenTutorial();
            break;
        }
    }

    /// <summary>The throw lesson is due: on the first resort's second hole until the player has thrown there.</summary>
    public static bool ShurikenLessonDue =>
        MainController.CourseInfo is { resortID: 0, holeID: 1 } && DataStore.LocalPlayerData.tutorialTrackingData?.tutorial?.Tutorial_inner_step == 0;

    /// <summary>A new lock during the throw lesson: the game and its enemies hold still and every running control shows.</summary>
    public void CheckAndShowShurikenTutorial()
    {
        if (!ShurikenLessonDue)
        {
            return;
        }

        MainController.pauseGameInTutorial = true;
        _heldForLesson = true;
        PauseEnemies(true);
        FindObjectOfType<RunningHUDController>()?.ShowHUD(RunningHUDController.RunningHudEnableFlags.All);
        FindObjectOfType<TooltipController>()?.ShowTooltip(TooltipController.Tooltip.Throw);
    }

    /// <summary>The throw lesson is done: the game and its enemies go on, and the player's record says so.</summary>
    public void ShurikenStepCompleted()
    {
        MainController.pauseGameInTutorial = false;
        _heldForLesson = false;
        PauseEnemies(false);
        FindObjectOfType<TooltipController>()?.HideTooltip(TooltipController.Tooltip.Throw);
        if (DataStore.LocalPlayerData.tutorialTrackingData is { } record)
        {
            record.tutorial.Tutorial_inner_step = 1;
            if (MainController.Instance is { } main)
            {
                main.tutorialData = record;
                main.UploadTutorialDataToPlayFab();
            }
        }

        UpshotManager.Instance?.LogEvent("TutorialCompleted", new Dictionary<string, object> { ["Result"] = "Yes", ["TutorialName"] = "ShurikenStep" }, false);
        Analytics.SendTutorialFunnelEvent(Analytics.TutorialFunnelEvents.TutorialCompleted);
    }

    public void PauseEnemies(bool on) => _player?.Enemies?.ForEach(e => e.PauseEnemy(on));

    /// <summary>Runs only while no charge is left: below 0 every charge comes back at once.</summary>
    public void CooldownWeapon()
    {
        CooldownTimer -= currentStepDelta;
        if (CooldownTimer < 0)
        {
            Charges = _maxCharges;
            CooldownTimer = TotalCooldown;
        }
    }

    protected override void Awake()
    {
        _player = GetComponentInParent<IRunnerPlayer>();
        _weapon = LocalWeapon;
        _maxCharges = _weapon?.CatalogData.Charges ?? 0;
        Charges = _maxCharges;
    }

    protected override void Start()
    {
        base.Start();
        _transform = Transform;
        CooldownTimer = TotalCooldown;
        if (_weapon?.InstanceData.ItemId is { } id)
        {
            _currentWeaponPrefab = Resources.Load<GameObject>(WeaponModelsFolder + id);
        }

        runningBehavior ??= GetComponent<RunningBehavior>() ?? _player?.RunningBehavior;
        runningController ??= _player?.RunningController;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();

        // A hole left in the middle of the lesson must not leave the next one standing still.
        if (_heldForLesson)
        {
            MainController.pauseGameInTutorial = false;
        }
    }

    private void DropTarget()
    {
        _currentTarget = null;
        HasTarget = false;
    }

    private float Distance(GameObject target) => Vector3.Distance((_transform ?? Transform).Position, target.Transform.Position);
}
