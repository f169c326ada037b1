using System.Collections;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;

namespace Korvalt.Events;

/// <summary>
/// The daily quest popup: a row per quest of the day with its progress, find and claim buttons, a bar of
/// the reached quests, the final chest's button and the day's countdown; a new day brings a new set.
/// </summary>
public class DailyQuestUIHandler : Behaviour
{
    public GameObject? completeObj;

    /// <summary>Blocks the popup while a claim or a new day is on its way.</summary>
    public GameObject? connectionErrorPopUp;
    public PopupController? popupController;
    public DailyQuestItemHandler? _questItem;
    public Transform? content;
    public List<Image> mainSliderFillImages = new();
    public Button? finalQuestButton;
    public DailyQuestRewardItem? dailyQuestRewardItem;

    public MainController? main;

    public DailyQuestManager? Keeper { get; private set; }

    public void Init()
    {
        if (main == null || Keeper == null || content == null || _questItem == null)
        {
            return;
        }

        Keeper.progressFill = 0;
        for (int i = 0; i < Keeper.dailyQuestRewards.Count; i++)
        {
            DailyQuestItemHandler row = Instantiate(_questItem.GameObject, content).GetComponent<DailyQuestItemHandler>()!;
            row.GameObject.Name = "Quest_" + Keeper.dailyQuestRewards[i].dailyQuestType;
            row.GameObject.SetActive(true);
            row.SetDataOnUI(Keeper.dailyQuestRewards[i], this, i);
        }

        if (Keeper.Tally.IsClaimed(DailyQuestManager.finalReward))
        {
            finalQuestButton?.GameObject.SetActive(false);
            completeObj?.SetActive(true);
        }

        RefreshFinalButton();
    }

    /// <summary>Lights the next segment of the bar for a reached row.</summary>
    public void LightSegment()
    {
        if (Keeper == null)
        {
            return;
        }

        if (Keeper.progressFill < mainSliderFillImages.Count)
        {
            mainSliderFillImages[Keeper.progressFill].GameObject.SetActive(true);
        }

        Keeper.progressFill++;
    }

    public void RefreshFinalButton()
    {
        if (finalQuestButton != null && Keeper != null)
        {
            finalQuestButton.Interactable = Keeper.GetCollectedItemsStatus() && Keeper.dailyQuestRewards.Count > 0;
        }
    }

    public void OnDailyQuestItemClick(string kind)
    {
        popupController?.CloseCurrentScreen();
        Keeper?.TransitionToScreenAfter(kind);
    }

    public void OnDailyQuestClaimClick(string kind, DailyQuestRewards quest) => Keeper?.AddQuestItemReward(kind, quest);

    public void OnFinalQuestRewardClick()
    {
        if (Keeper == null || finalQuestButton is { Interactable: false })
        {
            return;
        }

        ShowOverlay();
        Keeper.OnChestButtonClick(this);
    }

    public void RefreshDataOnUIForNotification() => Keeper?.RefreshDataOnUIForNotification();

    /// <summary>The day ended while the popup is open: the rows make way for the next day's set.</summary>
    public void RefreshDataQuestData(bool ended)
    {
        if (ended && Alive(this))
        {
            StartCoroutine(RefreshOldData());
        }
    }

    public void ShowOverlay() => connectionErrorPopUp?.SetActive(true);

    public void HideOverlay() => connectionErrorPopUp?.SetActive(false);

    /// <summary>The reward popup's button: the popup and the overlay go.</summary>
    public void OnClickedRewardPopUp()
    {
        dailyQuestRewardItem?.GameObject.SetActive(false);
        HideOverlay();
    }

    protected override void Start()
    {
        main = MainController.Instance;
        Keeper = main?.dailyQuestManager as DailyQuestManager;
        popupController ??= GetComponent<PopupController>();
        Init();
    }

    protected override void OnDestroy() => Keeper?.RefreshDataOnUIForNotification();

    private IEnumerator RefreshOldData()
    {
        ShowOverlay();
        RemoveRows();
        yield return new WaitForSecondsRealtime(0.5f);
        foreach (Image segment in mainSliderFillImages)
        {
            segment.GameObject.SetActive(false);
        }

        Keeper?.ResetData();
        Keeper?.GetRandomDayQuest();
        Init();
        finalQuestButton?.GameObject.SetActive(true);
        if (finalQuestButton != null)
        {
            finalQuestButton.Interactable = false;
        }

        completeObj?.SetActive(false);
        HideOverlay();
    }

    private void RemoveRows()
    {
        if (content == null)
        {
            return;
        }

        for (int i = content.ChildCount - 1; i >= 0; i--)
        {
            if (content.GetChild(i) is { } row)
            {
                Destroy(row.GameObject);
            }
        }
    }
}
