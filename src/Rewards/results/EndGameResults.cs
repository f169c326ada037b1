using System.Collections;
using System.Globalization;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Rewards;

/// <summary>The results scene's five lines, sliding in one after another: kills, time, strokes, the score against par, the gold.</summary>
public class EndGameResults : Behaviour
{
    public const float BaseStep = 0.16f;

    public Text? timeText;
    public Text? ninjasKilledText;
    public Text? strokesText;
    public Text? parText;
    public Text? goldEearnedText;

    /// <summary>Where each flying star starts; one per star the most a hole gives, four.</summary>
    public Transform[] StarSpawn = [];

    private EndGameController? _endGameController;

    /// <summary>The label of strokes against par; null where four or more under leaves the line as it is.</summary>
    public static string? ParLabel(int strokes, int par) => strokes == 1 ? "Hole In One!" : (strokes - par) switch
    {
        0 => "Par",
        -1 => "Birdie",
        -2 => "Eagle",
        -3 => "Albatross",
        1 => "Bogey",
        2 => "Double Bogey",
        3 => "Triple Bogey",
        > 3 => "Other",
        _ => null,
    };

    /// <summary>The gold shown: the coins, and on a played Tour hole the resort's buy-in once per star the score reached.</summary>
    public static int GoldShown(EndGameController endGame)
    {
        if (!endGame.Live || MainController.Instance?.CurrentGameMode != MainController.GameMode.Tour)
        {
            return endGame.GoldEarned;
        }

        MainController.CourseInformation course = MainController.CourseInfo;
        int stars = VictoryScoreController.GetHoleStars(ResortData.GetHoleData(course.resortID, course.holeID), endGame.FinalScore);
        return endGame.GoldEarned + (stars * (ResortData.GetResortData(course.resortID)?.GoldBuyIn ?? 0));
    }

    public void Show(EndGameController endGame)
    {
        _endGameController = endGame;
        TimeSpan t = endGame.GameTime;
        Set(timeText, HoleEndText.Localised("Time:") + " " + t.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + t.Seconds.ToString("00", CultureInfo.InvariantCulture));
        Set(ninjasKilledText, HoleEndText.Localised("Enemies Killed:") + " " + endGame.EnemiesKilled.ToString(CultureInfo.InvariantCulture));
        Set(strokesText, HoleEndText.Localised("Strokes:") + " " + endGame.Strokes.ToString(CultureInfo.InvariantCulture));
        Set(goldEearnedText, HoleEndText.Localised("Gold Earned:") + " " + GoldShown(endGame).ToString(CultureInfo.InvariantCulture));
        CheckPar();
        StartSlideIn();
    }

    public void CheckPar()
    {
        if (_endGameController != null && ParLabel(_endGameController.Strokes, _endGameController.Par) is { } label)
        {
            Set(parText, HoleEndText.Localised(label));
        }
    }

    public void StartSlideIn() => StartCoroutine(SlideIn());

    public void SlideInFinish() => _endGameController?.SlideInFinish();

    private IEnumerator SlideIn()
    {
        Text?[] lines = [ninjasKilledText, timeText, strokesText, parText, goldEearnedText];
        float[] waits = [BaseStep, BaseStep * 2, BaseStep * 3, BaseStep * 4, BaseStep];
        for (int i = 0; i < lines.Length; i++)
        {
            yield return new WaitForSeconds(waits[i]);
            lines[i]?.GameObject.SetActive(true);
        }

        yield return new WaitForSeconds(0.75f);
        SlideInFinish();
    }

    private static void Set(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
            text.GameObject.SetActive(false);
        }
    }
}
