using System.Globalization;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;

namespace Korvalt.Rewards;

/// <summary>
/// A chest slot widget of four looks (empty, locked, unlocking, unlocked) with its chest's type, picture,
/// unlock time and, while unlocking, the time left and its gem price; a scene or template drives it.
/// </summary>
public class ChestSlotController : Behaviour
{
    public GameObject? empty;
    public GameObject? locked;
    public GameObject? unlocking;
    public GameObject? unlocked;
    public Button? button;
    public Text? lockedTimeToUnlockText;
    public Text? lockedChestTypeText;
    public Text? unlockedChestTypeText;
    public Image? lockedChestImage;
    public Image? unlockingChestImage;
    public Image? unlockedChestImage;
    public Text? unlockingTimeText;
    public Text? unlockingGemsText;

    /// <summary>Time left while unlocking: "1H 5M 9S", "4M 0S", "59S"; hours count in full past a day.</summary>
    public static string TimeRemaining(TimeSpan left)
    {
        long hours = (long)left.TotalHours;
        string text = hours > 0 ? Number(hours) + "H " : string.Empty;
        if (left.Minutes > 0)
        {
            text += Number(left.Minutes) + "M ";
        }

        return text + Number(Math.Max(0, left.Seconds)) + "S";
    }

    /// <summary>A locked chest's unlock time in minutes: "3H 20M", "3H", "45M"; nothing for none.</summary>
    public static string TimeToUnlock(int minutes)
    {
        int hours = minutes / 60;
        string text = hours > 0 ? Number(hours) + "H " : string.Empty;
        return minutes % 60 > 0 ? text + Number(minutes % 60) + "M" : text;
    }

    public void SetEmpty() => Show(empty, interactable: false);

    public void SetLocked() => Show(locked, interactable: true);

    public void SetUnlocking() => Show(unlocking, interactable: true);

    public void SetUnlocked() => Show(unlocked, interactable: true);

    /// <summary>The time left, and a gem a whole minute of it as the price.</summary>
    public void SetTimeRemaining(TimeSpan left)
    {
        Write(unlockingTimeText, TimeRemaining(left));
        SetGemCost((int)Math.Max(0, left.TotalMinutes));
    }

    public void SetGemCost(int minutesRemaining) => Write(unlockingGemsText, Number(minutesRemaining));

    public void SetChestType(string type)
    {
        Write(lockedChestTypeText, type);
        Write(unlockedChestTypeText, type);
    }

    public void SetTimeToUnlock(int minutes) => Write(lockedTimeToUnlockText, TimeToUnlock(minutes));

    public void SetImage(Sprite? sprite)
    {
        foreach (Image? image in new[] { lockedChestImage, unlockingChestImage, unlockedChestImage })
        {
            if (image != null)
            {
                image.Sprite = sprite;
            }
        }
    }

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Write(Text? field, string value)
    {
        if (field != null)
        {
            field.Value = value;
        }
    }

    private void Show(GameObject? look, bool interactable)
    {
        foreach (GameObject? each in new[] { empty, locked, unlocking, unlocked })
        {
            each?.SetActive(each == look);
        }

        if (button != null)
        {
            button.Interactable = interactable;
        }
    }
}
