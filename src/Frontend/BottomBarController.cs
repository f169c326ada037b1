using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Frontend;

/// <summary>
/// The home screen's bottom bar of shortcuts: store, leaderboards, clubs and news. Its badges are lit
/// once, on arrival: the store's while the free reward waits, the clubs' while some gear can be upgraded.
/// </summary>
public class BottomBarController : Behaviour
{
    public GameObject? shopBadge;
    public GameObject? gearBadge;
    public MainMenuController? mainMenuController;
    public Sprite? activeSprite;
    public Sprite? deactiveSprite;
    public Image? BgImage;

    /// <summary>The free reward is there to take: its countdown has run out.</summary>
    public static bool IsFreeRewardDue() => Timers.GetTimer(Timers.TimerTag.FreeRewardTimer) is not { } free || free.TimeRemainingSeconds <= 0;

    /// <summary>An owned club, blade or ninja has the shards and gold for its next level.</summary>
    public static bool IsAnyGearUpgradable()
    {
        PlayerInventory inventory = DataStore.LocalPlayerData.Inventory;
        return inventory.Clubs.Any(c => LevelInfo.CanUpgrade(c.InstanceData))
            || inventory.Weapons.Any(w => LevelInfo.CanUpgrade(w.InstanceData))
            || inventory.Skins.Any(s => LevelInfo.CanUpgrade(s.InstanceData));
    }

    public void ShopButton()
    {
        shopBadge?.SetActive(false);
        mainMenuController?.GoToStoreScreen(StoreButton.StoreButtonTarget.Offers);
        mainMenuController?.PlayButtonTapped();
    }

    public void RankButton()
    {
        mainMenuController?.GoToLeaderboardSelectScreen();
        mainMenuController?.PlayButtonTapped();
    }

    public void ClubsButton()
    {
        mainMenuController?.GoToGearScreen("Clubs");
        mainMenuController?.PlayButtonTapped();
    }

    public void NewsButton()
    {
        mainMenuController?.OpenPopupNews();
        mainMenuController?.PlayButtonTapped();
    }

    protected override void Start()
    {
        mainMenuController = MainMenuController.Instance;
        if (BgImage != null)
        {
            BgImage.Sprite = activeSprite;
        }

        shopBadge?.SetActive(IsFreeRewardDue());
        gearBadge?.SetActive(false);
        gearBadge?.SetActive(IsAnyGearUpgradable());
    }
}
