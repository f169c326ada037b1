using Korvalt.Engine;

namespace Korvalt.Course.Tutorial;

/// <summary>
/// The hole interface's pointers at one control each (attack, jump, the stick, the pull, the wind ...),
/// shown and hidden by kind for the tutorial, the golf input, the golf controller and the set screen.
/// </summary>
public class TooltipController : Behaviour
{
    public enum Tooltip
    {
        Attack = 0,
        Jump = 1,
        Dodge = 2,
        Throw = 3,
        Vstick = 4,
        BallPointer = 5,
        AerialView = 6,
        BackToGolf = 7,
        Pull = 8,
        Release = 9,
        Dash = 10,
        Wind = 11,
    }

    public GameObject? attackTooltip;
    public GameObject? jumpTooltip;
    public GameObject? dodgeTooltip;
    public GameObject? throwTooltip;
    public GameObject? vStickTooltip;
    public GameObject? aerialViewTooltip;
    public GameObject? backToGolfTooltip;
    public GameObject? pullTooltip;
    public GameObject? releaseTooltip;
    public GameObject? dashTooltip;
    public GameObject? windTooltip;

    /// <summary>May be absent: showing or hiding it then does nothing.</summary>
    public GameObject? BallPointerToolTip;

    /// <summary>The aerial-view button's two pointers never show together.</summary>
    public void ShowTooltip(Tooltip kind)
    {
        if (kind == Tooltip.AerialView)
        {
            Set(Tooltip.BackToGolf, false);
        }
        else if (kind == Tooltip.BackToGolf)
        {
            Set(Tooltip.AerialView, false);
        }

        Set(kind, true);
    }

    public void HideTooltip(Tooltip kind) => Set(kind, false);

    public bool IsShown(Tooltip kind) => Of(kind) is { ActiveSelf: true };

    /// <summary>Every pointer but the ball pointer's, in the order of their kinds.</summary>
    public void ShowAllTooltips() => SetAll(true);

    public void HideAllTooltips() => SetAll(false);

    /// <summary>The release pointer, which the putting lesson hands to the golf input as its hint.</summary>
    public GameObject? GetReleaseDragObj() => releaseTooltip;

    protected override void Awake() => HideAllTooltips();

    private void SetAll(bool shown)
    {
        foreach (Tooltip kind in Enum.GetValues<Tooltip>())
        {
            if (kind != Tooltip.BallPointer)
            {
                Set(kind, shown);
            }
        }
    }

    private void Set(Tooltip kind, bool shown)
    {
        if (Of(kind) is { } tip && Alive(tip))
        {
            tip.SetActive(shown);
        }
    }

    private GameObject? Of(Tooltip kind) => kind switch
    {
        Tooltip.Attack => attackTooltip,
        Tooltip.Jump => jumpTooltip,
        Tooltip.Dodge => dodgeTooltip,
        Tooltip.Throw => throwTooltip,
        Tooltip.Vstick => vStickTooltip,
        Tooltip.BallPointer => BallPointerToolTip,
        Tooltip.AerialView => aerialViewTooltip,
        Tooltip.BackToGolf => backToGolfTooltip,
        Tooltip.Pull => pullTooltip,
        Tooltip.Release => releaseTooltip,
        Tooltip.Dash => dashTooltip,
        _ => windTooltip,
    };
}
