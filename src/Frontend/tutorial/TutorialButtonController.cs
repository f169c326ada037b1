using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Rewards;

namespace Korvalt.Frontend;

/// <summary>
/// A menu button the menu tutorial may light: its hints (element 0 the ordinary one, the others chosen by
/// index) and its kind. The resort tile, the wooden club's tile and the tutorial chest's slot tell the
/// tutorial themselves when they come up.
/// </summary>
public class TutorialButtonController : Behaviour
{
    /// <summary>The wood a new player is shown in the gear screen.</summary>
    public const string TutorialWood = "Wood-Bamboo";

    public enum ButtonType
    {
        StartChest = 0,
        ConfirmChest = 1,
        OpenChest = 2,
        Gear = 3,
        Club = 4,
        Equip = 5,
        Back = 6,
        Play = 7,
        Resorts = 8,
        MountFuji = 9,
        Hole2 = 10,
        StartGame = 11,
    }

    public Button? button;
    public GameObject?[] tutorialTooltips = [];

    private MenuTutorialController? _menuTutorial;
    private ITutorialChestSlot? _chest;
    private bool _ready;

    public ButtonType Type { get; set; }

    public void ActivateButton(int tooltip)
    {
        if (tooltip >= 0 && tooltip < tutorialTooltips.Length)
        {
            tutorialTooltips[tooltip]?.SetActive(true);
        }

        if (button != null)
        {
            button.Interactable = true;
        }
    }

    public void DeactivateButton()
    {
        HideAll();
        if (button != null)
        {
            button.Interactable = false;
        }
    }

    public void ActivateTooltip() => Tooltip(0, true);

    /// <summary>Shows hint <paramref name="index"/> if it is not up already.</summary>
    public void ShowHint(int index)
    {
        if (index < tutorialTooltips.Length && tutorialTooltips[index] is { ActiveSelf: false } hint)
        {
            hint.SetActive(true);
        }
    }

    public void DeactivateTooltip() => Tooltip(0, false);

    /// <summary>Hides every hint; the button works on as an ordinary one.</summary>
    public void HideAll()
    {
        foreach (GameObject? tooltip in tutorialTooltips)
        {
            tooltip?.SetActive(false);
        }
    }

    /// <summary>Not this button's turn: its hints go and the component with them.</summary>
    public void Delete()
    {
        foreach (GameObject? tooltip in tutorialTooltips)
        {
            if (tooltip != null)
            {
                Destroy(tooltip);
            }
        }

        tutorialTooltips = [];
        Destroy(this);
    }

    protected override void Awake()
    {
        _menuTutorial = FindObjectOfType<MenuTutorialController>();
        HideAll();
    }

    protected override void Start()
    {
        _menuTutorial ??= FindObjectOfType<MenuTutorialController>();
        switch (Type)
        {
            case ButtonType.OpenChest:
                _chest = GetComponent<ITutorialChestSlot>();
                break;
            case ButtonType.MountFuji:
                TourBeltController? tile = GetComponent<TourBeltController>();
                if (_menuTutorial?.Step == MenuTutorialController.TutorialSteps.SelectMountFuji && (tile?.Resort == null || tile.Resort.ID == 0))
                {
                    ActivateTooltip();
                    _menuTutorial.ChooseMountFuji();
                }
                else
                {
                    Delete();
                }

                break;
            case ButtonType.Club:
                if (_menuTutorial?.Step is MenuTutorialController.TutorialSteps.OpenClub or MenuTutorialController.TutorialSteps.EquipClub
                    && GetComponent<ITutorialTile>()?.TutorialItemId == TutorialWood)
                {
                    ActivateTooltip();
                    _menuTutorial.OpenNewClub();
                }
                else
                {
                    Delete();
                }

                break;
        }
    }

    protected override void Update()
    {
        if (Type != ButtonType.OpenChest || _ready || _chest?.State != TimerChestData.ChestState.Ready)
        {
            return;
        }

        _menuTutorial ??= FindObjectOfType<MenuTutorialController>();
        if (_menuTutorial != null)
        {
            _ready = true;
            _menuTutorial.CollectChest();
        }
    }

    protected override void OnDisable() => DeactivateTooltip();

    private void Tooltip(int index, bool shown)
    {
        if (index < tutorialTooltips.Length)
        {
            tutorialTooltips[index]?.SetActive(shown);
        }
    }
}
