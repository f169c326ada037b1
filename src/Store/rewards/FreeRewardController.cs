/*
 * A click on the card blocks its button and asks the backend for the reward, directly for the free
 * card or after the video for the ad card. The success handlers free the button, update the timers
 * and reward state, and pass the amount to Mirror, while OnFailure only frees the button. The two
 * shared timers outlive a single claim: their expiry event lifts the cooldown, and the banner's
 * active state is what tells Update to keep its text current.
 */
using System.Globalization;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using Korvalt.Services;
using KVCore.Data;

namespace Korvalt.Store;

/// <summary>
/// A reward card of the offers tab. The ad card pays the next ad reward of the list for a rewarded video
/// the game server recorded; the free card pays the free reward once it has recharged. The backend grants
/// both; the card mirrors the amount it answers.
/// </summary>
public class FreeRewardController : Behaviour
{
    public Image? rewardImage;
    public Text? rewardLabel;
    public GameObject? adImage;
    public GameObject? timingBanner;
    public Text? timingBannerText;
    public GameObject? cooldownBlocker;
    public StoreScreenController? storeScreenController;

    /// <summary>
    /// True from the click until a success handler or OnFailure runs, so a second click cannot
    /// start another claim while one is open.
    /// </summary>
    private bool _isButtonBlocked;
    private bool _isAdReward;

    public bool IsOnCooldown
    {
        set
        {
            timingBanner?.SetActive(value);
            cooldownBlocker?.SetActive(value);
        }
    }

    public CurrencyType RewardType
    {
        set
        {
            if (rewardImage != null)
            {
                // A currency other than gold or gems falls back to the gift icon.
                rewardImage.Sprite = ItemIcons.Glyph(value switch { CurrencyType.Gold => IconKind.Gold, CurrencyType.Gems => IconKind.Gems, _ => IconKind.Gift });
            }
        }
    }

    public string RewardText
    {
        set => MenuText.Set(rewardLabel, value);
    }

    public bool IsAdReward
    {
        set
        {
            _isAdReward = value;
            adImage?.SetActive(value);
        }
    }

    public bool IsClaiming => _isButtonBlocked;

    /// <summary>"Free Reward!", a line break, then the amount and the currency's name ("5 Gems!").</summary>
    public static string RewardLine(int amount, CurrencyType currency) =>
        MenuText.Get("Free Reward!") + "\n" + amount.ToString(CultureInfo.InvariantCulture) + " " + MenuText.Get(currency.ToString()) + "!";

    /// <summary>The free card's wait: minutes and seconds of what is left, the hours not shown.</summary>
    public static string CollectIn(double secondsLeft)
    {
        // Negative time is raised to 0 first, giving "00m 00sec". Minutes and Seconds are the
        // parts within the hour and minute, so 3725 s, which is 1 h 2 min 5 s, reads "02m 05sec".
        var left = TimeSpan.FromSeconds(Math.Max(0, secondsLeft));
        return MenuText.Get("Collect in") + "\n" + string.Format(CultureInfo.InvariantCulture, "{0:D2}m {1:D2}sec", left.Minutes, left.Seconds);
    }

    public void OnClaimClick()
    {
        if (_isButtonBlocked)
        {
            return;
        }

        // Set before either request goes out, so it is already in place if a callback answers at
        // once.
        _isButtonBlocked = true;
        if (!_isAdReward)
        {
            MainMenuController.Instance?.PlayButtonTapped();
            CloudScriptFunctions.ClaimFreeReward(OnFreeRewardSuccess, OnFailure);
            return;
        }

        // A video closed early, or one the server did not record, pays nothing and frees the card again.
        IronSourceHelper.PlayAdRewardVideo(
            () =>
            {
                // The claim is sent only from the video's success callback; OnFailure serves both
                // the video and the claim, so either one failing unblocks the button.
                CloudScriptFunctions.ClaimAdReward(OnAdRewardSuccess, OnFailure);
                UpshotManager.Instance?.LogEvent("WatchingAds", new Dictionary<string, object> { ["drivenType"] = "store" }, false);
            },
            OnFailure);
    }

    public void OnFreeRewardSuccess(int amount, CurrencyType currency)
    {
        _isButtonBlocked = false;
        if (Timers.GetTimer(Timers.TimerTag.FreeRewardTimer) is { } timer)
        {
            // The full recharge time is loaded before the timer is started; without reward data
            // the wait is 0 seconds.
            timer.TimeRemainingSeconds = DataStore.FreeRewardData?.FreeGoldData.RechargeTimeSeconds ?? 0;
            timer.CurrentState = Timers.TimerState.Started;
        }

        IsOnCooldown = true;
        Mirror(amount, currency, "free_reward");
    }

    public void OnAdRewardSuccess(int amount, CurrencyType currency)
    {
        _isButtonBlocked = false;
        PlayerData player = DataStore.LocalPlayerData;
        // The with expression yields a changed copy, so it has to be assigned back for the player
        // data to move on to the next reward.
        player.AdRewardStatus = player.AdRewardStatus with { RewardIndex = player.AdRewardStatus.RewardIndex + 1 };
        IronSourceHelper.AdRewardsAvailable = Math.Max(0, IronSourceHelper.AdRewardsAvailable - 1);
        // The index already counts the reward just claimed. With three rewards in the list, the
        // third claim moves it from 2 to 3 and starts the recharge; a missing list counts as 0, so
        // the first claim starts it.
        if (player.AdRewardStatus.RewardIndex >= (DataStore.FreeRewardData?.FreeAdRewardData.AdRewards?.Count ?? 0)
            && Timers.GetTimer(Timers.TimerTag.AdRewardTimer) is { } timer)
        {
            timer.TimeRemainingSeconds = DataStore.FreeRewardData?.FreeAdRewardData.RechargeTimeSeconds ?? 0;
            timer.CurrentState = Timers.TimerState.Started;
        }

        // Runs after the index, the available count and the timer have changed, so the store
        // screen refreshes the card from the new state.
        storeScreenController?.UpdateAdRewardCard();
        Analytics.LogEventForUpshot("ClaimReward", new Dictionary<string, object> { ["ClaimType"] = " WatchingAds", ["RewardType"] = currency.ToString(), ["Quantity"] = amount }, false);
        Mirror(amount, currency, "ad_reward");
        MainController.Instance?.dailyQuestManager?.CheckAndUpdateDailyQuestProgress(QuestType.COLLECT_REWARD_STORE);
    }

    public void OnFailure() => _isButtonBlocked = false;

    protected override void OnEnable()
    {
        Subscribe(Timers.TimerTag.FreeRewardTimer, true);
        Subscribe(Timers.TimerTag.AdRewardTimer, true);
    }

    protected override void OnDisable()
    {
        Subscribe(Timers.TimerTag.FreeRewardTimer, false);
        Subscribe(Timers.TimerTag.AdRewardTimer, false);
    }

    protected override void Update()
    {
        // IsOnCooldown has no getter, so the banner's own active flag stands for the cooldown; no
        // text is written while it is hidden.
        if (timingBanner is not { ActiveSelf: true })
        {
            return;
        }

        MenuText.Set(timingBannerText, _isAdReward
            ? MenuText.Get("No Rewards Available")
            : CollectIn(Timers.GetTimer(Timers.TimerTag.FreeRewardTimer)?.TimeRemainingSeconds ?? 0));
    }

    private void OnExpiredAction()
    {
        IsOnCooldown = false;
        storeScreenController?.UpdateAdRewardCard();
    }

    /// <summary>
    /// OnEnable and OnDisable must stay paired over the same tags: a handler left behind would
    /// still be called on a disabled card, and enabling it again would add a second one. A tag
    /// without a timer is passed over.
    /// </summary>
    private void Subscribe(Timers.TimerTag tag, bool on)
    {
        if (Timers.GetTimer(tag) is not { } timer)
        {
            return;
        }

        if (on)
        {
            timer.OnExpiredAction += OnExpiredAction;
        }
        else
        {
            timer.OnExpiredAction -= OnExpiredAction;
        }
    }

    private static void Mirror(int amount, CurrencyType currency, string source)
    {
        // Other currencies and amounts of zero or less change no balance and log no earning,
        // though the claim itself has already been handled by the caller.
        if (amount <= 0 || currency is not (CurrencyType.Gold or CurrencyType.Gems))
        {
            return;
        }

        FindObjectOfType<PlayFabManager>()?.AddVirtualCurrency(currency, amount);
        Analytics.SendEarnVirtualCurrencyEvent(source, currency, amount);
    }
}
