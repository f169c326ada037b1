namespace Korvalt.Rewards;

/// <summary>What a collected chest reports: the tutorial's chest step while the tutorial runs, and "BoxData" with the cards it gave.</summary>
internal static class ChestOpenedEvents
{
    /// <summary>The "BoxData" parameters; the card sequence also names the chest and how it was earned.</summary>
    public static Dictionary<string, object> BoxData(IEnumerable<CardController.Drop> drops, string? chestId, bool named)
    {
        var parameters = new Dictionary<string, object>
        {
            ["State"] = "Opened",
            ["Driventype"] = "MainMenu",
            ["Awarded"] = string.Join(",", drops.Select(d => d.AwardedName)),
        };
        if (!string.IsNullOrEmpty(chestId) && ChestPick.BoxType(chestId) is { } tier)
        {
            parameters["BoxType"] = tier;
        }

        if (named)
        {
            if (!string.IsNullOrEmpty(chestId))
            {
                parameters["ChestName"] = chestId;
            }

            parameters["ChestClaimType"] = "Earned";
        }

        return parameters;
    }

    public static void Send(IEnumerable<CardController.Drop> drops, string? chestId, bool named)
    {
        if (!Core.MainController.TutorialFinished)
        {
            Analytics.LogEventForUpshot("TutGacha_Collect", null, false);
            Analytics.SendTutorialFunnelEvent(Analytics.TutorialFunnelEvents.TutorialGachaCollect);
        }

        Analytics.LogEventForUpshot("BoxData", BoxData(drops, chestId, named), false);
    }
}
