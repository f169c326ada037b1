/*
 * Writes the course name and par into two texts when EndGameController calls Show, which must come
 * after its figures are set. A par of 4 reads as the localised word plus ": 4".
 */
using System.Globalization;
using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Rewards;

/// <summary>The results scene's header: the course's name and its par.</summary>
public class EndGameHeader : Behaviour
{
    public Text? courseName;
    public Text? coursePar;

    public void Show(EndGameController endGame)
    {
        if (courseName != null)
        {
            courseName.Value = HoleEndText.Localised(endGame.CourseName);
        }

        if (coursePar != null)
        {
            coursePar.Value = HoleEndText.Localised("Par") + ": " + endGame.Par.ToString(CultureInfo.InvariantCulture);
        }
    }
}
