/*
 * Turns each engagement call into one JSON line. The public methods pass a kind, an optional name
 * and a callback to the private Append, which has JsonLine.Write build the line and gives it to
 * the JsonLinesFile. Disposing this object also disposes that file.
 */
using System.Text.Json;
using Korvalt.Platform.Channels;

namespace Korvalt.Platform.Engagement;

/// <summary>
/// The desktop's engagement service: every call a line of its file in the data folder, sent nowhere.
/// It holds no activities, so showing one only leaves its line.
/// </summary>
public sealed class JsonLinesEngagement(JsonLinesFile file) : IEngagementSdk, IDisposable
{
    public const string FileName = "engagement.jsonl";

    public void StartEngine() => Append("start", null, _ => { });

    public string CreateEvent(string payloadJson, string eventName, bool timed)
    {
        // The id goes into the line and back to the caller, so a later close_event line can be
        // matched to this one; no open events are tracked here.
        string id = Guid.NewGuid().ToString("N");
        Append("event", eventName, writer =>
        {
            writer.WriteBoolean("timed", timed);
            writer.WriteString("id", id);
            JsonLine.WriteRaw(writer, "parameters", payloadJson);
        });
        return id;
    }

    public void CloseEvent(string eventId) => Append("close_event", null, writer => writer.WriteString("id", eventId));

    public void CreatePageView(string pageName, string parametersJson) =>
        Append("page_view", pageName, writer => JsonLine.WriteRaw(writer, "parameters", parametersJson));

    public void SetUserInfo(string json) => Append("user_info", null, writer => JsonLine.WriteRaw(writer, "parameters", json));

    public void ShowActivity(int activityType, string tag) => Append("activity", tag, writer => writer.WriteNumber("type", activityType));

    public void Dispose() => file.Dispose();

    /// <summary>
    /// The callback runs inside the object JsonLine.Write has opened, after its time member, so it
    /// must write complete name and value pairs.
    /// </summary>
    private void Append(string kind, string? name, Action<Utf8JsonWriter> members) => file.Append(JsonLine.Write(writer =>
    {
        writer.WriteString("kind", kind);
        if (name != null)
        {
            writer.WriteString("event", name);
        }

        members(writer);
    }));
}
