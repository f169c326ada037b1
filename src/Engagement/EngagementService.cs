using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Services;

namespace Korvalt.Engagement;

/// <summary>The engagement-service wrapper; the game finds it by its object's name and it does nothing until it has started.</summary>
public class EngagementService : Behaviour, IEngagementLog
{
    private bool _started;

    /// <summary>Sends an event; spaces in the name become "_".</summary>
    public void LogEvent(string eventName, Dictionary<string, object>? parameters, bool timed)
    {
        if (!_started)
        {
            return;
        }

        string name = eventName.Replace(' ', '_');
        Log.Info($"Engagement event {name}{(timed ? " (timed)" : string.Empty)}: {Json.Write(parameters ?? new Dictionary<string, object>())}");
    }

    /// <summary>Sets the service's user information from a JSON object.</summary>
    public void AddDataToUserProfile(string jsonData)
    {
        if (_started)
        {
            Log.Info("Engagement profile updated");
        }
    }

    /// <summary>Closes a timed event opened earlier.</summary>
    public void CloseTimedEvent(string eventId)
    {
        if (_started)
        {
            Log.Info($"Engagement timed event {eventId} closed");
        }
    }

    protected override void Start() => _started = true;
}
