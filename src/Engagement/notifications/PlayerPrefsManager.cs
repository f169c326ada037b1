using Korvalt.Engine.IO;

namespace Korvalt.Engagement.Notifications;

/// <summary>The thin store over the game's local preferences that the notification planner keeps its ids in.</summary>
public class PlayerPrefsManager
{
    public void SaveIntDataInPlayerPref(string key, int val)
    {
        Prefs.SetInt(key, val);
        Prefs.Save();
    }

    public int GetIntDataInPlayerPref(string key) => Prefs.GetInt(key);
}
