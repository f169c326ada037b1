using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Platform.Engagement;
using Korvalt.Services;

namespace Korvalt.Engagement;

/// <summary>
/// The engagement-service wrapper on the first scene's object named "UpshotManager": it starts the service
/// before its first frame, logs "Launch", and does nothing before that. A restart of the first scene
/// destroys it, and the reloaded scene brings a fresh one.
/// </summary>
public class EngagementService : Behaviour, IEngagementLog
{
    /// <summary>The service's type of activity that stands for any type.</summary>
    public const int AnyActivityType = -1;

    /// <summary>The service's client, set by the scene; without one the wrapper never starts.</summary>
    public IEngagementSdk? sdk;

    private Action? _restartHandler;

    public bool IsUpshotReady { get; private set; }

    public void LogEvent(string eventName, Dictionary<string, object>? parameters, bool timed) => Create(eventName, parameters, timed);

    public string? LogTimedEvent(string eventName, Dictionary<string, object>? parameters) => Create(eventName, parameters, true);

    public void CloseTimedEvent(string eventId)
    {
        if (Ready(out IEngagementSdk? service))
        {
            service.CloseEvent(eventId);
        }
    }

    public void CreatePageView(string screenName)
    {
        if (Ready(out IEngagementSdk? service))
        {
            service.CreatePageView(screenName, string.Empty);
        }
    }

    public void ShowActivity(string tagName)
    {
        if (Ready(out IEngagementSdk? service))
        {
            service.ShowActivity(AnyActivityType, tagName);
        }
    }

    public void AddDataToUserProfile(string jsonData)
    {
        if (Ready(out IEngagementSdk? service))
        {
            service.SetUserInfo(jsonData);
        }
    }

    public void AddDataToUserProfile(string key, object val) =>
        AddDataToUserProfile(EngagementJson.Write(new Dictionary<string, object> { [key] = val }));

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void Start()
    {
        if (sdk == null)
        {
            Log.Warning("The engagement service has no client; its events are dropped");
            return;
        }

        IsUpshotReady = true;
        sdk.StartEngine();
        LogEvent("Launch", null, false);
        _restartHandler = OnGameRestartAfterSleepMode;
        MainController.OnGameRestartAfterSleepMode.Add(_restartHandler);
    }

    protected override void OnDestroy()
    {
        if (_restartHandler != null)
        {
            MainController.OnGameRestartAfterSleepMode.Remove(_restartHandler);
        }
    }

    /// <summary>The first scene is about to load again: it brings its own wrapper, so this one goes.</summary>
    public void OnGameRestartAfterSleepMode()
    {
        if (_restartHandler != null)
        {
            MainController.OnGameRestartAfterSleepMode.Remove(_restartHandler);
            _restartHandler = null;
        }

        Destroy(GameObject);
    }

    private string? Create(string eventName, Dictionary<string, object>? parameters, bool timed)
    {
        if (!Ready(out IEngagementSdk? service))
        {
            return null;
        }

        string id = service.CreateEvent(EngagementJson.Write(parameters), eventName.Replace(' ', '_'), timed);
        parameters?.Clear();
        return id;
    }

    private bool Ready([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out IEngagementSdk? service)
    {
        service = IsUpshotReady ? sdk : null;
        return service != null;
    }
}
