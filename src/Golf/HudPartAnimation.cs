using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.UI;

namespace Korvalt.Golf;

/// <summary>
/// A HUD part's show and hide: its animator's bool "In" fades the part in and out, and a part that is
/// out lets clicks through. Runs on real time so a paused game still shows its HUD settle.
/// </summary>
public class HudPartAnimation : Behaviour
{
    /// <summary>Seconds of a full fade.</summary>
    public float fadeSeconds = 0.15f;

    /// <summary>The animator's bool that shows the part.</summary>
    public string parameter = GolfHUD.InParameter;

    private Animator? _animator;
    private CanvasGroup? _group;

    /// <summary>An animator with only the "In" switch, as every HUD part has.</summary>
    public static AnimatorController InOutController(bool startIn, string parameter = GolfHUD.InParameter)
    {
        var controller = new AnimatorController();
        controller.AddState("Idle", 1, null, loop: true);
        controller.AddBool(parameter, startIn);
        return controller;
    }

    /// <summary>Makes <paramref name="part"/> a switched HUD part, shown by the bool <paramref name="parameter"/>, and returns its animator.</summary>
    public static Animator Attach(GameObject part, bool startIn = true, string parameter = GolfHUD.InParameter)
    {
        Animator animator = part.AddComponent<Animator>();
        animator.Controller = InOutController(startIn, parameter);
        part.AddComponent<HudPartAnimation>().parameter = parameter;
        return animator;
    }

    public bool IsIn => _animator == null || _animator.GetBool(parameter);

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
    }

    protected override void LateUpdate()
    {
        if (_group == null)
        {
            return;
        }

        float target = IsIn ? 1 : 0;
        float step = fadeSeconds <= 0 ? 1 : Time.UnscaledDeltaTime / fadeSeconds;
        _group.Alpha = MathF.Abs(_group.Alpha - target) <= step ? target : _group.Alpha + (MathF.Sign(target - _group.Alpha) * step);
        _group.BlocksRaycasts = IsIn;
        _group.Interactable = IsIn;
    }
}
