namespace Korvalt.Platform.Analytics;

/// <summary>The analytics service: named events with their parameters in order, sent and forgotten.</summary>
public interface IAnalyticsService
{
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}
