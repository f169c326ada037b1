using System.Collections;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Input;
using Korvalt.Engine.IO;

namespace Korvalt.Frontend;

/// <summary>The level-up popup and what follows it: a level chest, the daily offer or, at level 3, the first-time offer.</summary>
public partial class MainMenuController
{
    public const string ShowSaleOfferKey = "ShowSaleOffer";

    /// <summary>Seconds the header's bar needs to fill, change its level and shimmer before the popup covers it.</summary>
    public const float LevelUpPopupDelay = 2.6f;

    public GameObject? levelUpPopup;
    public GameObject? levelUpChestPopup;
    public bool hasShownDailyOffer;
    public bool hasUserTouchedScreen;

    /// <summary>The level-up popup over every other, the confirm prompts it would hide cancelled.</summary>
    public void OpenLevelUpPopup(int prevLevel, int nextLevel)
    {
        KVPopup record = CreatePopup(KVPopup.Popups.levelUp, levelUpPopup);
        foreach (ConfirmPurchaseController confirm in FindObjectsOfType<ConfirmPurchaseController>())
        {
            confirm.Cancel();
        }

        record.popup.GetComponent<IMenuPage<QueuedLevelUpData>>()?.Setup(new QueuedLevelUpData { CurrentLevel = prevLevel, NextLevel = nextLevel });
    }

    /// <summary>A level chest owned opens its popup; otherwise, once a run and untouched since, the daily offer from level 3.</summary>
    public void CheckLevelUpChest()
    {
        PlayerData player = DataStore.LocalPlayerData;
        if (player.Inventory.Chests.Any(c => c.CatalogData.ItemId?.Contains("LevelChest", StringComparison.Ordinal) == true))
        {
            OpenLevelUpChestPopup();
            return;
        }

        if (!player.HasPurchasedSpecialOfferToday && !hasShownDailyOffer && player.Level >= 3 && !hasUserTouchedScreen)
        {
            hasShownDailyOffer = true;
            GoToDailyOfferScreen();
        }
    }

    public void OpenLevelUpChestPopup() => CreatePopup(KVPopup.Popups.LevelUpChest, levelUpChestPopup);

    public void GoToDailyOfferScreen() => OpenComing(KVPopup.Popups.Sale, "DAILY OFFER!");

    /// <summary>The first-time offer, a second from now, once per installation.</summary>
    public void DelayShowFirstTimeOffer()
    {
        if (Prefs.GetInt(ShowSaleOfferKey, 0) != 0)
        {
            return;
        }

        Prefs.SetInt(ShowSaleOfferKey, 1);
        StartCoroutine(ShowFirstTimeOffer(1));
    }

    public IEnumerator ShowFirstTimeOffer(float delay)
    {
        yield return new WaitForSeconds(delay);
        GoToSpecialOfferScreen();
    }

    /// <summary>Once the header has shown a level-up, the popup tells of it, while the menu is still there.</summary>
    private IEnumerator OpenLevelUpAfterHeader(int prevLevel, int nextLevel)
    {
        yield return new WaitForSecondsRealtime(LevelUpPopupDelay);
        if (IsMenuShown)
        {
            OpenLevelUpPopup(prevLevel, nextLevel);
        }
    }

    /// <summary>Until the daily offer has shown itself, any touch counts as the player being busy with the menu.</summary>
    private void NoteTouch()
    {
        if (!hasUserTouchedScreen && !hasShownDailyOffer && (Input.GetMouseButton(0) || Input.TouchCount > 0))
        {
            hasUserTouchedScreen = true;
        }
    }
}
