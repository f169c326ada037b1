using System.Collections;
using System.Globalization;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Golf;

/// <summary>The shot interface's texts and the tutorial's drawing order of the ball marker.</summary>
public partial class GolfInput
{
    /// <summary>The drawing order of the ball marker's canvas while the tutorial points at it.</summary>
    public const int TutorialMarkerSortOrder = 3;

    /// <summary>The power as the label shows it: a whole percentage of at least two digits, halves rounded away from zero (13 % for 0.125).</summary>
    public static string PowerLabel(float power) =>
        MathF.Round(power * 100, MidpointRounding.AwayFromZero).ToString("00", CultureInfo.InvariantCulture) + "%";

    /// <summary>Half a second after the HUD shows, while the shot lesson waits for the first pull, the ball marker draws above the other canvases and the hand shows the pull.</summary>
    public IEnumerator SetSortingOrderForTutorial()
    {
        yield return new WaitForSecondsRealtime(0.5f);
        if (GolfLessons.Tutorial is not { BallPullTutorial: true } tutorial)
        {
            yield break;
        }

        if (ballMarker?.GetComponent<Canvas>() is { } markerCanvas)
        {
            markerCanvas.SortOrder = TutorialMarkerSortOrder;
        }

        tutorial.EnableDisablePullAnimation(true);
    }
}
