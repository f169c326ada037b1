using System.Globalization;
using Korvalt.Platform.Engagement;

namespace Korvalt.TestSupport.Services;

/// <summary>An engagement service that keeps every call it was sent, in order; event ids count up from "event-1".</summary>
public sealed class FakeEngagementSdk : IEngagementSdk
{
    /// <summary>One call: its kind ("start", "event", "close", "page", "user", "activity"), the name, tag or id it named, its JSON and whether it was timed.</summary>
    public readonly record struct Call(string Kind, string? Name, string? Json, bool Timed);

    public List<Call> Calls { get; } = new();

    public void StartEngine() => Calls.Add(new Call("start", null, null, false));

    public string CreateEvent(string payloadJson, string eventName, bool timed)
    {
        Calls.Add(new Call("event", eventName, payloadJson, timed));
        return "event-" + Calls.Count(c => c.Kind == "event").ToString(CultureInfo.InvariantCulture);
    }

    public void CloseEvent(string eventId) => Calls.Add(new Call("close", eventId, null, false));

    public void CreatePageView(string pageName, string parametersJson) => Calls.Add(new Call("page", pageName, parametersJson, false));

    public void SetUserInfo(string json) => Calls.Add(new Call("user", null, json, false));

    public void ShowActivity(int activityType, string tag) => Calls.Add(new Call("activity", tag, activityType.ToString(CultureInfo.InvariantCulture), false));
}
