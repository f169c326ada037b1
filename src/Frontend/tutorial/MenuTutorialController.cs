using System.Collections;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.Scenes;
using Korvalt.Engine.UI;
using static Korvalt.Frontend.TutorialButtonController;

namespace Korvalt.Frontend;

/// <summary>
/// Walks a new player through the menu after the tutorial hole: the tutorial chest, the gear screen and
/// its wooden club, back home, play, the resorts, the first resort, its first hole and start. At each
/// step every button of the menu goes still and only the one to press next is lit with its hint. The
/// chest's own pointers lead to its opening; the walk takes over once it is open. Where the walk stands
/// is kept on this machine, so a game quit on the way resumes there; the backend notes its end.
/// </summary>
public class MenuTutorialController : Behaviour
{
    public const string MainMenuScene = "MainMenu";

    /// <summary>The local note of the walk's step, kept until the walk ends.</summary>
    public const string StepKey = "MenuTutorialStep";

    private const float GearDelay = 3f;

    public enum TutorialSteps
    {
        OpenChest = 0,
        StartChest = 1,
        CollectChest = 2,
        OpenGearScreen = 3,
        OpenClub = 4,
        EquipClub = 5,
        CloseGearScreen = 6,
        PlayGolf = 7,
        SelectResorts = 8,
        SelectMountFuji = 9,
        SelectHole2 = 10,
        StartGame = 11,
        Wait = 12,
        Error = 13,
    }

    private TutorialSteps _step;
    private MainMenuController? _mainMenu;
    private bool _menuAlone;
    private bool _offScene;
    private MainMenuController.MenuScreen _currentScreen;
    private int _currentPopups;
    private readonly Dictionary<Button, bool> _stilled = new(ReferenceEqualityComparer.Instance);
    private List<TutorialButtonController> _tutorialButtons = new();
    private Button? _lit;
    private TutorialButtonController? _litTutorial;
    private int _litHint;
    private bool _chestCollected;
    private bool _backToMenu;
    private bool _gearOpened;
    private bool _newClubOpened;
    private bool _clubEquipped;
    private bool _backMenu;
    private bool _playPressed;
    private bool _choseResorts;
    private bool _choseFuji;
    private bool _choseTwo;
    private bool _chosePlayHole;

    public TutorialSteps Step => _step;

    /// <summary>The screen and number of popups the last refresh found.</summary>
    public (MainMenuController.MenuScreen Screen, int Popups) LastRefresh => (_currentScreen, _currentPopups);

    /// <summary>
    /// Starts the walk for a player it is due for, at the step it stood at: the chest is still to open
    /// (tutorial step 5), it is open (6, or 8 after the daily reward), or the tour was chosen (7) on a walk
    /// left on the way. Never while the tutorial is replayed.
    /// </summary>
    public static MenuTutorialController? StartIfDue()
    {
        if (StartingStep() is not { } step || FindObjectOfType<MenuTutorialController>() != null)
        {
            return null;
        }

        MenuTutorialController walk = new GameObject("MenuTutorial").AddComponent<MenuTutorialController>();
        walk._step = step;
        return walk;
    }

    /// <summary>The step a walk starting now begins at; null when none is due.</summary>
    public static TutorialSteps? StartingStep()
    {
        if (MainController.replayTutorial || DataStore.LocalPlayerData.tutorialTrackingData?.tutorial is not { } record)
        {
            return null;
        }

        var noted = (TutorialSteps)Prefs.GetInt(StepKey, -1);
        bool playNoted = noted is >= TutorialSteps.PlayGolf and <= TutorialSteps.StartGame;
        return record.Tutorial_step switch
        {
            (int)MainController.TutorialCheckPoints.TutorialGolf_RewardAddedToInventory => TutorialSteps.Wait,
            (int)MainController.TutorialCheckPoints.TutorialGolf_InstantUnlock_Finished or (int)MainController.TutorialCheckPoints.DailyRewardCollected =>
                playNoted ? TutorialSteps.PlayGolf : TutorialSteps.OpenGearScreen,
            (int)MainController.TutorialCheckPoints.TutorialGolf_Finished when playNoted => TutorialSteps.PlayGolf,
            _ => null,
        };
    }

    /// <summary>The ready tutorial chest: it is lit for collecting, and the gear follows a while later.</summary>
    public void CollectChest()
    {
        if (_chestCollected || _step != TutorialSteps.Wait)
        {
            return;
        }

        _chestCollected = true;
        if (!Lights(ButtonType.OpenChest, 1))
        {
            return;
        }

        SetStep(TutorialSteps.Wait);
        StartCoroutine(GearLater());
    }

    /// <summary>The wooden club's tile came up in the gear screen.</summary>
    public void OpenNewClub()
    {
        if (!_newClubOpened)
        {
            _newClubOpened = true;
            SetStep(TutorialSteps.EquipClub);
        }
    }

    /// <summary>The first resort's tile came up and lit itself.</summary>
    public void ChooseMountFuji()
    {
        if (!_choseFuji)
        {
            _choseFuji = true;
            SetStep(TutorialSteps.SelectHole2);
        }
    }

    protected override void Start()
    {
        _mainMenu = MainMenuController.Instance;
        SetStep(_step);
    }

    protected override void Update()
    {
        // A scene on top of the menu (the chest's) holds the walk; one still going when the walk began does not count.
        if (OtherScenes())
        {
            _offScene |= _menuAlone;
            return;
        }

        _menuAlone = true;

        if (_offScene)
        {
            ReturnToMenu();
        }

        _mainMenu ??= MainMenuController.Instance;
        if (_mainMenu == null || _step == TutorialSteps.Error)
        {
            return;
        }

        KeepLit();
        MainMenuController.MenuScreen screen = _mainMenu.Screen;
        bool popups = _mainMenu.OpenPopups.Records.Count > 0;
        bool home = screen == MainMenuController.MenuScreen.home;
        switch (_step)
        {
            case TutorialSteps.Wait or TutorialSteps.OpenGearScreen when ChestOpen() && home && !popups && _mainMenu.IsMenuShown:
                OpenGearScreen();
                break;
            case TutorialSteps.OpenClub when screen == MainMenuController.MenuScreen.gear && !popups && !_newClubOpened:
                _newClubOpened = true;
                SetStep(TutorialSteps.EquipClub);
                break;
            case TutorialSteps.EquipClub when Popup(KVPopup.Popups.clubCompare):
                EquipNewClub();
                break;
            case TutorialSteps.EquipClub when Popup(KVPopup.Popups.clubUpgrade):
                ShownWornClub();
                break;
            case TutorialSteps.CloseGearScreen when screen == MainMenuController.MenuScreen.gear && !popups:
                BackToMenu();
                break;
            case TutorialSteps.PlayGolf when home && !popups:
                PressPlay();
                break;
            case TutorialSteps.SelectResorts when screen == MainMenuController.MenuScreen.gameModeSelect:
                ChooseResorts();
                break;
            case TutorialSteps.SelectHole2 when screen == MainMenuController.MenuScreen.holeSelect:
                ChooseHoleTwo();
                break;
            case TutorialSteps.StartGame when screen == MainMenuController.MenuScreen.holeDetails:
                ChoosePlayHole();
                break;
        }
    }

    protected override void OnDestroy() => EnableButtons();

    /// <summary>Back from a scene on top of the menu: once the chest is open, the gear is next.</summary>
    private void ReturnToMenu()
    {
        if (_backToMenu)
        {
            return;
        }

        _backToMenu = true;
        if (_step is TutorialSteps.OpenGearScreen or TutorialSteps.Wait && ChestOpen() && _mainMenu?.Screen == MainMenuController.MenuScreen.home)
        {
            OpenGearScreen();
        }
    }

    /// <summary>The tutorial record is past the chest given: it was opened, on this run or an earlier one.</summary>
    private static bool ChestOpen() =>
        DataStore.LocalPlayerData.tutorialTrackingData?.tutorial is { } record && record.Tutorial_step != (int)MainController.TutorialCheckPoints.TutorialGolf_RewardAddedToInventory;

    private void OpenGearScreen() => LightOnce(ref _gearOpened, ButtonType.Gear, TutorialSteps.OpenClub);

    private void EquipNewClub()
    {
        if (_clubEquipped)
        {
            return;
        }

        _clubEquipped = true;
        RefreshScreenReferences();
        GetButton(ButtonType.Club)?.DeactivateButton();
        if (GetButton(ButtonType.Equip) is { } equip)
        {
            equip.ActivateButton(0);
            Light(equip, 0);
            SetStep(TutorialSteps.CloseGearScreen);
        }
    }

    /// <summary>The wood is worn already, so its card opens in place of the comparison; closing it is the player's.</summary>
    private void ShownWornClub()
    {
        if (_clubEquipped)
        {
            return;
        }

        _clubEquipped = true;

        // The tile came up after the last refresh, so it is looked for among all.
        FindObjectsOfType<TutorialButtonController>().Find(b => b.Type == ButtonType.Club)?.HideAll();
        _lit = null;
        _litTutorial = null;
        SetStep(TutorialSteps.CloseGearScreen);
    }

    private void BackToMenu() => LightOnce(ref _backMenu, ButtonType.Back, TutorialSteps.PlayGolf);

    /// <summary>The lit play button is the tutorial's: its press reports the tutorial's play once.</summary>
    private void PressPlay()
    {
        LightOnce(ref _playPressed, ButtonType.Play, TutorialSteps.SelectResorts);
        MainController.ShowTutorialGolfButton |= _step == TutorialSteps.SelectResorts;
    }

    private void ChooseResorts() => LightOnce(ref _choseResorts, ButtonType.Resorts, TutorialSteps.SelectMountFuji);

    private void ChooseHoleTwo() => LightOnce(ref _choseTwo, ButtonType.Hole2, TutorialSteps.StartGame);

    /// <summary>A step that acts once: the button of <paramref name="kind"/> is lit and the walk waits for <paramref name="next"/>.</summary>
    private void LightOnce(ref bool done, ButtonType kind, TutorialSteps next)
    {
        if (done)
        {
            return;
        }

        done = true;
        if (Lights(kind))
        {
            SetStep(next);
        }
    }

    /// <summary>The last step: start is lit, the menu is itself again, and the backend notes the walk done.</summary>
    private void ChoosePlayHole()
    {
        if (_chosePlayHole)
        {
            return;
        }

        _chosePlayHole = true;
        if (!Lights(ButtonType.StartGame))
        {
            return;
        }

        EnableButtons();
        Prefs.DeleteKey(StepKey);
        Prefs.Save();
        CloudScriptFunctions.FinishTutorial();
        Destroy(GameObject);
    }

    /// <summary>Refreshes, then lights the button of <paramref name="kind"/> with its hint <paramref name="hint"/>; false when it is missing.</summary>
    private bool Lights(ButtonType kind, int hint = 0)
    {
        RefreshScreenReferences();
        if (GetButton(kind) is not { } button)
        {
            return false;
        }

        button.ActivateButton(hint);
        Light(button, hint);
        return true;
    }

    private void Light(TutorialButtonController button, int hint)
    {
        _lit = button.button;
        _litTutorial = button;
        _litHint = hint;
    }

    /// <summary>
    /// The first collected tutorial button of <paramref name="kind"/>. None found: the walk cannot go on,
    /// so it ends in its error step and gives the menu back.
    /// </summary>
    private TutorialButtonController? GetButton(ButtonType kind)
    {
        if (_tutorialButtons.Find(b => b.IsAlive && b.Type == kind) is { } found)
        {
            return found;
        }

        Log.Error("Button of type " + kind + " cannot be found");
        SetStep(TutorialSteps.Error);
        EnableButtons();
        return null;
    }

    /// <summary>Notes the hub's screen and popups and stills every active button of the loaded scenes.</summary>
    private void RefreshScreenReferences()
    {
        if (_mainMenu != null)
        {
            _currentScreen = _mainMenu.Screen;
            _currentPopups = _mainMenu.OpenPopups.Records.Count;
        }

        _lit = null;
        _litTutorial = null;
        _tutorialButtons = new List<TutorialButtonController>();
        foreach (Button button in FindObjectsOfType<Button>())
        {
            _stilled.TryAdd(button, button.Interactable);
            button.Interactable = false;
            if (button.GameObject.GetComponent<TutorialButtonController>() is { } tutorial)
            {
                _tutorialButtons.Add(tutorial);
            }
        }
    }

    /// <summary>
    /// A screen that sets up its own buttons after the refresh does not wake the stilled ones nor still the lit one;
    /// a lit button hidden a while (a level-up, a chest's cards) shows its hint again when it comes back, and
    /// one whose screen was built anew meanwhile passes the light to its new copy.
    /// </summary>
    private void KeepLit()
    {
        if (_litTutorial is { IsAlive: false } gone)
        {
            if (FindObjectsOfType<TutorialButtonController>().Exists(b => b.Type == gone.Type))
            {
                Lights(gone.Type, _litHint);
            }
        }
        else if (_litTutorial is { } lit && lit.GameObject.ActiveInHierarchy)
        {
            lit.ShowHint(_litHint);
        }

        foreach ((Button button, _) in _stilled)
        {
            if (button.IsAlive)
            {
                button.Interactable = ReferenceEquals(button, _lit);
            }
        }
    }

    /// <summary>Every button the walk stilled is as it was before.</summary>
    private void EnableButtons()
    {
        foreach ((Button button, bool interactable) in _stilled)
        {
            if (button.IsAlive)
            {
                button.Interactable = interactable;
            }
        }

        _stilled.Clear();
        _lit = null;
        _litTutorial = null;
    }

    private bool OtherScenes()
    {
        foreach (Scene scene in SceneManager.LoadedScenes)
        {
            if (scene.IsLoaded && scene.BuildIndex != 0 && scene != GameObject.Scene)
            {
                return true;
            }
        }

        return false;
    }

    private bool Popup(KVPopup.Popups kind) => _mainMenu?.OpenPopups.Records.Exists(p => p.Contains(kind)) == true;

    private void SetStep(TutorialSteps step)
    {
        _step = step;
        if (step != TutorialSteps.Error)
        {
            Prefs.SetInt(StepKey, (int)step);
            Prefs.Save();
        }
    }

    private IEnumerator GearLater()
    {
        yield return new WaitForSeconds(GearDelay);
        SetStep(TutorialSteps.OpenGearScreen);
    }
}
