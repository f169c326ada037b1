using System.Collections;
using Korvalt.Audio.Sets;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Multiplayer;
using KVCore.Data;

namespace Korvalt.Frontend;

/// <summary>The screens: one screen object at a time, its openers, and showing and hiding the menu around play.</summary>
public partial class MainMenuController
{
    /// <summary>The page templates, filled by the shell and the features at setup; the fields below are their names on the hub.</summary>
    public MenuPages Pages { get; } = new();

    public MenuShowing Showing { get; }

    public GameObject? homeScreen { get => Pages.TemplateOf(MenuScreen.home); set => Pages.Register(MenuScreen.home, value); }

    public GameObject? gearScreen { get => Pages.TemplateOf(MenuScreen.gear); set => Pages.Register(MenuScreen.gear, value); }

    public GameObject? giftScreen { get => Pages.TemplateOf(MenuScreen.gifts); set => Pages.Register(MenuScreen.gifts, value); }

    public GameObject? storeScreen { get => Pages.TemplateOf(MenuScreen.store); set => Pages.Register(MenuScreen.store, value); }

    public GameObject? leaderboardSelectScreen { get => Pages.TemplateOf(MenuScreen.leaderboardSelect); set => Pages.Register(MenuScreen.leaderboardSelect, value); }

    public GameObject? gameModeSelectScreen { get => Pages.TemplateOf(MenuScreen.gameModeSelect); set => Pages.Register(MenuScreen.gameModeSelect, value); }

    public GameObject? courseCarousel { get => Pages.TemplateOf(MenuScreen.course); set => Pages.Register(MenuScreen.course, value); }

    public GameObject? holeSelectScreen { get => Pages.TemplateOf(MenuScreen.holeSelect); set => Pages.Register(MenuScreen.holeSelect, value); }

    public GameObject? holeDetailsScreen { get => Pages.TemplateOf(MenuScreen.holeDetails); set => Pages.Register(MenuScreen.holeDetails, value); }

    public GameObject? dailyChallengeDetailsScreen { get => Pages.TemplateOf(MenuScreen.dailyChallengeDetails); set => Pages.Register(MenuScreen.dailyChallengeDetails, value); }

    public GameObject? tournamentScreen { get => Pages.TemplateOf(MenuScreen.tournament); set => Pages.Register(MenuScreen.tournament, value); }

    public GameObject? multiplayerScreen { get => Pages.TemplateOf(MenuScreen.Multiplayer); set => Pages.Register(MenuScreen.Multiplayer, value); }

    public GameObject? matchmakingScreen { get => Pages.TemplateOf(MenuScreen.matchmaking); set => Pages.Register(MenuScreen.matchmaking, value); }

    public HomeScreenController? homeScreenController;
    public GameObject? currentScreenObject;
    public Resort? _currResort;
    public int _holeId;

    /// <summary>The page shown now; only <see cref="StartScreen"/> changes it.</summary>
    public MenuScreen Screen { get; private set; }

    /// <summary>The tab the store screen opens on.</summary>
    public StoreButton.StoreButtonTarget StoreTarget { get; set; }

    /// <summary>Replaces the screen object with a new one of <paramref name="template"/>.</summary>
    public GameObject? StartScreen(MenuScreen screenType, GameObject? template)
    {
        if (Alive(currentScreenObject))
        {
            // Hidden at once: the old page must not answer a press or a name lookup in the frame the new one opens.
            currentScreenObject!.SetActive(false);
            Destroy(currentScreenObject);
        }

        Screen = screenType;
        currentScreenObject = null;
        if (template != null)
        {
            currentScreenObject = Instantiate(template, menuCanvas?.Transform);
            currentScreenObject.Name = template.Name;
            currentScreenObject.SetActive(true);
        }

        if (GetComponent<MainMenuSoundController>() is { } sounds)
        {
            sounds.PlayTransitionSound();
        }

        return currentScreenObject;
    }

    /// <summary>Closes the current screen and the popups on the way to another screen; the same screen is left alone.</summary>
    public void GoToScreen(MenuScreen screenType)
    {
        if (screenType == Screen)
        {
            return;
        }

        if (Alive(currentScreenObject) && currentScreenObject!.GetComponent<PopupController>() is { } closing)
        {
            closing.CloseCurrentScreen();
        }

        ClosePopups();
    }

    public void GoToHomeScreen()
    {
        Open(MenuScreen.home, pageBar: false);
        homeScreenController = currentScreenObject?.GetComponent<HomeScreenController>();
        Showing.ShowProfileHeader();
        MenuNinja.ShowIdle();
    }

    public void GoToGearScreen()
    {
        Open(MenuScreen.gear, GearTab);
        MenuNinja.ShowHolding(currDriver?.CatalogData);
    }

    public void GoToGiftScreen()
    {
        Open(MenuScreen.gifts);
        HideNinja();
    }

    public void GoToStoreScreen() => GoToStoreScreen(StoreButton.StoreButtonTarget.Offers);

    public void GoToStoreScreen(StoreButton.StoreButtonTarget target)
    {
        StoreTarget = target;
        Open(MenuScreen.store);
    }

    public void GoToLeaderboardSelectScreen() => Open(MenuScreen.leaderboardSelect);

    public void GoToGameModelSelectScreen()
    {
        Open(MenuScreen.gameModeSelect);
        HideNinja();
    }

    /// <summary>The resort carousel, once the current screen's closing animation has run; popups stay open.</summary>
    public void GoToCourseSelect(bool flag)
    {
        if (Screen == MenuScreen.course)
        {
            return;
        }

        HideNinja();
        float wait = 0;
        if (Alive(currentScreenObject) && currentScreenObject!.GetComponent<PopupController>() is { } closing)
        {
            closing.CloseCurrentScreen();
            wait = closing.GetTransitionTime();
        }

        StartCoroutine(AfterRealSeconds(wait, StartCourseSelect));
    }

    public void StartCourseSelect()
    {
        StartScreen(MenuScreen.course, courseCarousel);
        Showing.ShowPageBar();
    }

    public void GoToHoleSelectScreen(Resort? resort)
    {
        _currResort = resort;
        Open(MenuScreen.holeSelect, resort);
        HideNinja();
    }

    void IMenuNavigation.Show(MenuPlace place) => MenuPlaces.Open(this, place);

    public void GoToHoleSelectScreen() => GoToHoleSelectScreen(_currResort);

    public void GoToHoleDetailsScreen(Resort resort, int holeId)
    {
        _holeId = holeId;
        Open(MenuScreen.holeDetails, (resort, holeId));
        MenuNinja.ShowHolding(currDriver?.CatalogData);
    }

    public void GoToDailyChallengeDetailsScreen()
    {
        Open(MenuScreen.dailyChallengeDetails);
        MenuNinja.ShowHolding(currDriver?.CatalogData);
    }

    public void GoToTournamentScreen() => Open(MenuScreen.tournament);

    public void GoToMultiplayerScreen() => Open(MenuScreen.Multiplayer);

    /// <summary>The belt's matchmaking screen, which fetches the opponent and then pays the buy-in.</summary>
    public void GoToMatchmaking(MultiplayerResortData.BeltData belt)
    {
        Open(MenuScreen.matchmaking, belt);
    }

    public void PlayKorvaltButton()
    {
        PlayButtonTapped();
        GoToGameModelSelectScreen();
    }

    public void CloseMatchmakingScreen() => GoToHomeScreen();

    /// <summary>Hides the whole menu for play; the screen object goes.</summary>
    public void HideMainMenu()
    {
        HideMainMenuBackground();
        CloseAll();
        SetActive(topBar, false);
        if (Alive(currentScreenObject))
        {
            Destroy(currentScreenObject);
        }

        currentScreenObject = null;
        Screen = MenuScreen.none;
        HideBackgroundCourse();
    }

    public void HideMainMenuUI() => Showing.HideMainMenuUI();

    public void HideMainMenuBackground() => Showing.HideMainMenuBackground();

    /// <summary>The menu back from play, on the home screen.</summary>
    public void ShowMainMenu()
    {
        EnableCanvasElementsInMainMenu();
        GoToHomeScreen();
        Showing.FinishShowing();
    }

    /// <summary>As <see cref="ShowMainMenu"/>, but the current screen stays.</summary>
    public void ShowHoleMenu()
    {
        EnableCanvasElementsInMainMenu();
        Showing.FinishShowing();
    }

    public void EnableCanvasElementsInMainMenu() => Showing.EnableCanvasElementsInMainMenu();

    public void ShowProcessingPopup() => Showing.ShowProcessingPopup();

    public void CloseLevelTransitionPopUp() => Showing.CloseLevelTransitionPopUp();

    public void ShowBackgroundCourse() => Showing.ShowBackgroundCourse(true);

    public void HideBackgroundCourse() => Showing.ShowBackgroundCourse(false);

    public void EnableMainMenuCamera() => Showing.SetCamera(true);

    public void DisableMainMenuCamera() => Showing.SetCamera(false);

    public IEnumerator FadeIn(float duration) => Showing.Fade(duration, fromBlack: true);

    public IEnumerator FadeOut(float duration) => Showing.Fade(duration, fromBlack: false);

    internal static void SetActive(GameObject? target, bool active)
    {
        if (target is { IsAlive: true })
        {
            target.SetActive(active);
        }
    }

    internal static IEnumerator AfterRealSeconds(float seconds, Action then)
    {
        if (seconds > 0)
        {
            yield return new WaitForSecondsRealtime(seconds);
        }
        else
        {
            yield return null;
        }

        then();
    }

    /// <summary>An opener that hands the new page what it opens on, through the page's port.</summary>
    private void Open<TArgument>(MenuScreen screenType, TArgument argument)
    {
        Open(screenType);
        currentScreenObject?.GetComponent<IMenuPage<TArgument>>()?.Setup(argument);
    }

    /// <summary>An opener: close what is open, start the screen's registered page, and show the page bar in place of the profile header.</summary>
    private void Open(MenuScreen screenType, bool pageBar = true)
    {
        GoToScreen(screenType);
        StartScreen(screenType, Pages.TemplateOf(screenType));
        if (pageBar)
        {
            Showing.ShowPageBar();
        }
    }
}
