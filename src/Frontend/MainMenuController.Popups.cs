using System.Collections;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;

namespace Korvalt.Frontend;

/// <summary>The popup stack: every popup the hub opens, in the order opened, under the popup container.</summary>
public partial class MainMenuController
{
    public GameObject? loadingPopup;
    public GameObject? processingPopup;
    public GameObject? settingsPopup;
    public GameObject? DailyRewardsPopup;
    public GameObject? newsPopup;
    public GameObject? currencyPromptPopup;
    public GameObject? confirmPurchasePopup;
    public GameObject? finalChestRewardPopUp;

    /// <summary>The standings shown at the end of a quick-play hole.</summary>
    public GameObject? quickPlayEndScreen;

    /// <summary>The developers' list of every hole.</summary>
    public GameObject? debugCourseSelectPopup;

    /// <summary>The popups the hub has open, in the order opened.</summary>
    public OpenPopups OpenPopups { get; } = new();

    public List<KVPopup> Popups => OpenPopups.Records;

    void IMenuNavigation.OpenFinalChestPopup() => CreatePopup(KVPopup.Popups.FinalChest, finalChestRewardPopUp);

    /// <summary>Opens a popup of <paramref name="kind"/> from <paramref name="template"/> on top of the others.</summary>
    public KVPopup CreatePopup(KVPopup.Popups kind, GameObject? template) => OpenPopups.Open(kind, template);

    /// <summary>Removes the first record of <paramref name="popup"/> and destroys it, without animation.</summary>
    public void ClosePopup(GameObject popup) => OpenPopups.Close(popup);

    /// <summary>Every popup but a level-up plays its closing animation; records of popups gone elsewhere are dropped.</summary>
    public void ClosePopups() => OpenPopups.CloseEvery(keepLevelUp: true);

    /// <summary>Every popup closes, the level-up one too, and so does the current screen.</summary>
    public void CloseAll()
    {
        OpenPopups.CloseEvery(keepLevelUp: false);
        if (!Alive(currentScreenObject))
        {
            return;
        }

        if (currentScreenObject!.GetComponent<PopupController>() is { } screen)
        {
            screen.CloseCurrentScreen();
        }
        else
        {
            Log.Warning("CurrentScreenObject is missing a popup controller.");
        }
    }

    /// <summary>Forgets every popup without touching them.</summary>
    public void ClearPopups() => OpenPopups.Records.Clear();

    public KVPopup OpenProcessingPopup() => CreatePopup(KVPopup.Popups.Processing, processingPopup);

    public void OpenNoAdPopup(Action? onCancel) => CreatePopup(KVPopup.Popups.NoAd, OpenPopups.Templates.GetValueOrDefault(KVPopup.Popups.NoAd)).popup.GetComponent<AdsNotAvailablePopUpController>()?.Show(onCancel);

    /// <summary>Destroys the oldest processing popup; later ones stay.</summary>
    public void CloseProcessingPopup() => OpenPopups.CloseOldest(KVPopup.Popups.Processing);

    /// <summary>The quick-play end screen over the hole, on the popups' layer.</summary>
    public IQuickPlayEndScreen? SpawnQuickPlayEndScreen() =>
        quickPlayEndScreen != null ? Instantiate(quickPlayEndScreen, OpenPopups.Container).GetComponent<IQuickPlayEndScreen>() : null;

    public void SetTouchBlocker(bool blocked) => SetActive(touchBlocker, blocked);

    /// <summary>The loading popup of a paid start.</summary>
    public KVPopup OpenPopupLoading() => CreatePopup(KVPopup.Popups.settings, loadingPopup);

    public void OpenPopupDebugCourseSelect() => CreatePopup(KVPopup.Popups.debugcourse, debugCourseSelectPopup);

    public void OpenPopupSettings() => CreatePopup(KVPopup.Popups.settings, settingsPopup);

    public void GoToSettingsScreen() => OpenPopupSettings();

    public void OpenPopupDailyRewards() => CreatePopup(KVPopup.Popups.DailyRewards, DailyRewardsPopup);

    public void RewardButton()
    {
        PlayButtonTapped();
        OpenPopupDailyRewards();
    }

    public void OpenPopupNews()
    {
        ClosePopups();
        CreatePopup(KVPopup.Popups.news, newsPopup);
    }

    /// <summary>For prompts over play: the first popup closes as in play, and the menu's canvas goes after its closing animation.</summary>
    public void closeMainMenuCanvas() => Showing.CloseCanvasOverPlay();

    public IEnumerator closeMainMenuCanvasWithDelay(float delay) => Showing.CloseCanvasAfter(delay);
}
