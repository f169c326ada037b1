using System.Collections;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Input;
using Korvalt.Engine.IO;

namespace Korvalt.Frontend;

/// <summary>The level-up popup and what follows it: a level chest, the daily offer or, at level 3, the first-time offer.</summary>
public sealed class LevelUpOffers(MainMenuController hub)
{
    /// <summary>A level-up the profile header reported, waiting for the popup.</summary>
    public bool IsQueued { get; set; }

    public MainMenuController.QueuedLevelUpData Queued { get; set; }

    public bool HasShownDailyOffer { get; set; }

    public bool HasUserTouchedScreen { get; set; }

    /// <summary>The first-time offer is on its way.</summary>
    public bool IsCloseOffer { get; set; }

    /// <summary>The profile header saw experience cross a level.</summary>
    public void Queue(int previousLevel, int nextLevel)
    {
        IsQueued = true;
        Queued = new MainMenuController.QueuedLevelUpData { CurrentLevel = previousLevel, NextLevel = nextLevel };
        hub.StartCoroutine(OpenAfterHeader(previousLevel, nextLevel));
    }

    /// <summary>The level-up popup over every other, the confirm prompts it would hide cancelled, and the level-up reported.</summary>
    public void OpenPopup(int prevLevel, int nextLevel)
    {
        KVPopup record = hub.CreatePopup(KVPopup.Popups.levelUp, hub.levelUpPopup);
        foreach (ConfirmPurchaseController confirm in EngineObject.FindObjectsOfType<ConfirmPurchaseController>())
        {
            confirm.Cancel();
        }

        record.popup.GetComponent<IMenuPage<MainMenuController.QueuedLevelUpData>>()?.Setup(new MainMenuController.QueuedLevelUpData { CurrentLevel = prevLevel, NextLevel = nextLevel });
        Analytics.SendLevelUpEvent(nextLevel);
    }

    /// <summary>A level chest owned opens its popup; otherwise, once a run and untouched since, the daily offer from level 3.</summary>
    public void CheckLevelUpChest()
    {
        PlayerData player = DataStore.LocalPlayerData;
        if (player.Inventory.Chests.Any(c => c.CatalogData.ItemId?.Contains("LevelChest", StringComparison.Ordinal) == true))
        {
            hub.OpenLevelUpChestPopup();
            return;
        }

        if (!player.HasPurchasedSpecialOfferToday && !HasShownDailyOffer && player.Level >= 3 && !HasUserTouchedScreen)
        {
            HasShownDailyOffer = true;
            hub.GoToDailyOfferScreen();
        }
    }

    /// <summary>The first-time offer, a second from now, once per installation.</summary>
    public void DelayShowFirstTimeOffer()
    {
        if (Prefs.GetInt(MainMenuController.ShowSaleOfferKey, 0) != 0)
        {
            return;
        }

        Prefs.SetInt(MainMenuController.ShowSaleOfferKey, 1);
        hub.StartCoroutine(ShowFirstTimeOffer(1));
    }

    public IEnumerator ShowFirstTimeOffer(float delay)
    {
        yield return new WaitForSeconds(delay);
        hub.GoToSpecialOfferScreen();
    }

    /// <summary>Until the daily offer has shown itself, any touch counts as the player being busy with the menu.</summary>
    public void NoteTouch()
    {
        if (!HasUserTouchedScreen && !HasShownDailyOffer && (Input.GetMouseButton(0) || Input.TouchCount > 0))
        {
            HasUserTouchedScreen = true;
        }
    }

    /// <summary>
    /// Once the header has shown a level-up, the popup tells of it; a level crossed behind a screen that hides the
    /// menu (the chest's cards closing, or the quick-play podium, whose header shows over play while the menu's own
    /// background is away) waits for the menu to come back instead of being lost or covering the podium.
    /// </summary>
    private IEnumerator OpenAfterHeader(int prevLevel, int nextLevel)
    {
        yield return new WaitForSecondsRealtime(MainMenuController.LevelUpPopupDelay);
        while (!hub.IsMenuShown || hub.backgroundScene is { IsAlive: true, ActiveSelf: false })
        {
            yield return null;
        }

        OpenPopup(prevLevel, nextLevel);
    }
}
