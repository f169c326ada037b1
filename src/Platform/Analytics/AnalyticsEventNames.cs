namespace Korvalt.Platform.Analytics;

/// <summary>The analytics service's own names of its predefined events.</summary>
public static class AnalyticsEventNames
{
    public const string EventLogin = "login";
    public const string EventLevelUp = "level_up";
    public const string EventEarnVirtualCurrency = "earn_virtual_currency";
    public const string EventSpendVirtualCurrency = "spend_virtual_currency";
}
