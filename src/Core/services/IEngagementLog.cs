namespace Korvalt.Services;

/// <summary>The engagement service as the game reports to it: events, timed events, page views, activities and the user's profile; all dropped until it has started.</summary>
public interface IEngagementLog
{
    bool IsAlive { get; }

    /// <summary>Whether the service has started; until then every call does nothing.</summary>
    bool IsUpshotReady { get; }

    /// <summary>Sends an event; blanks in the name become "_", and the table is emptied once sent.</summary>
    void LogEvent(string eventName, Dictionary<string, object>? parameters, bool timed);

    /// <summary>Starts a timed event; returns its id (null before the service has started).</summary>
    string? LogTimedEvent(string eventName, Dictionary<string, object>? parameters);

    /// <summary>Closes a timed event opened earlier.</summary>
    void CloseTimedEvent(string eventId);

    /// <summary>A screen was shown; its name keeps its blanks.</summary>
    void CreatePageView(string screenName);

    /// <summary>Asks the service to show whatever in-app activity it holds for the tag.</summary>
    void ShowActivity(string tagName);

    /// <summary>Sets the service's user information from a JSON object.</summary>
    void AddDataToUserProfile(string jsonData);

    /// <summary>Sets one member of the service's user information.</summary>
    void AddDataToUserProfile(string key, object val);
}
