using System.Collections;
using Korvalt.Core;
using Korvalt.Engine;

namespace Korvalt.Frontend;

/// <summary>The hub's names for the level-up popup and the offers after it, which <see cref="LevelUpOffers"/> keeps.</summary>
public partial class MainMenuController
{
    public const string ShowSaleOfferKey = "ShowSaleOffer";

    /// <summary>Seconds the header's bar needs to fill, change its level and shimmer before the popup covers it.</summary>
    public const float LevelUpPopupDelay = 2.6f;

    public GameObject? levelUpPopup;
    public GameObject? levelUpChestPopup;

    public LevelUpOffers LevelUp { get; }

    public bool isLevelUpQueued { get => LevelUp.IsQueued; set => LevelUp.IsQueued = value; }

    public QueuedLevelUpData queuedLevelUpData { get => LevelUp.Queued; set => LevelUp.Queued = value; }

    public bool hasShownDailyOffer { get => LevelUp.HasShownDailyOffer; set => LevelUp.HasShownDailyOffer = value; }

    public bool hasUserTouchedScreen { get => LevelUp.HasUserTouchedScreen; set => LevelUp.HasUserTouchedScreen = value; }

    public bool isCloseOffer { get => LevelUp.IsCloseOffer; set => LevelUp.IsCloseOffer = value; }

    public void QueueLevelUpPopup(int previousLevel, int nextLevel) => LevelUp.Queue(previousLevel, nextLevel);

    public void OpenLevelUpPopup(int prevLevel, int nextLevel) => LevelUp.OpenPopup(prevLevel, nextLevel);

    public void CheckLevelUpChest() => LevelUp.CheckLevelUpChest();

    public void OpenLevelUpChestPopup() => CreatePopup(KVPopup.Popups.LevelUpChest, levelUpChestPopup);

    public void GoToDailyOfferScreen() => Open(MenuScreen.specialOffer, SaleOffer.Daily);

    public void DelayShowFirstTimeOffer() => LevelUp.DelayShowFirstTimeOffer();

    public IEnumerator ShowFirstTimeOffer(float delay) => LevelUp.ShowFirstTimeOffer(delay);
}
