using Korvalt.Engine;

namespace Korvalt.Frontend;

/// <summary>An open popup of the menu: its kind and its object.</summary>
public sealed class KVPopup(KVPopup.Popups popupScreen, GameObject popup)
{
    public enum Popups
    {
        none = 0,
        ballSelect = 1,
        clubCompare = 2,
        clubInfo = 3,
        clubSelect = 4,
        languages = 5,
        options = 6,
        rank = 7,
        settings = 8,
        storeCompare = 9,
        unablePurchase = 10,
        currencyPurchase = 11,
        finishUnlock = 12,
        debugcourse = 13,
        levelUp = 14,
        news = 15,
        profile = 16,
        clubUpgrade = 17,
        leaderboardIntro = 18,
        masterIntro = 19,
        DailyRewards = 20,
        ConfirmPurchase = 21,
        Processing = 22,
        LevelUpChest = 23,
        Sale = 24,
        currencyPrompt = 25,
        skinUpgrade = 26,
        InstantUnlock = 27,
        StartUnlock = 28,
        FreeChest = 29,
        FreeChestReward = 30,
        UnopenedChest = 31,
        FacebookConnect = 32,
        FacebookGifting = 33,
        FinalChest = 34,
        NoAd = 35,
        DailyQuest = 36,
    }

    public Popups popupScreen { get; } = popupScreen;

    public GameObject popup { get; } = popup;

    public bool Contains(Popups kind) => popupScreen == kind;

    /// <summary>By reference: a destroyed popup still matches its own record.</summary>
    public bool Contains(GameObject other) => ReferenceEquals(popup, other);
}
