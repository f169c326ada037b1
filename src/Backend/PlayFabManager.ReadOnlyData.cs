using Korvalt.Platform.Backend;

namespace Korvalt.Backend;

/// <summary>Read-only player data, the progress only cloud functions write, into the player record.</summary>
public partial class PlayFabManager
{
    /// <summary>
    /// Reads the read-only keys in their fixed order into the player record, makes the three reward
    /// countdowns and clears purchases of an earlier stock; an absent or unreadable key leaves its field.
    /// </summary>
    public static void ProcessUserReadOnlyData(Dictionary<string, UserDataRecord>? readOnlyData) => ReadOnlyDataReader.ProcessUserReadOnlyData(readOnlyData);

    /// <summary>Processes the read-only data that came with the login.</summary>
    public void LoadReadOnlyData(LoginResult result) => ReadOnlyDataReader.LoadReadOnlyData(result);

    /// <summary>Fetches the server time, then all read-only data; <paramref name="callback"/> runs whatever the answers.</summary>
    public static void ReloadUserReadOnlyData(Action? callback) => ReadOnlyDataReader.ReloadUserReadOnlyData(callback);

    /// <summary>Fetches the server time and read-only data, takes only the stars from it and rebuilds the inventory.</summary>
    public void ReloadStarsEarnedFromReadData() => ReadOnlyDataReader.ReloadStarsEarnedFromReadData(ReloadInventory);

    /// <summary>The player's total stars: the stars earned in each resort of the resort table.</summary>
    public static void UpdateStarsCount() => ReadOnlyDataReader.UpdateStarsCount();
}
