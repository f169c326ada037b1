using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;

namespace Korvalt.Running;

/// <summary>
/// The ranged weapon's reticle on the running HUD: the crosshair over the locked enemy, a slot frame and
/// marker per charge, the recharge's radial fill, and the throw button.
/// </summary>
public class TargetReticleController : Behaviour
{
    public Image? crosshair;
    public GameObject[] maxCharges = [];
    public GameObject[] charges = [];
    public Image? cooldown;

    private RangedAttackController? _rangedAttackController;
    private Camera? _camera;
    private int _totalCharges;
    private int _currentCharges;
    private float _totalCooldown;

    /// <summary>The throw button: the thrower's throw, which also ends the throw lesson.</summary>
    public void Attack()
    {
        _rangedAttackController?.Attack();
        if (RangedAttackController.ShurikenLessonDue)
        {
            _rangedAttackController?.ShurikenStepCompleted();
        }
    }

    /// <summary>
    /// A player's mode changed: on a run, the reticle follows that runner's thrower with its charges as they stand;
    /// off it, the crosshair goes, since its layer stays over the golf screen.
    /// </summary>
    public void OnEnterGameMode(IGamePlayer player)
    {
        if (player is not IRunnerPlayer { GameMode: NinjaGameMode.Running } gamePlayer)
        {
            _rangedAttackController = null;
            crosshair?.GameObject.SetActive(false);
            return;
        }

        _rangedAttackController = gamePlayer.RunningBehavior?.GetComponent<RangedAttackController>();
        if (_rangedAttackController == null)
        {
            return;
        }

        _totalCharges = _currentCharges = _rangedAttackController.Charges;
        _totalCooldown = _rangedAttackController.TotalCooldown;
        for (int i = 0; i < maxCharges.Length; i++)
        {
            if (maxCharges[i] == null)
            {
                return;
            }

            maxCharges[i].SetActive(i < _totalCharges);
        }

        for (int i = 0; i < charges.Length; i++)
        {
            charges[i]?.SetActive(i < _totalCharges);
        }
    }

    /// <summary>
    /// The crosshair over the target while it is locked, a charge is shown, it lies ahead of the camera and the game
    /// runs: a pause or a revive offer over the run hides it, since it draws above them.
    /// </summary>
    public void UpdateTarget()
    {
        if (crosshair == null || _rangedAttackController == null)
        {
            return;
        }

        Vector3 target = _rangedAttackController.TargetLocation;
        bool shown = Time.TimeScale > 0 && !_rangedAttackController.RunnerDown && _rangedAttackController.HasTarget && _currentCharges > 0 && TargetInFront(target);
        crosshair.GameObject.SetActive(shown);
        if (shown && _camera != null)
        {
            Vector3 screen = _camera.WorldToScreenPoint(target + (Vector3.UnitY * RangedWeaponController.AimHeight));
            float scale = GetComponentInParent<Canvas>()?.ScaleFactor ?? 1;
            crosshair.RectTransform.AnchoredPosition = new Vector2(screen.X, screen.Y) / scale;
        }
    }

    public void UpdateCharges()
    {
        int now = _rangedAttackController?.Charges ?? _currentCharges;
        if (now == _currentCharges)
        {
            return;
        }

        _currentCharges = now;
        for (int i = 0; i < _totalCharges && i < charges.Length; i++)
        {
            charges[i]?.SetActive(i < now);
        }
    }

    /// <summary>Empty while charges remain; fills while they recharge.</summary>
    public void UpdateCooldown()
    {
        if (cooldown == null || _rangedAttackController == null)
        {
            return;
        }

        cooldown.FillAmount = _rangedAttackController.OnCooldown && _totalCooldown > 0
            ? (_totalCooldown - _rangedAttackController.CooldownTimer) / _totalCooldown
            : 0;
    }

    public bool TargetInFront(Vector3 target) =>
        _camera != null && Vector3.Dot(target - _camera.Transform.Position, _camera.Transform.Forward) > 0;

    protected override void Awake() => EventManager.OnEnterGameMode += OnEnterGameMode;

    protected override void Start() => _camera = Camera.Main;

    protected override void OnDestroy() => EventManager.OnEnterGameMode -= OnEnterGameMode;

    protected override void Update()
    {
        if (_rangedAttackController == null)
        {
            return;
        }

        UpdateTarget();
        UpdateCharges();
        UpdateCooldown();
    }
}
