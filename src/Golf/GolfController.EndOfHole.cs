using Korvalt.Core;
using Korvalt.Core.Audio;
using Korvalt.Engine.IO;
using KVCore.Data;

namespace Korvalt.Golf;

/// <summary>The end of the hole for one player: the score banner's sound, the final statistics and the hand-over.</summary>
public partial class GolfController
{
    /// <summary>The fanfare of the hole's result by strokes against par; four or more under par has none.</summary>
    public void DisplayScore()
    {
        int strokes = Stats?.Strokes ?? 0;
        int under = MainController.CourseInfo.par - strokes;
        GolfSoundController.Score? score = strokes == 1 ? GolfSoundController.Score.HoleInOne : under switch
        {
            0 => GolfSoundController.Score.Par,
            1 => GolfSoundController.Score.Birdie,
            2 => GolfSoundController.Score.Eagle,
            3 => GolfSoundController.Score.Albatross,
            < 0 => GolfSoundController.Score.Bogey,
            _ => null,
        };
        if (score != null)
        {
            golfSoundController?.PlayScoreSound(score.Value);
        }
    }

    /// <summary>Ends the player's game once: statistics finished with the hole's time, the reward recorded, golf asked for again.</summary>
    public void GameOver()
    {
        if (gamePlayer == null || gamePlayer.IsGameOver)
        {
            return;
        }

        gamePlayer.IsGameOver = true;
        runningHUD?.SetActive(false);
        golfHUD?.SetActive(false);
        persistentHUD?.SetActive(false);
        GameStatsController? stats = gameStatsController ?? Stats;
        stats?.FinishGame(secondsElapsed);
        if (stats != null)
        {
            MainController.SetRewardInfo(stats.Strokes, stats.NinjasKilled, secondsElapsed);
            Log.Info($"Hole finished: {stats.Strokes} strokes in {secondsElapsed:0.0} s, score {stats.FinalScore}");
        }

        EventManager.SendRequestEnterGameMode(NinjaGameMode.Golf);
    }

    public void ForceDropDeadTimer()
    {
        if (secondsRemaining > DropDeadTimerSeconds)
        {
            secondsRemaining = DropDeadTimerSeconds;
        }
    }

    /// <summary>The end of a belt match: the opponent is charged the stroke that ends its hole.</summary>
    public void PlayerEndGame(string? opponentName, GameStatsController? opponentStats, NinjaSkin? opponentSkin) => opponentStats?.IncStrokes();
}
