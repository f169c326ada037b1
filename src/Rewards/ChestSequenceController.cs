/*
 * Runs one chest opening as a tap-driven state machine. Start asks a ChestOpening to open the
 * chest, and its callbacks lead on: SpawnChest puts the chest up and arms the first tap, Fail
 * shows the message with the back button. Update turns an armed tap into AdvanceStep, which moves
 * _state through opening, drops and summary. Taps count only while _waitForInput is set, so a
 * stage that wants one must arm it again. The collect button ends the run through CloseSequence
 * and WaitForEnd, while the back button goes straight to Leave.
 */
using System.Collections;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Input;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using KVCore.Data;
using ChestType = Korvalt.Core.MainController.ChestType;

namespace Korvalt.Rewards;

/// <summary>
/// The chest drop sequence, a scene of its own: the owned chest is opened on the backend, lands, opens
/// on a tap and shows its drops one card at a time, each tap the next; a summary lists them with the
/// experience, and the collect button returns to the main menu. A chest the backend did not open stays
/// owned, and the scene says so with a way back.
/// </summary>
public class ChestSequenceController : Behaviour
{
    public const string SceneName = "ChestSequence";
    public const float ReminderSeconds = 2;

    public Transform? chestContainer;
    public Transform? canvasContainer;
    public Button? collectButton;
    public GameObject? tapTap;
    public ChestSoundController? chestSoundController;
    public GameObject? chestTemplate;
    public GameObject? flareEffect;
    public GameObject? chestDrop;
    public GameObject? dropSummary;

    /// <summary>The message and its way back when the chest could not be found or opened.</summary>
    public GameObject? failedObj;
    public Button? backButton;

    private MainController? _main;
    private ChestOpening _opening;
    private GameObject? _chest;
    private GameObject? _drop;
    private ChestState _state;
    /// <summary>
    /// Index into Drops of the card on show; only AdvanceDrop raises it, so it equals Drops.Count
    /// once the last card is passed.
    /// </summary>
    private int _currentDrop;
    private bool _waitForInput;
    /// <summary>
    /// True until the first step; RemindUser reads it after its wait to see whether the hint is
    /// still needed.
    /// </summary>
    private bool _remindUser = true;
    /// <summary>
    /// Set by the first collect press and not cleared again, so a second press neither sends the
    /// opened event twice nor starts another WaitForEnd.
    /// </summary>
    private bool _isWaitingForEnd;
    private bool _leaving;
    private ChestSummaryController? _chestSummary;

    // Made again by each copy of the scene's component: a copy shares the fields of objects it does not own.
    public ChestSequenceController() => _opening = new ChestOpening(SpawnChest, Fail);

    /// <summary>
    /// The stage reached, which decides what the next AdvanceStep does. Summary is only passed
    /// through: it is set right before an AdvanceStep call, and that same call ends in Finish.
    /// </summary>
    public enum ChestState
    {
        Start = 0,
        ChestOpen = 1,
        Drops = 2,
        Summary = 3,
        Finish = 4,
    }

    public ChestState State => _state;

    /// <summary>The developers' way in: the first owned chest a screen opens, in this sequence; false when none is owned.</summary>
    public static bool OpenFirstOwnedChest(MainController main)
    {
        foreach (InventoryItem<Chest> chest in DataStore.LocalPlayerData.Inventory.Chests)
        {
            if (ChestPick.KindOf(chest) is { } opening)
            {
                // Start reads the kind and id back from MainController, so both must be set before
                // the transition.
                main.Chest = opening.Kind;
                main.ChestInstanceId = opening.Recorded;
                main.TransitionToChestScreenDebug();
                return true;
            }
        }

        return false;
    }

    public bool WaitsForInput => _waitForInput;

    public IReadOnlyList<CardController.Drop> Drops => _opening.Drops;

    /// <summary>The drop card shown; none before the first drop and after the last.</summary>
    public ChestDropController? DropCard => _drop != null && Alive(_drop) ? _drop.GetComponent<ChestDropController>() : null;

    public ChestSummaryController? Summary => _chestSummary;

    public bool Failed => failedObj is { ActiveSelf: true };

    /// <summary>
    /// From ChestOpen the call has to come from outside this class, since the opening tap disarmed
    /// input and DropItem arms it again only with a card. With 3 drops, tap 1 opens the chest, that
    /// outside call shows drop 0, taps 2 and 3 show drops 1 and 2, and tap 4 brings the summary. In
    /// Finish a call changes nothing more.
    /// </summary>
    public void AdvanceStep()
    {
        if (_remindUser)
        {
            _remindUser = false;
            tapTap?.SetActive(false);
        }

        switch (_state)
        {
            case ChestState.Start:
                _state = ChestState.ChestOpen;
                Play(ChestSoundController.SoundType.OPEN_SOUND);
                _chest?.GetComponent<ChestBehavior>()?.Open();
                break;
            case ChestState.ChestOpen:
                // Set before DropItem, which may run on to the summary and leave _state at Finish;
                // setting it afterwards would throw that back to Drops.
                _state = ChestState.Drops;
                Play(ChestSoundController.SoundType.CHEST_EXPLODE_SOUND);
                DropItem(_currentDrop);
                break;
            case ChestState.Drops:
                Play(ChestSoundController.SoundType.DROP_ITEM_SOUND);
                AdvanceDrop();
                break;
            case ChestState.Summary:
                Play(ChestSoundController.SoundType.SUMMARY_SOUND);
                ShowSummary();
                break;
        }
    }

    /// <summary>The flare where the chest fades.</summary>
    public void FadeOutChest()
    {
        if (flareEffect == null || _chest == null)
        {
            return;
        }

        GameObject flare = Instantiate(flareEffect, Transform);
        flare.SetActive(true);
        // The flare keeps its own X and takes only the chest's height.
        flare.Transform.Position = flare.Transform.Position with { Y = _chest.Transform.Position.Y, Z = -2 };
        Destroy(flare, 1);
    }

    public void CloseSequence()
    {
        if (_isWaitingForEnd)
        {
            return;
        }

        _isWaitingForEnd = true;
        ChestOpenedEvents.Send(Drops, _opening.ChestId, named: false);
        StartCoroutine(WaitForEnd());
    }

    protected override void Awake()
    {
        _opening = new ChestOpening(SpawnChest, Fail);
        collectButton?.GameObject.SetActive(false);
        collectButton?.OnClick.AddListener(CloseSequence);
        backButton?.OnClick.AddListener(Leave);
    }

    protected override void Start()
    {
        if (MainMenuController.Instance is { } hub)
        {
            hub.HideMainMenu();
            StartCoroutine(hub.FadeIn(0.5f));
        }

        _main = MainController.Instance;
        failedObj?.SetActive(false);
        chestSoundController ??= GetComponent<ChestSoundController>();
        // Without a network the test stops before Open, so no opening is requested. failedObj is
        // hidden above first, or the message from a Fail here would be wiped out again.
        if (!ConnectionCheck.IsNetworkReachable || !_opening.Open(_main?.Chest ?? ChestType.STAR, _main?.ChestInstanceId, _main?.dailyQuestManager))
        {
            Fail();
        }

        StartCoroutine(RemindUser());
    }

    protected override void Update()
    {
        if (_waitForInput && Input.GetMouseButtonUp(0))
        {
            // Disarmed before the step, because DropItem may arm it again for the next card; the
            // other order would lose that tap.
            _waitForInput = false;
            AdvanceStep();
        }
    }

    private void Play(ChestSoundController.SoundType sound) => chestSoundController?.PlaySound(sound);

    private void SpawnChest()
    {
        if (chestTemplate == null || chestContainer == null)
        {
            return;
        }

        _chest = Instantiate(chestTemplate, chestContainer);
        _chest.SetActive(true);
        RewardIcons.ShowChest(_chest.GetComponent<Image>(), _opening.Look);
        // Armed only now, so taps made before the chest is on screen are ignored.
        _waitForInput = true;
        Play(ChestSoundController.SoundType.THUD_SOUND);
    }

    private void DropItem(int index)
    {
        if (_drop != null)
        {
            Destroy(_drop);
            _drop = null;
        }

        // An opening with no drop goes straight to the summary.
        if (index >= Drops.Count || chestDrop == null || canvasContainer == null)
        {
            // AdvanceStep acts on the state, so it must be Summary first; left at Drops, the call
            // would go to AdvanceDrop and count up once more.
            _state = ChestState.Summary;
            AdvanceStep();
            return;
        }

        _drop = Instantiate(chestDrop, canvasContainer);
        _drop.SetActive(true);
        ChestDropController card = _drop.GetComponent<ChestDropController>()!;
        CardController.Drop drop = Drops[index];
        switch (drop.Type)
        {
            case CardController.DropType.Ball when drop.Item is Ball ball:
                card.SetBallDrop(ball, drop.Amount);
                break;
            case CardController.DropType.Shard when drop.Item is Shard shard:
                card.SetShardDrop(shard, drop.Amount);
                break;
            case CardController.DropType.Currency:
                card.SetCurrencyDrop(drop.CurrencyType, drop.Amount);
                break;
        }

        _waitForInput = true;
    }

    private void AdvanceDrop()
    {
        _currentDrop++;
        // With 2 drops, the first tap here raises the index to 1 and shows the second card; the
        // next raises it to 2, which fails the test and brings the summary within the same tap.
        if (_currentDrop < Drops.Count)
        {
            DropItem(_currentDrop);
            return;
        }

        _state = ChestState.Summary;
        AdvanceStep();
    }

    private void ShowSummary()
    {
        // Coming from AdvanceDrop the last card is still up; coming from DropItem it is already
        // gone.
        if (_drop != null)
        {
            Destroy(_drop);
            _drop = null;
        }

        if (dropSummary != null && canvasContainer != null)
        {
            GameObject summary = Instantiate(dropSummary, canvasContainer);
            summary.SetActive(true);
            _chestSummary = summary.GetComponent<ChestSummaryController>();
            _chestSummary?.SetupSummary(Drops, _opening.Exp, chestSoundController);
        }

        // AdvanceStep has no case for Finish, so from here only the collect button, shown next,
        // leads on.
        _state = ChestState.Finish;
        collectButton?.GameObject.SetActive(true);
        _waitForInput = false;
    }

    private void Fail()
    {
        _waitForInput = false;
        tapTap?.SetActive(false);
        failedObj?.SetActive(true);
    }

    private IEnumerator RemindUser()
    {
        yield return new WaitForSeconds(ReminderSeconds);
        // Failed is tested too, because Fail hides the hint but leaves _remindUser true.
        if (_remindUser && !Failed)
        {
            tapTap?.SetActive(true);
        }
    }

    private IEnumerator WaitForEnd()
    {
        MainMenuController? hub = MainMenuController.Instance;
        hub?.topBar?.SetActive(true);
        hub?.Showing.ShowProfileHeader();
        int exp = Math.Max(_opening.Exp, 0);
        // The header is brought up first because the experience flies to it. The nested coroutine
        // holds back Collected and Leave until the header reports the motion done, or ends at once
        // when there is no living profile image.
        if (_chestSummary != null)
        {
            yield return _chestSummary.AnimateExpGain(exp);
        }

        _opening.Collected(_main?.Chest, hub);

        Leave();
    }

    /// <summary>The scene goes and the main menu comes back.</summary>
    private void Leave()
    {
        // The back button and WaitForEnd both end here; the guard lets the scene change be
        // requested only once.
        if (_leaving)
        {
            return;
        }

        _leaving = true;
        MainController? main = _main ?? MainController.Instance;
        main?.LoadNewScene(string.Empty);
        main?.TransitionToMainMenu();
    }
}
