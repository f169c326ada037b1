using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;

namespace Korvalt.Events;

/// <summary>The daily challenge's note at the start of its hole: the two chests it pays, named as everywhere in the events.</summary>
public class DailyChallengeInfoDisplay : Behaviour
{
    public Text? firstPrizeText;
    public Text? secondPrizeText;

    /// <summary>The prize line: "First Prize: " (or second) and the chest's name.</summary>
    public static string PrizeLine(string caption, string? chestId) => MenuText.Get(caption) + ": " + ChestNames.Of(chestId);

    protected override void OnEnable()
    {
        KVCore.DailyChallenge.DailyChallenge? today = DataStore.LocalPlayerData.DailyChallenge;
        MenuText.Set(firstPrizeText, today == null ? string.Empty : PrizeLine("First Prize", today.FirstRewardID));
        MenuText.Set(secondPrizeText, today == null ? string.Empty : PrizeLine("Second Prize", today.SecondRewardID));
    }
}
