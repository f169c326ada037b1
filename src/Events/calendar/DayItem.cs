using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Events;

/// <summary>One day in the calendar's row: its number, reward, check mark and the looks of an open or claimed day.</summary>
public class DayItem : Behaviour
{
    public Text? dayText;
    public Text? rewardCountText;
    public Image? rewardIcon;
    public Graphic? Checkmark;
    public Image? DayBG;
    public GameObject? sparkles;
    public GameObject? itemBoundaryHighlight;
    public GameObject? grayOut;

    /// <summary>A day taken: checked and greyed.</summary>
    public void ShowClaimed()
    {
        if (Checkmark != null)
        {
            Checkmark.Enabled = true;
        }

        grayOut?.SetActive(true);
        ShowOpen(false);
    }

    /// <summary>A day that can be collected now sparkles and is outlined.</summary>
    public void ShowOpen(bool open)
    {
        sparkles?.SetActive(open);
        itemBoundaryHighlight?.SetActive(open);
    }
}
