using System.Globalization;
using Korvalt.Core;
using Korvalt.Core.Localisation;

namespace Korvalt.Frontend;

/// <summary>A mode that opens at a profile level: one rule and one wording for every door that leads to it.</summary>
public static class LevelLock
{
    /// <summary>True while the player's level is below the one that opens the mode.</summary>
    public static bool IsLocked(int unlockLevel) => DataStore.LocalPlayerData.Level < unlockLevel;

    public static string Text(int unlockLevel)
    {
        LocalizationManager texts = LocalizationManager.Instance;
        return texts.GetText("Reach Profile") + " " + texts.GetText("Level") + "-" + unlockLevel.ToString(CultureInfo.InvariantCulture) + " " + texts.GetText("to unlock");
    }
}
