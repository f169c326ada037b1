using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;
using Korvalt.Frontend;

namespace Korvalt.Gear;

/// <summary>The gear screen's daily-quest button: shown once the first resort's unlocking hole has a star, with its pointer until the first tap and its badge while a quest waits to be collected.</summary>
public class GearDailyQuestButton : Behaviour
{
    public const string DailyQuestKey = "DailyQuest";

    public GameObject? dailyQuestObj;
    public GameObject? dailyQuestBatchIcon;
    public GameObject? dailyQuestArrow;
    public LayoutGroup? bottomBarLayout;

    public void ShowDailyQuestButton()
    {
        int stars = DataStore.LocalPlayerData.StarsEarned?.ResortStarsEarned.FirstOrDefault()?.Holes.ElementAtOrDefault(DataStore.DailyQuestUnlockLevel - 1)?.Stars ?? 0;
        if (!Prefs.HasKey(DailyQuestKey))
        {
            Prefs.SetInt(DailyQuestKey, 0);
        }

        dailyQuestArrow?.SetActive(Prefs.GetInt(DailyQuestKey) == 0);
        bool shown = stars > 0;
        dailyQuestObj?.SetActive(shown);
        if (shown && MainController.Instance?.dailyQuestManager is { } quests)
        {
            dailyQuestBatchIcon?.SetActive(quests.ShowDailyQuestNotification());
        }

        if (bottomBarLayout != null)
        {
            // A negative spacing closes the gap the hidden button leaves.
            bottomBarLayout.Spacing = shown ? 20 : -122;
        }
    }

    public void DailyQuestButton(MainMenuController? hub)
    {
        hub?.PlayButtonTapped();
        dailyQuestArrow?.SetActive(false);
        if (Prefs.HasKey(DailyQuestKey))
        {
            Prefs.SetInt(DailyQuestKey, 1);
        }

        hub?.OpenDailyQuestPopup();
    }
}
