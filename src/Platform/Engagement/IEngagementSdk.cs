namespace Korvalt.Platform.Engagement;

/// <summary>The engagement service's client: events with a JSON payload, timed events, page views, the user's information and in-app activities.</summary>
public interface IEngagementSdk
{
    void StartEngine();

    /// <summary>Records an event; returns its id, which closes it when it is timed.</summary>
    string CreateEvent(string payloadJson, string eventName, bool timed);

    void CloseEvent(string eventId);

    void CreatePageView(string pageName, string parametersJson);

    void SetUserInfo(string json);

    /// <summary>Shows whatever activity of <paramref name="activityType"/> (-1: any) the service holds for the tag.</summary>
    void ShowActivity(int activityType, string tag);
}
