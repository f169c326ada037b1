/*
 * Keys the page templates and marks the page shown, so GoToScreen closes nothing when asked for
 * the same one.
 */
namespace Korvalt.Frontend;

public partial class MainMenuController
{
    /// <summary>The menu's full-screen pages.</summary>
    public enum MenuScreen
    {
        /// <summary>
        /// The value before the first page opens and again after HideMainMenu.
        /// </summary>
        none = 0,
        home = 1,
        gear = 2,
        gifts = 3,
        store = 4,
        replay = 5,
        course = 6,
        chestOpen = 7,
        matchmaking = 8,
        rank = 9,
        gifting_messagebox = 10,
        weapon = 11,
        skin = 12,
        leaderboardSelect = 13,
        gameModeSelect = 14,
        holeSelect = 15,
        holeDetails = 16,
        dailyChallengeDetails = 17,
        /// <summary>
        /// One page for the first-time and daily offers, told apart by the SaleOffer argument.
        /// </summary>
        specialOffer = 18,
        tournament = 19,
        Multiplayer = 20,
    }
}
