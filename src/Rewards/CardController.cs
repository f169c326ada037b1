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

    private readonly ChestRewardFold _fold = new();
    private MainController? _main;
    private MainMenuController? _mainMenu;
    private bool _hasRewards;
    private bool _hasExp;
    private bool _isWaitingForEnd;
    private bool _leaving;
    private int _expReward = -1;
    private IReadOnlyList<ItemInstance>? _rewards;
    private IReadOnlyDictionary<string, uint>? _virtualCurrency;
    private string? _chestId;
    private List<Drop> _drops = new();

    /// <summary>The rewards in showing order, once both answers are in.</summary>
    public IReadOnlyList<Drop> Drops => _drops;

    public int ExpReward => _expReward;

    /// <summary>The catalogue id of the chest being opened; none until one was found.</summary>
    public string? ChestId => _chestId;

    /// <summary>The chest could not be found or opened, and the popup shows its way back.</summary>
    public bool Failed => failedObj is { ActiveSelf: true };

    /// <summary>The parameters of the "BoxData" event of an opened chest.</summary>
    public static Dictionary<string, object> BoxData(IEnumerable<Drop> drops, string? chestId)
    {
        var parameters = new Dictionary<string, object>
        {
            ["State"] = "Opened",
            ["Driventype"] = "MainMenu",
            ["Awarded"] = string.Join(",", drops.Select(d => d.AwardedName)),
        };
        if (!string.IsNullOrEmpty(chestId))
        {
            if (ChestPick.BoxType(chestId) is { } tier)
            {
                parameters["BoxType"] = tier;
            }

            parameters["ChestName"] = chestId;
        }

        parameters["ChestClaimType"] = "Earned";
        return parameters;
    }

    public void ReceiveRewards(IReadOnlyList<ItemInstance> rewards, IReadOnlyDictionary<string, uint> virtualCurrency)
    {
        _main?.dailyQuestManager?.CheckAndUpdateDailyQuestProgress(QuestType.OPEN_CHEST);
        _rewards = rewards;
        _virtualCurrency = virtualCurrency;
        _hasRewards = true;
        processingPopUp?.SetActive(false);
        if (_hasExp)
        {
            SetupRewards();
        }
    }

    public void ReceiveExp(int exp)
    {
        _expReward = exp;
        _hasExp = true;
        if (_hasRewards)
        {
            SetupRewards();
        }
    }

    /// <summary>The collect button: the chest's analytics once, then the close.</summary>
    public void CloseSequence()
    {
        if (_isWaitingForEnd)
        {
            return;
        }

        _isWaitingForEnd = true;
        if (!MainController.TutorialFinished)
        {
            Analytics.LogEventForUpshot("TutGacha_Collect", null, false);
            Analytics.SendTutorialFunnelEvent(Analytics.TutorialFunnelEvents.TutorialGachaCollect);
        }

        Analytics.LogEventForUpshot("BoxData", BoxData(_drops, _chestId), false);
        UpshotManager.Instance?.CreatePageView("ChestBox Open Screen");
        StartCoroutine(WaitForEnd());
    }

    protected override void Awake()
    {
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
        ChestType kind = _main?.Chest ?? ChestType.STAR;
        string? recorded = _main?.ChestInstanceId;
        (InventoryItem<Chest>? chest, ChestPick.Look look) = ChestPick.Find(kind, recorded, DataStore.LocalPlayerData.Inventory.Chests, DataStore.TournamentData);
        if (chest == null)
        {
            if (ChestPick.LogsMissingChest(kind))
            {
                Log.Error("Could not find Timer Chest with Instance ID: " + recorded);
            }

            Fail();
            return;
        }

        _chestId = chest.CatalogData.ItemId;
        ShowLook(look);
        PlayFabManager.OpenChest(chest.InstanceData, (granted, currency) => Opened(kind, chest, granted, currency), NetworkAlert);
    }

    /// <summary>
    /// The backend opened the chest: only now it leaves the local chests and its slot is freed; the
    /// experience is asked for after the opening, which the backend reads it from.
    /// </summary>
    private void Opened(ChestType kind, InventoryItem<Chest> chest, List<ItemInstance> granted, Dictionary<string, uint> currency)
    {
        DataStore.LocalPlayerData.Inventory.Chests.Remove(chest);
        if (kind == ChestType.Timer && chest.InstanceData.ItemInstanceId is { } instanceId)
        {
            CloudScriptFunctions.OpenTimerChest(instanceId);
        }

        ReceiveRewards(granted, currency);
        CloudScriptFunctions.GrantChestExp(ReceiveExp, () =>
        {
            // The chest is open either way: its cards show, and the experience comes with the next load.
            Log.Warning("The chest's experience did not arrive; the cards show without it");
            ReceiveExp(0);
        });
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
        _drops = _fold.SetupRewards(_rewards, _virtualCurrency);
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
        int exp = Math.Max(_expReward, 0);
        yield return AnimateExpGain(exp, hub);
        hub?.UpdateCurrency();
        int old = DataStore.LocalPlayerData.Exp;
        DataStore.LocalPlayerData.Exp = old + exp;
        if (_main?.Chest == ChestType.LEVELUP && DataStore.LevelData?.GetLevel(old + exp) == 3)
        {
            hub?.DelayShowFirstTimeOffer();
        }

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
