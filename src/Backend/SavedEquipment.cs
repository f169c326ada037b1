using Korvalt.Platform.Backend;

namespace Korvalt.Backend;

/// <summary>The player data of the login: the instance each equipped slot was saved with.</summary>
internal sealed class SavedEquipment(Dictionary<string, UserDataRecord> userData)
{
    public static SavedEquipment None => new(new Dictionary<string, UserDataRecord>(StringComparer.Ordinal));

    /// <summary>The saved instance id of a slot; null when the slot was never saved.</summary>
    public string? InstanceId(string key) =>
        userData.TryGetValue(key, out UserDataRecord? saved) ? PlayFabManager.JsonSanitizeValue(saved?.Value) : null;
}
