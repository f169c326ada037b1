using Korvalt.Audio.Sets;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Input;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Scenes;
using Korvalt.Engine.UI;

namespace Korvalt.Frontend;

/// <summary>
/// The hub of the menu scene: it opens one screen at a time under the menu canvas, keeps the popup
/// stack, shows and hides the menu around play, keeps the top bar's counters in step with the player
/// record, remembers the selections that outlive a screen and starts every road into a hole. Escape
/// closes the top popup or goes back a page; Enter presses the top popup's confirm button. The roads, the
/// level-up offers, the showing around play, the purchase prompts and the counters are kept by classes of
/// their own; the hub's members of theirs hand on to them.
/// </summary>
public partial class MainMenuController : Behaviour, IGameMenu
{
    public const string BuyMoreGemText = "You need {0} more gems. Go to the store to buy more?";

    // The scene's objects.
    public GameObject? touchBlocker;
    public GameObject? menuCanvas;
    public Transform? popupContainer { get => OpenPopups.Container; set => OpenPopups.Container = value; }
    public GameObject? rootCanvas;
    public Camera? menuCamera;
    public GameObject? backgroundScene;
    public GameObject? backgroundCourse;
    public GameObject? topBar;
    public GameObject? goldContainer;
    public GameObject? gemContainer;
    public GameObject? trophyContainer;
    public GameObject? starContainer;
    public GameObject? settingsButton;

    /// <summary>Opens the developers' level list; shown only when the developer tools are offered.</summary>
    public GameObject? debugButton;
    public Text? goldText;
    public Image? goldIconImage;
    public Text? gemText;
    public Text? trophyText;
    public Text? starText;
    public GameObject? profileHeader;
    public GameObject? connectionErrorPopup;

    /// <summary>The price and belt colour every paid hole hands to the matchmaking transition.</summary>
    public int tourFee;
    public string? tourColor;

    public MainController? mainController;
    public string buyMoreGemString = string.Empty;
    public float curGold;
    public float curGems;
    public float curTrophies;
    public float curStars;
    public ScreenTransitions? _screenTransitions;
    public GeneralSoundController? mainMenuSoundController;
    public CurrentPageController? currentPage;

    private static MainMenuController? _instance;

    public MainMenuController()
    {
        Roads = new HoleRoads(this);
        LevelUp = new LevelUpOffers(this);
        Showing = new MenuShowing(this);
        Purchases = new PurchasePrompts(this);
        Counters = new TopBarCounters(this);
    }

    public TopBarCounters Counters { get; }

    public static MainMenuController? Instance => Alive(_instance) ? _instance : null;

    /// <summary>The scene name of the hole to start, set by every road into a hole.</summary>
    public static string? HoleScenePath
    {
        get => MainController.HoleScenePath;
        set => MainController.HoleScenePath = value;
    }

    /// <summary>The menu is on the screen: not hidden for play.</summary>
    public bool IsMenuShown => topBar is { ActiveInHierarchy: true } && rootCanvas is { ActiveInHierarchy: true };

    public void UpdateGold() => Counters.UpdateGold();

    public void UpdateGems() => Counters.UpdateGems();

    public void UpdateTrophies() => Counters.UpdateTrophies();

    public void UpdateStars() => Counters.UpdateStars();

    public void UpdateCurrency() => Counters.UpdateAll();

    /// <summary>The profile header's name, level badge and experience bar from the statistic "Exp".</summary>
    public void SetExperienceBar()
    {
        if (profileImage is { IsAlive: true } header)
        {
            header.ShowTotal(DataStore.LocalPlayerData.Exp);
            header.UpdateAvatar();
        }
    }

    /// <summary>A balance changed on the backend: the counter follows, and a single currency's counter punches.</summary>
    public void OnVirtualCurrenciesUpdated(object? sender, PlayFabManager.VirtualCurrencyUpdateEventArgs? e) => Counters.Follow(e);

    /// <summary>Starts the game with <paramref name="winnings"/> and the belt colour as its tour.</summary>
    public void PlayKorvalt(int winnings)
    {
        mainController?.StartGame(winnings, tourColor);
        HideBackgroundCourse();
    }

    public void PlayButtonTapped()
    {
        if (mainMenuSoundController is { IsAlive: true })
        {
            mainMenuSoundController.PlayButtonTap();
        }
    }

    protected override void Awake()
    {
        buyMoreGemString = BuyMoreGemText;
        SetActive(debugButton, DeveloperTools.Enabled);
        if (menuCamera != null)
        {
            _screenTransitions = menuCamera.GetComponent<ScreenTransitions>();
        }
    }

    protected override void OnEnable()
    {
        PlayFabManager.OnVirtualCurrenciesUpdated += OnVirtualCurrenciesUpdated;
        if (Alive(_instance) && _instance != this)
        {
            Destroy(_instance);
        }

        _instance = this;
        MainController.Instance?.Roster.Menus.Add(this);
    }

    protected override void OnDisable() => PlayFabManager.OnVirtualCurrenciesUpdated -= OnVirtualCurrenciesUpdated;

    protected override void Start()
    {
        mainController = MainController.Instance;
        currentPage ??= FindObjectOfType<CurrentPageController>();
        if (GameObject.Find("SoundController") is { } sounds)
        {
            mainMenuSoundController = sounds.GetComponent<GeneralSoundController>();
        }

        if (mainController != null)
        {
            Clubs.ReadInventory();
            UpdateCurrency();
        }

        StartCoroutine(MenuNinja.IdleOnceDressed());
        SetExperienceBar();
        if (!string.IsNullOrEmpty(DebugLoader.FORCED_SCENE_LOAD_NAME))
        {
            // A developer start from a hole scene: straight into play.
            PlayKorvalt(0);
            return;
        }

        GoToHomeScreen();
        SceneManager.SetActiveScene(GameObject.Scene!);
        ShowBackgroundCourse();
        MenuTutorialController.StartIfDue();
        mainController?.HideLoadingtSpinner();
    }

    protected override void Update()
    {
        if (!IsMenuShown)
        {
            return;
        }

        LevelUp.NoteTouch();
        // The ninja follows the drag (or faces the camera), and the grow and shrink step runs.
        MenuNinja.Turn(IsMenuNinjaRotationActive);
        if (shrinkGrow)
        {
            GrowShrinkBars.Step(this, Time.DeltaTime);
        }
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            OnBackKey();
        }
        else if (Input.GetKeyDown(KeyCode.Return))
        {
            OpenPopups.TopController()?.PressConfirm();
        }
    }

    /// <summary>Escape: the top popup's close button, else the page bar's back button.</summary>
    private void OnBackKey()
    {
        if (OpenPopups.TopController() is { } top)
        {
            top.PressClose();
            return;
        }

        if (currentPage is { IsAlive: true, GameObject.ActiveInHierarchy: true } page)
        {
            page.OnBackPressed();
        }
    }

    /// <summary>A level-up: the one the profile header reported while the menu was away, or the one the level-up popup opens on.</summary>
    public record struct QueuedLevelUpData
    {
        public int CurrentLevel;
        public int NextLevel;
    }
}
