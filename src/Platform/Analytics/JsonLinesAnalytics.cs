/*
 * Writes each analytics event as one JSON object, with its name and a nested object of parameters,
 * through the JsonLinesFile it is given and disposes.
 */
using Korvalt.Platform.Channels;

namespace Korvalt.Platform.Analytics;

/// <summary>The desktop's analytics service: every event a line of its file in the data folder, sent nowhere.</summary>
public sealed class JsonLinesAnalytics(JsonLinesFile file) : IAnalyticsService, IDisposable
{
    public const string FileName = "analytics.jsonl";

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => file.Append(JsonLine.Write(writer =>
    {
        writer.WriteString("event", name);
        writer.WriteStartObject("parameters");
        foreach (AnalyticsParameter parameter in parameters)
        {
            // Keeps integers as JSON numbers; the cast below holds because AnalyticsParameter's
            // constructors store either a long or a string.
            if (parameter.Value is long number)
            {
                writer.WriteNumber(parameter.Name, number);
            }
            else
            {
                writer.WriteString(parameter.Name, (string)parameter.Value);
            }
        }

        writer.WriteEndObject();
    }));

    public void Dispose() => file.Dispose();
}
