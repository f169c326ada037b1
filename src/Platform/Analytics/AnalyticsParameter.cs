namespace Korvalt.Platform.Analytics;

/// <summary>One parameter of an analytics event: a text or a 64-bit integer, as the analytics service takes them.</summary>
public readonly record struct AnalyticsParameter
{
    public AnalyticsParameter(string name, string? value)
    {
        Name = name;
        Value = value ?? string.Empty;
    }

    public AnalyticsParameter(string name, long value)
    {
        Name = name;
        Value = value;
    }

    public string Name { get; }

    /// <summary>A <see cref="string"/> or a <see cref="long"/>.</summary>
    public object Value { get; }
}
