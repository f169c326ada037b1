using System.Globalization;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Rewards;

/// <summary>
/// The level-up popup: the old and the new level, a card for the resort the new level opens and one for
/// each club, weapon and ninja that chests bring from then on; closed, it has the backend grant the
/// level's chest and lets the hub offer it (or, at level 3, the first-time offer).
/// </summary>
public class LevelUpPopupController : Behaviour, IMenuPage<MainMenuController.QueuedLevelUpData>
{
    public Text? prevLevel;
    public Text? nextLevel;
    public Transform? unlockLocation;
    public MainMenuController? mainMenuController;
    public GameObject? levelUpCard;
    public Button? closeButton;

    /// <summary>Cards the row holds at full size; a longer row is drawn smaller to stay in the popup.</summary>
    public int cardsAtFullSize = 5;

    /// <summary>The unlock cards shown, in order: the resort first, then clubs, weapons and ninjas.</summary>
    public List<GameObject> unlocks = new();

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

    /// <summary>
    /// The first resort the new level is the level of, then the items whose resort number the new level
    /// reaches and the old one did not: the items chests hold back until then.
    /// </summary>
    public void SetUnlocks()
    {
        if (DataStore.ResortData?.Resorts.Find(r => r.LevelRequiredForUnlock == _nextLevel) is { } opened)
        {
            AddCard()?.SetResort(opened);
        }

        int before = ResortThreshold(_prevLevel);
        int after = ResortThreshold(_nextLevel);
        bool Opens(int resortNumber) => resortNumber > before && resortNumber <= after;
        foreach (GolfClub club in DataStore.ClubCatalog.GetItems().Where(c => Opens(c.UnlockResortNumber)))
        {
            AddCard()?.SetClub(club);
        }

        foreach (Weapon weapon in DataStore.WeaponCatalog.GetItems().Where(w => Opens(w.UnlockResortNumber)))
        {
            AddCard()?.SetWeapon(weapon);
        }

        foreach (NinjaSkin skin in DataStore.SkinCatalog.GetItems().Where(s => Opens(s.UnlockResortNumber)))
        {
            AddCard()?.SetSkin(skin);
        }

        if (unlockLocation != null && unlocks.Count > cardsAtFullSize)
        {
            unlockLocation.LocalScale = new System.Numerics.Vector3(cardsAtFullSize / (float)unlocks.Count);
        }
    }

    /// <summary>The highest resort level a player level reaches, at least 1: the resort number up to which chests hold items.</summary>
    public static int ResortThreshold(int level) =>
        Math.Max(1, DataStore.ResortData?.Resorts.Where(r => r.LevelRequiredForUnlock <= level).Select(r => r.LevelRequiredForUnlock).DefaultIfEmpty(1).Max() ?? 1);

    /// <summary>The backend grants the chests of the levels reached, then the hub offers one; at level 3 the first-time offer follows.</summary>
    public void Close()
    {
        MainMenuController? hub = Hub();
        CloudScriptFunctions.CheckLevelUpChests(() =>
        {
            if (Alive(hub))
            {
                hub!.CheckLevelUpChest();
            }
        });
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

    private LevelUpCardController? AddCard()
    {
        if (levelUpCard == null || unlockLocation == null)
        {
            return null;
        }

        GameObject card = Instantiate(levelUpCard, unlockLocation);
        card.SetActive(true);
        unlocks.Add(card);
        return card.GetComponent<LevelUpCardController>();
    }

    private MainMenuController? Hub() => Alive(mainMenuController) ? mainMenuController : mainMenuController = MainMenuController.Instance;
}
