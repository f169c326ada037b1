using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.UI;

namespace Korvalt.Running;

/// <summary>The running controls: the stick and the jump, attack, dodge and dash buttons (and the throw reticle), each shown by its flag, driving the local runner.</summary>
public class RunningHUDController : Behaviour
{
    public GameObject? healthButton;
    public GameObject? jumpButton;
    public GameObject? attackButton;
    public GameObject? vStick;
    public GameObject? targetReticle;
    public GameObject? dodgeButton;
    public GameObject? dashButton;
    public RunningBehavior? runningBehavior;
    public Animator? vStickAnimator;

    [Flags]
    public enum RunningHudEnableFlags
    {
        None = 0,
        Health = 1,
        Jump = 2,
        Attack = 4,
        VStick = 8,
        Dodge = 16,
        TargetReticle = 32,
        Dash = 64,
        /// <summary>
        /// The sum of the seven bits, 1 to 64; another flag would take 128 and raise this to 255.
        /// </summary>
        All = 127,
    }

    /// <summary>Shows exactly the controls whose flags are set; showing the attack button also lets the attack go.</summary>
    public void ShowHUD(RunningHudEnableFlags flags)
    {
        // Controls without their flag are hidden, not left alone: Jump | Attack (6) shows those
        // two buttons and hides the stick, reticle, dodge and dash.
        jumpButton?.SetActive(flags.HasFlag(RunningHudEnableFlags.Jump));
        attackButton?.SetActive(flags.HasFlag(RunningHudEnableFlags.Attack));
        vStick?.SetActive(flags.HasFlag(RunningHudEnableFlags.VStick));
        targetReticle?.SetActive(flags.HasFlag(RunningHudEnableFlags.TargetReticle));
        dodgeButton?.SetActive(flags.HasFlag(RunningHudEnableFlags.Dodge));
        dashButton?.SetActive(flags.HasFlag(RunningHudEnableFlags.Dash));
        if (flags.HasFlag(RunningHudEnableFlags.Attack))
        {
            // A hold left from before would otherwise keep the runner swinging, as it tries an
            // attack every step while the flag is set.
            AttackUp();
        }
    }

    /// <summary>Makes the buttons of the set flags pressable and the others not.</summary>
    public void EnableDisbaleHud(RunningHudEnableFlags flags)
    {
        Interactable(jumpButton, flags.HasFlag(RunningHudEnableFlags.Jump));
        Interactable(attackButton, flags.HasFlag(RunningHudEnableFlags.Attack));
        Interactable(vStick, flags.HasFlag(RunningHudEnableFlags.VStick));
        Interactable(targetReticle, flags.HasFlag(RunningHudEnableFlags.TargetReticle));
        Interactable(dodgeButton, flags.HasFlag(RunningHudEnableFlags.Dodge));
        Interactable(dashButton, flags.HasFlag(RunningHudEnableFlags.Dash));
    }

    public void EnableAnimatorOnvStick(bool on)
    {
        if (vStickAnimator == null)
        {
            return;
        }

        vStickAnimator.Enabled = on;
        if (!on)
        {
            // Stopping the animator midway could leave the stick at an in-between size, so its
            // scale goes back to one.
            vStickAnimator.Transform.LocalScale = System.Numerics.Vector3.One;
        }
    }

    /// <summary>The attack; in the tutorial only once its lesson has come, and the lesson hears of it.</summary>
    public void AttackDown()
    {
        if (runningBehavior == null || RunLessons.Holds(RunningHudEnableFlags.Attack))
        {
            return;
        }

        runningBehavior.AttackDown();
        RunLessons.Tutorial?.AttackPushed();
    }

    /// <summary>The attack let go; a tap let go before any step has swung still swings once.</summary>
    public void AttackUp() => runningBehavior?.AttackUp();

    public void Jump()
    {
        if (runningBehavior == null || RunLessons.Holds(RunningHudEnableFlags.Jump))
        {
            return;
        }

        runningBehavior.Jump();
        RunLessons.Tutorial?.JumpPushed();
    }

    public void Dodge()
    {
        if (runningBehavior == null)
        {
            return;
        }

        runningBehavior.DodgeRoll();
        RunLessons.Tutorial?.DodgePushed();
    }

    /// <summary>The first dash control: the button rests for its countdown.</summary>
    public void Dash(CountdownScript? countdown)
    {
        if (runningBehavior == null || (countdown != null && countdown.canCount) || RunLessons.Holds(RunningHudEnableFlags.Dash))
        {
            return;
        }

        countdown?.StartTimer();
        runningBehavior.isFirstDash = true;
        runningBehavior.isSecondDash = false;
        runningBehavior.Dash();
        RunLessons.Tutorial?.DashPushed();
    }

    /// <summary>The second dash control.</summary>
    public void Dashing()
    {
        if (runningBehavior == null)
        {
            return;
        }

        runningBehavior.isSecondDash = true;
        runningBehavior.isFirstDash = false;
        runningBehavior.Dash();
    }

    /// <summary>
    /// Paired with the removal in OnDestroy; without it the event would go on calling a destroyed
    /// HUD.
    /// </summary>
    protected override void Awake() => EventManager.OnEnterGameMode += OnEnterGameMode;

    protected override void Start() => vStickAnimator ??= vStick?.GetComponentInChildren<Animator>();

    protected override void OnDestroy() => EventManager.OnEnterGameMode -= OnEnterGameMode;

    private static void Interactable(GameObject? control, bool on)
    {
        Selectable? selectable = control?.GetComponentInChildren<Selectable>();
        if (selectable != null)
        {
            selectable.Interactable = on;
        }
    }

    private void OnEnterGameMode(IGamePlayer player)
    {
        // The event comes for every player's change of mode; without this test an opponent's
        // runner could take over the buttons.
        if (player is not IRunnerPlayer gamePlayer || !gamePlayer.IsLocalPlayer())
        {
            return;
        }

        // Stored before the release below, which acts on this field.
        runningBehavior = gamePlayer.RunningBehavior;
        if (gamePlayer.GameMode == NinjaGameMode.Golf)
        {
            AttackUp();
        }
    }
}
