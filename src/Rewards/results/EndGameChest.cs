using System.Globalization;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Rewards;

/// <summary>The results scene's star chest: its count of the stars required, or while it waits the time left, and the stars that arrive.</summary>
public class EndGameChest : Behaviour
{
    /// <summary>The most stars the count shows.</summary>
    public const int ShownMax = 10;

    public EndGameController? endGameController;
    public Slider? slider;
    public Text? sliderText;

    private int _numberOfStars;
    private int _slideIn = 1;
    private bool _updateStarTime;

    public int NumberOfStars => _numberOfStars;

    /// <summary>Hours, minutes and seconds of two digits each; whole days are not shown.</summary>
    public static string SecondsToTime(float seconds)
    {
        TimeSpan t = TimeSpan.FromSeconds(seconds);
        return t.Hours.ToString("00", CultureInfo.InvariantCulture) + ":" + t.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + t.Seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    public void SlideIn()
    {
        if (endGameController == null)
        {
            return;
        }

        GameObject.SetActive(true);
        SetupStarChest(endGameController.StarChest.PrevValue);
        SlideInFinished();
    }

    /// <summary>The first slide-in sets the stars flying; later ones do nothing.</summary>
    public void SlideInFinished()
    {
        if (_slideIn++ == 1)
        {
            endGameController?.StartStars();
        }
    }

    public void SetupStarChest(int stars)
    {
        if (endGameController == null)
        {
            return;
        }

        if (endGameController.StarChestTimeRem <= 0)
        {
            int shown = Math.Min(stars, ShownMax);
            int required = DataStore.StarChestStarsRequired;
            SetText(shown.ToString(CultureInfo.InvariantCulture) + "/" + required.ToString(CultureInfo.InvariantCulture));
            if (slider != null)
            {
                slider.Value = required > 0 ? (float)shown / required : 0;
            }
        }
        else
        {
            _updateStarTime = true;
        }
    }

    public void IncStar()
    {
        _numberOfStars++;
        if (endGameController != null)
        {
            SetupStarChest(_numberOfStars + endGameController.StarChest.PrevValue);
        }
    }

    protected override void Update()
    {
        if (_updateStarTime && endGameController != null)
        {
            SetText(SecondsToTime(endGameController.StarChestTimeRem));
            if (slider != null)
            {
                slider.Value = endGameController.StarChestTimeRem;
            }
        }
    }

    private void SetText(string value)
    {
        if (sliderText != null)
        {
            sliderText.Value = value;
        }
    }
}
