namespace Korvalt.Services;

/// <summary>The engagement service as play, the menu and the spine report to it: events, the user's profile and timed events.</summary>
public interface IEngagementLog
{
    bool IsAlive { get; }

    /// <summary>Sends an event; spaces in the name become "_".</summary>
    void LogEvent(string eventName, Dictionary<string, object>? parameters, bool timed);

    /// <summary>Sets the service's user information from a JSON object.</summary>
    void AddDataToUserProfile(string jsonData);

    /// <summary>Closes a timed event opened earlier.</summary>
    void CloseTimedEvent(string eventId);
}
