using System.Globalization;
using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Golf;

/// <summary>The floating text that names a released shot's quality, or the banner of a finished hole's result.</summary>
public class ShotResultsController : Behaviour
{
    public Text? resultText;

    public float displayTime = 1.5f;

    public enum ShotResults
    {
        PERFECT = 0,
        GOOD = 1,
        HOOK = 2,
        SLICE = 3,
    }

    public enum GameResults
    {
        HOLEINONE = 0,
        ALBATROSS = 1,
        EAGLE = 2,
        BIRDIE = 3,
        PAR = 4,
        BOGEY = 5,
    }

    public ShotResults Result { get; private set; }

    /// <summary>The hole's result; null while none was set (four or more under par).</summary>
    public GameResults? HoleResult { get; private set; }

    /// <summary>Shows the verdict; a putt's hook reads "Fade" and its slice "Draw".</summary>
    public void SetShotResults(ShotResults result, bool putting)
    {
        Result = result;
        if (resultText != null)
        {
            resultText.Value = result switch
            {
                ShotResults.PERFECT => "Perfect",
                ShotResults.GOOD => "Good",
                ShotResults.HOOK => putting ? "Fade" : "Hook",
                _ => putting ? "Draw" : "Slice",
            };
        }

        Destroy(GameObject, displayTime);
    }

    /// <summary>Shows the hole's result; <paramref name="count"/> is the strokes over par of a bogey.</summary>
    public void SetGameResults(GameResults result, int count)
    {
        HoleResult = result;
        if (resultText != null)
        {
            resultText.Value = result switch
            {
                GameResults.HOLEINONE => "Hole in one!",
                GameResults.ALBATROSS => "Albatross!",
                GameResults.EAGLE => "Eagle!",
                GameResults.BIRDIE => "Birdie!",
                GameResults.PAR => "Par",
                _ => count == 1 ? "Bogey" : string.Create(CultureInfo.InvariantCulture, $"+{count} Bogey"),
            };
        }
    }
}
