using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Frontend;

namespace Korvalt.Events;

/// <summary>
/// The way into today's challenge that its cards share: a held attempt starts at once; without one, too
/// few gems lead to the gem store, and otherwise the confirm popup buys an attempt, which the server
/// charges before the mirror and the start follow.
/// </summary>
public static class DailyChallengeEntry
{
    /// <param name="started">Runs once the challenge starts, told whether the attempt was a held one.</param>
    /// <param name="release">Runs when the card may be pressed again: the gem store opened, the popup cancelled, or the purchase refused.</param>
    public static void Enter(MainMenuController hub, Action<bool> started, Action release)
    {
        if (DataStore.LocalPlayerData.DailyChallengeTicketCount != 0)
        {
            DailyChallengeDetailsCard.StartChallenge(hub);
            started(true);
            return;
        }

        int cost = DataStore.DailyChallengeGemCost;
        if (DataStore.LocalPlayerData.Gems < cost)
        {
            hub.OpenPopupBuyGems();
            release();
            return;
        }

        hub.OpenConfirmPurchasePopup(
            DailyChallengeDetailsCard.BuyAttemptText(cost),
            () => CloudScriptFunctions.BuyDailyChallenge(
                () =>
                {
                    DailyChallengeDetailsCard.MirrorBoughtAttempt(hub, cost);
                    DailyChallengeDetailsCard.StartChallenge(hub);
                    started(false);
                },
                release),
            release);
    }
}
