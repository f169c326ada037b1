using System.Globalization;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Rewards;

/// <summary>
/// The level-up popup: the old and the new level and a card for the resort the new level opens;
/// closed, it lets the hub look for a level chest and, at level 3, the first-time offer.
/// </summary>
public class LevelUpPopupController : Behaviour, IMenuPage<MainMenuController.QueuedLevelUpData>
{
    public Text? prevLevel;
    public Text? nextLevel;
    public Transform? unlockLocation;
    public MainMenuController? mainMenuController;
    public GameObject? levelUpCard;
    public Button? closeButton;

    private int _prevLevel;
    private int _nextLevel;

    /// <summary>The hub's opening: the two levels, then what the new one opens.</summary>
    public void Setup(MainMenuController.QueuedLevelUpData levels)
    {
        SetLevelUp(levels.CurrentLevel, levels.NextLevel);
        SetUnlocks();
    }

    public void SetLevelUp(int prevLevel, int nextLevel)
    {
        _prevLevel = prevLevel;
        _nextLevel = nextLevel;
        MenuText.Set(this.prevLevel, prevLevel.ToString(CultureInfo.InvariantCulture));
        MenuText.Set(this.nextLevel, nextLevel.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>One card for the first resort the new level is the level of; none when no resort asks for it.</summary>
    public void SetUnlocks()
    {
        Resort? opened = DataStore.ResortData?.Resorts.Find(r => r.LevelRequiredForUnlock == _nextLevel);
        if (opened == null || levelUpCard == null || unlockLocation == null)
        {
            return;
        }

        GameObject card = Instantiate(levelUpCard, unlockLocation);
        card.SetActive(true);
        card.GetComponent<LevelUpCardController>()?.SetResort(opened);
    }

    /// <summary>Hands over to the hub's level-chest check; at level 3 the first-time offer follows.</summary>
    public void Close()
    {
        MainMenuController? hub = Hub();
        hub?.CheckLevelUpChest();
        if (hub != null && DataStore.LocalPlayerData.Level == 3)
        {
            hub.isCloseOffer = true;
            hub.DelayShowFirstTimeOffer();
        }
    }

    protected override void Awake() => closeButton?.OnClick.AddListener(() =>
    {
        Close();
        Hub()?.ClosePopup(GameObject);
    });

    protected override void Start() => mainMenuController ??= MainMenuController.Instance;

    private MainMenuController? Hub() => Alive(mainMenuController) ? mainMenuController : mainMenuController = MainMenuController.Instance;
}
