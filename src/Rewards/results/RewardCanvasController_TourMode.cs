using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;

#pragma warning disable CA1707 // The game names the Tour form of the canvas so.

namespace Korvalt.Rewards;

/// <summary>The reward canvas of a Tour hole: the tally panel also shows the stars the score reached and the gold they bring.</summary>
public class RewardCanvasController_TourMode : RewardCanvasController
{
    public GameObject[] stars = [];
    public Text? goldAmount;

    public int StarsEarned { get; private set; }

    protected override void SetupSequence4(HoleTally t)
    {
        base.SetupSequence4(t);
        MainController.CourseInformation course = MainController.CourseInfo;
        StarsEarned = VictoryScoreController.GetHoleStars(ResortData.GetHoleData(course.resortID, course.holeID), t.Total);
        int buyIn = ResortData.GetResortData(course.resortID)?.GoldBuyIn ?? 0;
        Set(goldAmount, Number((buyIn * StarsEarned) + t.Coins));
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i].SetActive(i < StarsEarned);
        }
    }
}
