using Korvalt.Engine;

namespace Korvalt.Services;

/// <summary>Where the game finds the engagement service: the one on the object named "UpshotManager".</summary>
public static class UpshotManager
{
    public const string ObjectName = "UpshotManager";

    private static IEngagementLog? _instance;

    /// <summary>The service on the object named "UpshotManager"; null while there is none.</summary>
    public static IEngagementLog? Instance
    {
        get
        {
            if (_instance is not { IsAlive: true })
            {
                _instance = GameObject.Find(ObjectName)?.GetComponent<IEngagementLog>();
            }

            return _instance;
        }
    }
}
