using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Services;

namespace Korvalt.Events;

/// <summary>
/// A live event's card on the game-mode screen below its level: shut, with the level that opens it; the
/// first time it is seen open, the engagement service hears of it once.
/// </summary>
public sealed class ModeCardLock(string preferenceKey, string unlockedEvent)
{
    public GameObject? lockImage;
    public GameObject? unlockBgObj;
    public GameObject? buttonImage;

    /// <summary>Shows the card shut or open by the player's level; true when it is shut.</summary>
    public bool Apply(int unlockLevel, Button? button, Text? lockText)
    {
        bool locked = LevelLock.IsLocked(unlockLevel);
        lockImage?.SetActive(locked);
        if (locked)
        {
            Prefs.SetInt(preferenceKey, 0);
            if (button != null)
            {
                button.Interactable = false;
            }

            buttonImage?.SetActive(false);
            lockText?.GameObject.SetActive(true);
            unlockBgObj?.SetActive(true);
            MenuText.Set(lockText, LevelLock.Text(unlockLevel));
            return true;
        }

        if (Prefs.GetInt(preferenceKey) == 0)
        {
            Analytics.LogEventForUpshot(unlockedEvent, null, false);
            Prefs.SetInt(preferenceKey, 1);
        }

        lockText?.GameObject.SetActive(false);
        unlockBgObj?.SetActive(false);
        return false;
    }
}
