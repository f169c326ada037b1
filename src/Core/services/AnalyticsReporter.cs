using Korvalt.Platform.Analytics;
using KVCore.Data;

namespace Korvalt;

/// <summary>
/// Sends the game's analytics events, each opened by the player's backend id (<paramref name="playerId"/>,
/// read at the moment of sending) and the backend title, and keeps which tutorial-funnel steps this run
/// has sent: each at most once, and only while <paramref name="isNewPlayer"/> says this run created the
/// account and its first hole has not ended.
/// </summary>
public sealed class AnalyticsReporter(IAnalyticsService service, string titleId, Func<string?> playerId, Func<bool> isNewPlayer)
{
    private readonly HashSet<Analytics.TutorialFunnelEvents> _sentEvents = new();

    /// <summary>A new list of the parameters every event starts with.</summary>
    public List<AnalyticsParameter> CommonParameters() =>
    [
        new AnalyticsParameter("playfab_user_id", playerId()),
        new AnalyticsParameter("playfab_title_id", titleId),
    ];

    public void SendTutorialFunnelEvent(Analytics.TutorialFunnelEvents funnelEvent)
    {
        if (!isNewPlayer() || !_sentEvents.Add(funnelEvent))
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
        List<AnalyticsParameter> all = CommonParameters();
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
