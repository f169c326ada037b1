using Korvalt.Platform.Analytics;

namespace Korvalt.TestSupport.Services;

/// <summary>An analytics service that keeps every event it was sent, in order.</summary>
public sealed class FakeAnalyticsService : IAnalyticsService
{
    public List<(string Name, AnalyticsParameter[] Parameters)> Events { get; } = new();

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => Events.Add((name, parameters.ToArray()));
}
