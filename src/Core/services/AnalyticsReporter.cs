using Korvalt.Core;
using Korvalt.Platform.Analytics;
using KVCore.Data;

namespace Korvalt.Services;

/// <summary>
/// Sends the game's analytics events, each opened by the player's backend id and the backend title, and
/// keeps which tutorial-funnel steps this run has sent: each at most once, and only for a player whose
/// account this run created, until their first hole ends.
/// </summary>
public sealed class AnalyticsReporter(IAnalyticsService service, string titleId)
{
    private readonly HashSet<Analytics.TutorialFunnelEvents> _sentEvents = new();

    public string TitleId => titleId;

    public static List<AnalyticsParameter> CommonParameters(string? titleId) =>
    [
        new AnalyticsParameter("playfab_user_id", BackendSession.Current?.PlayFabId),
        new AnalyticsParameter("playfab_title_id", titleId),
    ];

    public void SendTutorialFunnelEvent(Analytics.TutorialFunnelEvents funnelEvent)
    {
        if (BackendSession.Current is not { IsNewPlayer: true } || !_sentEvents.Add(funnelEvent))
        {
            return;
        }

        if (Analytics.TutorialFunnel.TryGetValue(funnelEvent, out string? name))
        {
            Send(name);
        }
    }

    /// <summary>An event with the common parameters and then <paramref name="parameters"/> in order.</summary>
    public void Send(string eventName, params AnalyticsParameter[] parameters)
    {
        List<AnalyticsParameter> all = CommonParameters(titleId);
        all.AddRange(parameters);
        service.LogEvent(eventName, all);
    }

    public void SendCurrency(string eventName, AnalyticsParameter first, CurrencyType currencyType, int value)
    {
        if (value <= 0)
        {
            return;
        }

        Send(eventName, first, new AnalyticsParameter("virtual_currency_name", CurrencyTypeConverter.FromCurrencyType(currencyType)), new AnalyticsParameter("value", value));
    }
}
