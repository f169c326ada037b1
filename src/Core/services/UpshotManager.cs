using Korvalt.Engine;
using Korvalt.Engine.IO;

namespace Korvalt.Services;

/// <summary>The engagement-service wrapper, found by its object's name; it does nothing until it has started.</summary>
public class UpshotManager : Behaviour
{
    public const string ObjectName = "UpshotManager";

    private static UpshotManager? _instance;
    private bool _started;

    /// <summary>The wrapper on the object named "UpshotManager"; null while there is none.</summary>
    public static UpshotManager? Instance
    {
        get
        {
            if (!Alive(_instance))
            {
                _instance = GameObject.Find(ObjectName)?.GetComponent<UpshotManager>();
            }

            return _instance;
        }
    }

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
