/*
 * Update drives the button each frame: an owned chest shows the ready look, otherwise a running
 * countdown advances, and otherwise CheckTimeRem picks the look from the player's record. ShowTime
 * starts the countdown by setting timer, and OnTimerRollover ends it, whether the seconds ran out
 * or gems were spent. A tap goes through OpenChest, which opens an owned chest or offers the gem
 * skip during a countdown. Subclasses supply the counts, the record field and the rules that the
 * shared steps read.
 */
using System.Globalization;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Rewards;

/// <summary>
/// A chest the backend grants for a count (stars, kills) with a wait between two: the collecting look
/// with its bar, the waiting look counting down with the gem price to skip, and the ready look while one
/// is owned. The star and the enemy chest differ only in what the subclasses say.
/// </summary>
public abstract class CounterChestButton : Behaviour
{
    public MainController? mainController;
    public Slider? chestSlider;
    public Text? sliderText;
    public GameObject? openImage;
    public Text? timeRemainingText;
    public GameObject? timerObject;
    public GameObject? gemCost;
    public Text? gemCostText;
    public Animator? anim;
    public Image? buttonBase;
    public Animator? chestAnim;
    public Sprite? activeSprite;
    public Sprite? deactiveSprite;

    public bool timer;
    /// <summary>
    /// Counted down in memory only: the record keeps its own value until OnTimerRollover writes 0,
    /// so calling CheckTimeRem during a countdown starts it again from the record.
    /// </summary>
    public float timeRem;
    /// <summary>
    /// Recomputed on each countdown frame, so it can change while the confirmation popup is open.
    /// </summary>
    public int gemCostToReset;
    /// <summary>
    /// Blocks a second skip request from the tap until the popup is declined, the gems prove short
    /// or the server answers.
    /// </summary>
    public bool waitingForServerResponse;

    /// <summary>The chest button itself.</summary>
    protected abstract Button? ChestButton { get; }

    protected abstract int Count { get; }

    protected abstract int Required { get; }

    /// <summary>The record's waiting seconds; the button sets them to 0 when its countdown ends.</summary>
    protected abstract long WaitingSeconds { get; set; }

    protected abstract CounterChestRules Rules { get; }

    protected abstract string SkipTextEnding { get; }

    /// <summary>The waiting time: hours in full, then minutes and seconds, two digits each, joined by ":".</summary>
    public static string WaitingText(float seconds)
    {
        // Floors to whole seconds and turns negatives into 0. TotalHours keeps days as hours:
        // 90061.9 seconds gives 25:01:01, where Hours would give 01.
        var whole = TimeSpan.FromSeconds(Math.Max(0, Math.Floor(seconds)));
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (long)whole.TotalHours, whole.Minutes, whole.Seconds);
    }

    /// <summary>
    /// A case-sensitive substring match on the item id. An entry without instance data or id yields
    /// null, which counts as no match.
    /// </summary>
    public bool CheckChest() =>
        DataStore.LocalPlayerData.Inventory.Chests.Exists(c => c.InstanceData?.ItemId?.Contains(Rules.ChestWord, StringComparison.Ordinal) == true);

    public void CheckTimeRem()
    {
        timeRem = WaitingSeconds;
        if (timeRem > 0)
        {
            ShowTime();
        }
        else if (Count >= Required)
        {
            // A full count shows the ready look even before a chest is owned; a tap then ends in
            // NothingToOpen.
            ShowUnlock();
        }
        else
        {
            ShowSlider();
            // The cast avoids integer division: 3 of 10 gives 0.3, not 0.
            chestSlider?.SetValueWithoutNotify(Required > 0 ? (float)Count / Required : 1);
            MenuText.Set(sliderText, Progress(Count, Required));
        }
    }

    public void ShowSlider()
    {
        chestSlider?.GameObject.SetActive(true);
        SetInteractable(Rules.CollectingInteractable);
        Looks(open: false, waiting: false);
        SetButtonSprite(false);
        chestAnim?.SetBool(Rules.ReadyBool, false);
    }

    public void ShowTime()
    {
        chestSlider?.GameObject.SetActive(false);
        Looks(open: false, waiting: true);
        SetButtonSprite(Rules.WaitingBaseActive);
        chestAnim?.SetBool(Rules.ReadyBool, false);
        // Sends the next Update into the countdown branch instead of back to CheckTimeRem.
        timer = true;
    }

    public void ShowUnlock()
    {
        if (Rules.ReadyHidesBar)
        {
            chestSlider?.GameObject.SetActive(false);
        }

        SetInteractable(true);
        Looks(open: true, waiting: false);
        SetButtonSprite(true);
        chestAnim?.SetBool(Rules.ReadyBool, true);
        MenuText.Set(sliderText, Progress(Required, Required));
        chestSlider?.SetValueWithoutNotify(1);
    }

    public void SetButtonSprite(bool active)
    {
        // Keeps the present sprite when the wanted one is not set.
        if (buttonBase != null && (active ? activeSprite : deactiveSprite) is { } sprite)
        {
            buttonBase.Sprite = sprite;
        }
    }

    public void OnTimerRollover()
    {
        // The record must be cleared along with timer: otherwise the next Update would call
        // CheckTimeRem, read the old seconds and begin the same wait again.
        WaitingSeconds = 0;
        timer = false;
        ShowSlider();
    }

    public void OpenChest()
    {
        // An owned chest comes before the skip offer, so no gems are asked for while one can be
        // opened.
        if (CheckChest() && mainController != null)
        {
            mainController.TransitionToChestScreen(Rules.Kind);
        }
        else if (timer)
        {
            OnGemResetButtonClicked();
        }
        else
        {
            NothingToOpen();
        }
    }

    public virtual void OnGemResetButtonClicked()
    {
        if (waitingForServerResponse || MainMenuController.Instance is not { } hub)
        {
            return;
        }

        waitingForServerResponse = true;
        string text = MenuText.Get("Spend") + " " + string.Format(CultureInfo.InvariantCulture, "{0} ", gemCostToReset) + SkipTextEnding;
        // Held in a local so the popup and the gem check below use the same price.
        int shown = gemCostToReset;
        hub.OpenConfirmPurchasePopup(text, shown, Confirm, () => waitingForServerResponse = false, null);
        if (DataStore.LocalPlayerData.Gems < shown)
        {
            // The hub showed its short-of-gems prompt: neither action follows.
            waitingForServerResponse = false;
        }
    }

    protected virtual void NothingToOpen()
    {
    }

    protected override void Awake() => ChestButton?.OnClick.AddListener(OpenChest);

    protected override void Start()
    {
        mainController = MainController.Instance;
        CheckTimeRem();
    }

    protected override void Update()
    {
        if (CheckChest())
        {
            ShowUnlock();
        }
        else if (timer)
        {
            MenuText.Set(timeRemainingText, WaitingText(timeRem));
            // Subtracted after the text is written, so the label shows the time as the frame
            // began, while the price below uses the reduced time.
            timeRem -= Time.DeltaTime;
            gemCostToReset = Economy.GetGemValueOfTimeSeconds(timeRem);
            MenuText.Set(gemCostText, gemCostToReset.ToString(CultureInfo.InvariantCulture));
            SetButtonSprite(false);
            if (!(timeRem > 0))
            {
                OnTimerRollover();
            }
        }
        else
        {
            CheckTimeRem();
        }
    }

    private static string Progress(int count, int required) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", count, required);

    /// <summary>The price may have dropped while the confirmation was open: the current one is what the server is told.</summary>
    private void Confirm()
    {
        // Read again on confirming: if the popup showed 12 and the price has since fallen to 11,
        // 11 is checked and sent.
        int expected = gemCostToReset;
        if (DataStore.LocalPlayerData.Gems < expected)
        {
            MainMenuController.Instance?.OpenPopupBuyGems();
            waitingForServerResponse = false;
            return;
        }

        CloudScriptFunctions.GemSpendResetChestTimer(
            Rules.Kind,
            expected,
            result =>
            {
                waitingForServerResponse = false;
                // Deducts the cost the server reports, not the expected one, so the local balance
                // follows the actual charge.
                DataStore.LocalPlayerData.Gems -= result.GemCost;
                MainMenuController.Instance?.UpdateCurrency();
                Analytics.SendSpendVirtualCurrencyEvent(Rules.SpendItem, CurrencyType.Gems, result.GemCost);
                OnTimerRollover();
            },
            () => waitingForServerResponse = false);
    }

    private void SetInteractable(bool interactable)
    {
        if (ChestButton != null)
        {
            ChestButton.Interactable = interactable;
        }
    }

    private void Looks(bool open, bool waiting)
    {
        openImage?.SetActive(open);
        timerObject?.SetActive(waiting);
        gemCost?.SetActive(waiting);
    }
}
