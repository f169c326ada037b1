/*
 * Turns a MenuPlace into calls on the menu hub: Open selects one action and runs it, with two-step
 * places going through helpers.
 */
using Korvalt.Core;

namespace Korvalt.Frontend;

/// <summary>What each place of the menu hub that the scene flow and play name opens.</summary>
internal static class MenuPlaces
{
    public static void Open(MainMenuController menu, MenuPlace place)
    {
        // Only selects; no menu method runs until the call below, so an unlisted place throws with
        // the menu untouched.
        Action open = place switch
        {
            MenuPlace.Home => menu.ShowMainMenu,
            MenuPlace.Holes => menu.ShowHoleMenu,
            MenuPlace.Tournament => menu.GoToTournamentScreen,
            MenuPlace.DailyChallengeDetails => menu.GoToDailyChallengeDetailsScreen,
            MenuPlace.GameModes => () => ShowGameModes(menu),
            MenuPlace.Belts => () => ShowBelts(menu),
            _ => throw new ArgumentOutOfRangeException(nameof(place), place, "not a place of the menu"),
        };
        open();
    }

    private static void ShowGameModes(MainMenuController menu)
    {
        menu.GoToGameModelSelectScreen();
        menu.ShowHoleMenu();
    }

    /// <summary>
    /// Ends on the same ShowHoleMenu call as GameModes; only the screen gone to first differs.
    /// </summary>
    private static void ShowBelts(MainMenuController menu)
    {
        menu.GoToMultiplayerScreen();
        menu.ShowHoleMenu();
    }
}
