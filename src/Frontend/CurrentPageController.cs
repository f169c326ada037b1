using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using static Korvalt.Frontend.MainMenuController;

namespace Korvalt.Frontend;

/// <summary>The page bar: the title of the hub's current screen and the back button (Escape) that leads one page up.</summary>
public class CurrentPageController : Behaviour
{
    public MainMenuController? mainMenuController;
    public Text? screenName;

    /// <summary>The gear screen's title in place of <see cref="screenName"/>: its tabs name the page.</summary>
    public Text? TabSelectName;
    public Button? backButton;
    public GameObject? profile;

    private MenuScreen _currentScreen;
    private string? _currentTab;

    /// <summary>The title's language key for a screen; the empty key for the screens without one.</summary>
    public static string TitleKey(MenuScreen screen) => screen switch
    {
        MenuScreen.gear => "Club Select",
        MenuScreen.gifts => "Gifts",
        MenuScreen.store => "Store",
        MenuScreen.course => "Select Resort",
        MenuScreen.matchmaking => "Matchmaking",
        MenuScreen.weapon => "Weapon Select",
        MenuScreen.skin => "Character Select",
        MenuScreen.leaderboardSelect => "KV358",
        MenuScreen.rank => "KV358",
        MenuScreen.gameModeSelect => "Select Game Mode",
        MenuScreen.holeSelect => "Select Hole",
        MenuScreen.holeDetails => "Hole Details",
        MenuScreen.dailyChallengeDetails => "KV362",
        MenuScreen.tournament => "Tournament",
        MenuScreen.Multiplayer => "Multiplayer",
        _ => string.Empty,
    };

    /// <summary>The gear screen's title by the tab it is open on: its ninjas, weapons or clubs page.</summary>
    public static string GearTitleKey(string tab) => tab switch
    {
        "Ninjas" => TitleKey(MenuScreen.skin),
        "Weapons" => TitleKey(MenuScreen.weapon),
        _ => TitleKey(MenuScreen.gear),
    };

    /// <summary>Shows the title of the hub's screen; on the home screen the page bar gives way to the profile header.</summary>
    public void SetScreen()
    {
        if (Hub() is not { } hub)
        {
            return;
        }

        _currentScreen = hub.Screen;
        _currentTab = hub.GearTab;
        if (_currentScreen == MenuScreen.home)
        {
            BackButton();
        }

        string key = TitleKey(_currentScreen);
        if (screenName != null)
        {
            screenName.Value = key.Length == 0 ? string.Empty : LocalizationManager.Instance.GetText(key);
            screenName.GameObject.SetActive(_currentScreen != MenuScreen.gear);
        }

        if (TabSelectName != null)
        {
            TabSelectName.Value = LocalizationManager.Instance.GetText(GearTitleKey(hub.GearTab));
            TabSelectName.GameObject.SetActive(_currentScreen == MenuScreen.gear);
        }
    }

    /// <summary>One page up: the mode screens go back to the game modes, the hole screens to their resort, the rest home.</summary>
    public void BackButton()
    {
        if (Hub() is not { } hub)
        {
            return;
        }

        switch (hub.Screen)
        {
            case MenuScreen.course or MenuScreen.dailyChallengeDetails or MenuScreen.tournament:
                hub.GoToGameModelSelectScreen();
                break;
            case MenuScreen.holeSelect:
                hub.GoToCourseSelect(false);
                break;
            case MenuScreen.holeDetails:
                hub.GoToHoleSelectScreen();
                break;
            default:
                hub.GoToHomeScreen();
                if (profile != null)
                {
                    profile.SetActive(true);
                }

                GameObject.SetActive(false);
                break;
        }
    }

    /// <summary>The back button pressed (or Escape): the tap, then one page up.</summary>
    public void OnBackPressed()
    {
        Hub()?.PlayButtonTapped();
        BackButton();
    }

    protected override void Awake() => backButton?.OnClick.AddListener(OnBackPressed);

    protected override void OnEnable() => SetScreen();

    protected override void Update()
    {
        if (Hub() is { } hub && (hub.Screen != _currentScreen || hub.GearTab != _currentTab))
        {
            SetScreen();
        }
    }

    private MainMenuController? Hub()
    {
        if (!Alive(mainMenuController))
        {
            mainMenuController = MainMenuController.Instance;
        }

        return mainMenuController;
    }
}
