/*
 * Fills one quest's row from its data and the keeper's saved progress, and carries its claim
 * through to the end. SetDataOnUI must run first, since the click handlers rely on the screen and
 * quest it stores. A claim subscribes the row to the keeper's OnRewardSuccess event, hands the
 * request to the screen and waits; ShowRewardAnim then unsubscribes and, if the reward was
 * granted, turns the row claimed.
 */
using System.Globalization;
using Korvalt.Engine.Rendering;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;

namespace Korvalt.Events;

/// <summary>One quest's row: its text and reward, its progress, a find button while it runs and a claim button once reached.</summary>
public class DailyQuestItemHandler : Behaviour
{
    public GameObject? completeObj;
    public Button? findButton;
    public Button? claimButton;
    public GameObject? rewardImageObj;
    public GameObject? tickMarkImage;
    public Text? descriptionText;
    public Image? itemWinImage;
    public Text? itemWinAmount;
    public Text? progressText;
    public GameObject? sliderObj;
    public Image? sliderfill;
    public Image? questBg;
    public Color darkBlueBg = MenuStyle.Panel;
    public Color lightBlueBg = MenuStyle.PanelLight;
    public RectTransform? descriptionRectTransform;

    public DailyQuestUIHandler? dailyQuestUIHandler;
    public DailyQuestRewards? dailyQuestRewards;

    /// <summary>
    /// True only while this row is subscribed to the keeper's event, so it also tells OnDestroy
    /// whether there is something to unsubscribe.
    /// </summary>
    private bool _isWaiting;

    /// <summary>The reward picture of a quest: gold for "Coins", gems for "Gems", none otherwise.</summary>
    public static IconKind? RewardIcon(string? rewardType) => rewardType switch
    {
        "Coins" => IconKind.Gold,
        "Gems" => IconKind.Gems,
        _ => null,
    };

    public void SetDataOnUI(DailyQuestRewards quest, DailyQuestUIHandler screen, int row)
    {
        dailyQuestUIHandler = screen;
        dailyQuestRewards = quest;
        MenuText.Set(descriptionText, MenuText.Get(quest.RewardDescription ?? string.Empty));
        if (questBg != null)
        {
            questBg.Color = row % 2 == 1 ? lightBlueBg : darkBlueBg;
        }

        if (RewardIcon(quest.RewardType) is IconKind icon && itemWinImage != null)
        {
            itemWinImage.Sprite = ItemIcons.Glyph(icon);
        }

        MenuText.Set(itemWinAmount, quest.Amount.ToString(CultureInfo.InvariantCulture));
        DailyQuestManager? keeper = screen.Keeper;
        int progress = keeper?.GetQuestProgressData(quest.dailyQuestType) ?? 0;
        // At least 1, so that the fill below never divides by zero. Progress 7 of 5 shows as "5/5"
        // with a full bar, and 2 of 5 fills 0.4.
        int target = Math.Max(1, quest.targetAmount);
        int shown = Math.Min(progress, target);
        sliderObj?.SetActive(progress != 0);
        MenuText.Set(progressText, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", shown, quest.targetAmount));
        if (sliderfill != null)
        {
            sliderfill.FillAmount = (float)shown / target;
        }

        // An unreached row stops here with its buttons untouched; nothing below ever brings the
        // find button back, so the row should arrive in its initial state.
        if (shown < target)
        {
            return;
        }

        findButton?.GameObject.SetActive(false);
        sliderObj?.SetActive(false);
        claimButton?.GameObject.SetActive(true);
        progressText?.GameObject.SetActive(false);
        if (descriptionRectTransform != null)
        {
            // Only the height changes; the slider and progress text have just been hidden.
            descriptionRectTransform.AnchoredPosition = descriptionRectTransform.AnchoredPosition with { Y = 0 };
        }

        // Comes after the claim button was shown, because ShowClaimed hides it again. Claimed rows
        // still go on to light their segment.
        if (keeper?.Tally.IsClaimed(quest.dailyQuestType) == true)
        {
            ShowClaimed();
        }

        screen.LightSegment();
        screen.RefreshFinalButton();
    }

    public void OnClickDailyQuest()
    {
        if (dailyQuestRewards?.dailyQuestType is { } kind)
        {
            dailyQuestUIHandler?.OnDailyQuestItemClick(kind);
        }
    }

    public void OnClickClaim()
    {
        if (_isWaiting || dailyQuestUIHandler?.Keeper is not { } keeper || dailyQuestRewards?.dailyQuestType is not { } kind)
        {
            return;
        }

        // Flag and subscription come before the request, because the keeper can refuse a claim at
        // once and raise the event within the same call.
        _isWaiting = true;
        keeper.OnRewardSuccess += ShowRewardAnim;
        dailyQuestUIHandler.ShowOverlay();
        dailyQuestUIHandler.OnDailyQuestClaimClick(kind, dailyQuestRewards);
    }

    /// <summary>The claim's end: a granted reward shows in the reward popup and the row turns claimed.</summary>
    public void ShowRewardAnim(bool granted)
    {
        // The flag and subscription are cleared before any early return, so a later claim by
        // another row does not reach this one.
        _isWaiting = false;
        if (dailyQuestUIHandler?.Keeper is { } keeper)
        {
            keeper.OnRewardSuccess -= ShowRewardAnim;
        }

        if (!Alive(this) || dailyQuestUIHandler == null || dailyQuestRewards == null)
        {
            return;
        }

        // The waiting overlay goes whether or not the reward was granted; a granted one puts it up
        // again for the reward popup.
        dailyQuestUIHandler.HideOverlay();
        if (!granted)
        {
            return;
        }

        dailyQuestUIHandler.dailyQuestRewardItem?.SetDataonUI(RewardIcon(dailyQuestRewards.RewardType), dailyQuestRewards.Amount, dailyQuestRewards.DisplayName);
        dailyQuestUIHandler.ShowOverlay();
        ShowClaimed();
        dailyQuestUIHandler.RefreshFinalButton();
    }

    protected override void OnDestroy()
    {
        // The keeper outlives the menus, so a row destroyed in mid-claim would otherwise stay
        // referenced by its event and still be called.
        if (_isWaiting && dailyQuestUIHandler?.Keeper is { } keeper)
        {
            keeper.OnRewardSuccess -= ShowRewardAnim;
        }
    }

    /// <summary>
    /// Used both when a row is built already claimed and when a claim has just been granted, so the
    /// two look alike.
    /// </summary>
    private void ShowClaimed()
    {
        claimButton?.GameObject.SetActive(false);
        rewardImageObj?.SetActive(false);
        completeObj?.SetActive(true);
        tickMarkImage?.SetActive(true);
    }
}
