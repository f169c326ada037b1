using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Golf;

/// <summary>The floating text that names a released shot's quality.</summary>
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

    public ShotResults Result { get; private set; }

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
}
