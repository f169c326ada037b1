using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;

namespace Korvalt.Gear;

/// <summary>The standard ball's tile of the balls tab, played whenever no special ball is.</summary>
public class GenericBallButtonController : Behaviour
{
    public Text? ballName;
    public GameObject? equipedBanner;
    public Image? icon;
    public Button? button;

    public bool Equipped { get; private set; }

    /// <summary>The standard ball goes into play; the special ball stays remembered but is not spent.</summary>
    public void Equip() => MainController.Instance?.ResetBall();

    public void EquipBanner(bool status)
    {
        Equipped = status;
        equipedBanner?.SetActive(status);
    }

    /// <summary>The tap: the standard ball's popup, or without one the standard ball for the next hole.</summary>
    public void TappedBall()
    {
        if (GearPopups.OpenBallSelectPopup(null, true, false, false) != null)
        {
            return;
        }

        if (FindObjectOfType<GearScreenController>() is { } screen)
        {
            screen.EquipGenericBall(true);
            screen.RefreshBalls();
        }
    }

    protected override void Awake() => button?.OnClick.AddListener(TappedBall);

    protected override void Start()
    {
        Equipped = MainController.Instance is not { IsConsumeBall: true };
        if (!Equipped)
        {
            equipedBanner?.SetActive(false);
        }

        MenuText.Set(ballName, MenuText.Get("Standard Ball"));
    }
}
