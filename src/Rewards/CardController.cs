using System.Collections;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Services;
using KVCore.Data;
using ChestType = Korvalt.Core.MainController.ChestType;

namespace Korvalt.Rewards;

/// <summary>
/// The chest-opening popup: it opens the owned chest of the recorded kind on the backend, joins the
/// contents with the chest's experience, mirrors them, lets the chest land and burst into one card per
/// reward on the player's taps, ends on the summary and, collected, flies the experience into the
/// profile header and returns to the main menu. A chest the backend did not open stays owned, and the
/// popup says so with a way back.
/// </summary>
public partial class CardController : Behaviour
{
    public GameObject? processingPopUp;
    public Button? collectButton;

    /// <summary>The message and its way back when the chest could not be opened.</summary>
    public GameObject? failedObj;
    public Button? backButton;

    private ChestOpening _opening;
    private MainController? _main;
    private MainMenuController? _mainMenu;
    private bool _isWaitingForEnd;
    private bool _leaving;

    // Made again by each copy of the template: a copy shares the fields of objects it does not own.
    public CardController() => _opening = new ChestOpening(SetupRewards, NetworkAlert);

    /// <summary>The rewards in showing order, once both answers are in.</summary>
    public IReadOnlyList<Drop> Drops => _opening.Drops;

    public int ExpReward => _opening.Exp;

    /// <summary>The catalogue id of the chest being opened; none until one was found.</summary>
    public string? ChestId => _opening.ChestId;

    /// <summary>The chest could not be found or opened, and the popup shows its way back.</summary>
    public bool Failed => failedObj is { ActiveSelf: true };

    /// <summary>The collect button: the chest's analytics once, then the close.</summary>
    public void CloseSequence()
    {
        if (_isWaitingForEnd)
        {
            return;
        }

        _isWaitingForEnd = true;
        ChestOpenedEvents.Send(Drops, _opening.ChestId, named: true);
        UpshotManager.Instance?.CreatePageView("ChestBox Open Screen");
        StartCoroutine(WaitForEnd());
    }

    protected override void Awake()
    {
        _opening = new ChestOpening(SetupRewards, NetworkAlert);
        collectButton?.OnClick.AddListener(CloseSequence);
        backButton?.OnClick.AddListener(Leave);
    }

    protected override void Start()
    {
        _mainMenu = MainMenuController.Instance;
        Show(_mainMenu?.menuCanvas, false);
        Show(_mainMenu?.topBar, false);
        _main = MainController.Instance;
        _dropRoutine = null;
        collectButton?.GameObject.SetActive(false);
        failedObj?.SetActive(false);
        chestSoundController ??= GetComponent<ChestSoundController>();
        SetupDrops();
        tapTap?.SetActive(false);
    }

    protected override void Update() => HandleTaps();

    /// <summary>Finds the owned chest of the recorded kind and asks the backend to open it.</summary>
    private void SetupDrops()
    {
        if (!ConnectionCheck.IsNetworkReachable)
        {
            _mainMenu?.ShowNetworkAlert();
            Fail();
            return;
        }

        processingPopUp?.SetActive(true);
        if (!_opening.Open(_main?.Chest ?? ChestType.STAR, _main?.ChestInstanceId, _main?.dailyQuestManager))
        {
            Fail();
            return;
        }

        ShowLook(_opening.Look);
    }

    private void NetworkAlert()
    {
        _mainMenu?.ShowNetworkAlert();
        Fail();
    }

    private void Fail()
    {
        processingPopUp?.SetActive(false);
        failedObj?.SetActive(true);
    }

    /// <summary>Folds both answers into the cards and the local record, lays the cards out and lands the chest.</summary>
    private void SetupRewards()
    {
        processingPopUp?.SetActive(false);
        SetCounter(0);
        AddCardsMoveUpPositions();
        AddCardsMoveDownPositions();
        SpawnChest();
    }

    private IEnumerator WaitForEnd()
    {
        // The popup steps aside so the header the experience flies to is in sight.
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i)?.GameObject.SetActive(false);
        }

        MainMenuController? hub = MainMenuController.Instance ?? _mainMenu;
        Show(hub?.topBar, true);
        hub?.Showing.ShowProfileHeader();
        int exp = Math.Max(_opening.Exp, 0);
        yield return AnimateExpGain(exp, hub);
        _opening.Collected(_main?.Chest, hub);

        Leave();
    }

    /// <summary>The header's "+N" flies from the middle of the screen into its bar and counts up.</summary>
    private static IEnumerator AnimateExpGain(int expGained, MainMenuController? hub)
    {
        if (hub?.profileImage is not { IsAlive: true } profile)
        {
            yield break;
        }

        bool done = false;
        profile.ExpGainMotion(expGained, () => done = true);
        while (!done)
        {
            yield return null;
        }
    }

    /// <summary>The menu comes back and the popup goes; the main menu follows.</summary>
    private void Leave()
    {
        if (_leaving)
        {
            return;
        }

        _leaving = true;
        MainMenuController? hub = MainMenuController.Instance ?? _mainMenu;
        Show(hub?.menuCanvas, true);
        Show(hub?.topBar, true);
        hub?.ClosePopup(GameObject);
        if (Alive(GameObject))
        {
            Destroy(GameObject);
        }

        (_main ?? MainController.Instance)?.TransitionToMainMenu();
    }
}
