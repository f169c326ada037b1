using Korvalt.Engine;
using Korvalt.Engine.IO;

namespace Korvalt.Frontend;

/// <summary>The hub's ways onto the leaderboards: the rank page, and the select screen opened on a named resort.</summary>
public static class LeaderboardRoads
{
    /// <summary>Opens the rank page and hands it back, for the caller to set it on its board.</summary>
    public static GameObject? GoToRankScreen(this MainMenuController hub) => Open(hub, MainMenuController.MenuScreen.rank);

    /// <summary>The select screen, which opens the boards of the resort named exactly so once its cards stand.</summary>
    public static void GoToLeaderboardSelectedResortScreen(this MainMenuController hub, string resortName)
    {
        Log.Info("GoToLeaderboardSelectedResortScreen");
        Open(hub, MainMenuController.MenuScreen.leaderboardSelect)?.GetComponent<IMenuPage<string>>()?.Setup(resortName);
    }

    /// <summary>A link's way onto a resort's boards.</summary>
    public static void GoToLeaderScreen(this MainMenuController hub, string resortName)
    {
        Log.Info("GoToLeaderScreen " + resortName);
        hub.PlayButtonTapped();
        hub.GoToLeaderboardSelectedResortScreen(resortName);
    }

    private static GameObject? Open(MainMenuController hub, MainMenuController.MenuScreen screen)
    {
        hub.GoToScreen(screen);
        GameObject? page = hub.StartScreen(screen, hub.Pages.TemplateOf(screen));
        hub.Showing.ShowPageBar();
        return page;
    }
}
