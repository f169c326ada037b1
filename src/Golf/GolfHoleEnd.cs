using System.Collections;
using Korvalt.Audio.Sets;
using Korvalt.Core;
using Korvalt.Core.HoleEnd;
using Korvalt.Course.Stats;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Events;
using Korvalt.Golf.Audio;
using Korvalt.Multiplayer;
using Korvalt.Rewards;
using Korvalt.Services;
using KVCore.Data;

namespace Korvalt.Golf;

/// <summary>
/// The end of the hole for one golf controller's player: the score banner, the player's game over with its quests and
/// statistics, the hand-over to the game-finish controller, the timed chest the hole earned and the
/// sequence that closes the hole.
/// </summary>
public sealed class GolfHoleEnd : GolfControllerPart
{
    /// <summary>The resort kept for the award while the chest slots are being set up.</summary>
    public int tour;

    /// <summary>The two sides the end of a belt match shows.</summary>
    public MatchPlayerInformation? mpPlayer;
    public MatchPlayerInformation? mpOpponent;

    /// <summary>The hole's result banner, the sequence that closes a hole, and the end of a belt match.</summary>
    public GameObject? holeResultsPrefab;
    public GameObject? victorySequencePrefab;
    public GameObject? onlineSequencePrefab;

    private bool _victoryStarted;

    /// <summary>The longest the closing sequence waits for the tutorial's farewell: its delay, its words and a second.</summary>
    private const float FarewellWaitSeconds = GolfLessons.FarewellDelaySeconds + 3.6f;

    private bool IsLocalGamePlayer => Golf.gamePlayer != null && ReferenceEquals(Golf.gamePlayer, GolfPlayers.LocalPlayer);

    /// <summary>The result banner by strokes against par, with its fanfare; four or more under par sets neither.</summary>
    public void DisplayScore()
    {
        int strokes = Golf.Stats?.Strokes ?? 0;
        int under = MainController.CourseInfo.par - strokes;
        (ShotResultsController.GameResults Result, GolfSoundController.Score Sound)? score = strokes == 1
            ? (ShotResultsController.GameResults.HOLEINONE, GolfSoundController.Score.HoleInOne)
            : under switch
            {
                0 => (ShotResultsController.GameResults.PAR, GolfSoundController.Score.Par),
                1 => (ShotResultsController.GameResults.BIRDIE, GolfSoundController.Score.Birdie),
                2 => (ShotResultsController.GameResults.EAGLE, GolfSoundController.Score.Eagle),
                3 => (ShotResultsController.GameResults.ALBATROSS, GolfSoundController.Score.Albatross),
                < 0 => (ShotResultsController.GameResults.BOGEY, GolfSoundController.Score.Bogey),
                _ => null,
            };
        ShotResultsController? banner = holeResultsPrefab != null && Golf.canvasRef != null
            ? Instantiate(holeResultsPrefab, Golf.canvasRef.Transform).GetComponent<ShotResultsController>()
            : null;
        banner?.GameObject.SetActive(true);
        if (score is not { } shown)
        {
            return;
        }

        banner?.SetGameResults(shown.Result, shown.Result == ShotResultsController.GameResults.BOGEY ? -under : 0);
        Golf.golfSoundController?.PlayScoreSound(shown.Sound);
    }

    /// <summary>
    /// Ends the player's game once. Offline the end waits for the connection. The statistics are finished
    /// with the hole's time and handed to the game-finish controller, golf is asked for again, and the local
    /// player asks the backend for the hole's timed chest.
    /// </summary>
    public void GameOver()
    {
        if (Golf.gamePlayer == null || Golf.gamePlayer.IsGameOver)
        {
            return;
        }

        if (!ConnectionCheck.IsNetworkReachable)
        {
            ConnectionCheck.TestConnection();
            if (MainController.callBackAfterConnectionRestored.Count == 0)
            {
                MainController.callBackAfterConnectionRestored.Add(CallGameOverAfterConnectionRestored);
            }

            return;
        }

        Golf.gamePlayer.IsGameOver = true;
        bool local = IsLocalGamePlayer;
        GameStatsController? stats = Golf.gameStatsController ?? Golf.Stats;
        if (local)
        {
            ReportHoleQuest();
            UpdateParQuestProgress(MainController.CourseInfo.par, stats?.Strokes ?? 0);
            // The boards fetched before the hole become the snapshot a new best is measured against.
            EventManager.SendGameEnded();
        }

        Golf.runningHUD?.SetActive(false);
        Golf.golfHUD?.SetActive(false);
        Golf.persistentHUD?.SetActive(false);
        GameObject.FindWithTag("DebugMenu")?.SetActive(false);
        stats?.FinishGame(Golf.secondsElapsed);
        EngineObject.FindObjectOfType<HoleSoundController>()?.StopHoleAmbiance();
        if (local && stats != null)
        {
            RealTimeTurn.TellGameEnd(Golf, stats);
        }

        if (stats != null)
        {
            Log.Info($"Hole finished: {stats.Strokes} strokes in {Golf.secondsElapsed:0.0} s, score {stats.FinalScore}");
        }

        if (Golf.mainController != null)
        {
            if (stats != null && Golf.mainController.GetComponent<IHoleFinish>() is { } finish)
            {
                MainController.SetRewardInfo(stats.Strokes, stats.NinjasKilled, Golf.secondsElapsed);
                finish.PlayerFinished(Golf.PlayerNumber, stats.FinalScore);
            }

            EventManager.SendRequestEnterGameMode(NinjaGameMode.Golf);
            if (local)
            {
                GiveChestReward();
            }
        }
    }

    /// <summary>The connection is back: the held end of the hole runs again.</summary>
    public void CallGameOverAfterConnectionRestored()
    {
        MainController.callBackAfterConnectionRestored.Remove(CallGameOverAfterConnectionRestored);
        GameOver();
    }

    /// <summary>Reports the par, birdie or eagle quest; any other result reports nothing.</summary>
    public void UpdateParQuestProgress(int par, int strokes)
    {
        QuestType? quest = (par - strokes) switch
        {
            2 => QuestType.SCORE_AN_EAGLE,
            1 => QuestType.SCORE_A_BIRDIE,
            0 => QuestType.SCORE_A_PAR,
            _ => null,
        };
        if (quest != null && MainController.Instance?.dailyQuestManager is { } quests)
        {
            quests.CheckAndUpdateDailyQuestProgress(quest.Value);
        }
    }

    /// <summary>Asks the backend for the timed chest of the finished hole, setting up the chest slots first when the player has none.</summary>
    public void GiveChestReward()
    {
        int tourId = MainController.CourseInfo.resortID;
        GolfController.ChestCache = new List<TimerChestData.TimerChest>();
        if (DataStore.LocalPlayerData.TimerChestsData is { } chests)
        {
            GolfController.ChestCache.AddRange(chests.TimerChests);
            GolfController.ChestSlot = -1;
            HoleBackend.Current.Chests.AwardTimerChest(tourId, SetChestSlot, ChestAwardFailed);
        }
        else
        {
            tour = tourId;
            HoleBackend.Current.Chests.InitializeChestData(ContinueChestReward, ChestAwardFailed);
        }
    }

    /// <summary>The chest slots are set up: the award goes on for the kept resort.</summary>
    public void ContinueChestReward()
    {
        if (DataStore.LocalPlayerData.TimerChestsData is { } chests)
        {
            GolfController.ChestCache.AddRange(chests.TimerChests);
        }

        GolfController.ChestSlot = -1;
        HoleBackend.Current.Chests.AwardTimerChest(tour, SetChestSlot, ChestAwardFailed);
    }

    /// <summary>The award's answer: the slot (−1 for none) and the chest; Tour and Tournament holes close with the victory sequence.</summary>
    public void SetChestSlot(int slot, string chestId)
    {
        GolfController.ChestSlot = slot;
        if (slot != -1)
        {
            Golf.Stats?.AwardChest(chestId);
        }

        MainController.GameMode mode = Golf.mainController?.CurrentGameMode ?? MainController.GameMode.None;
        if (mode is MainController.GameMode.Tour or MainController.GameMode.Tournament)
        {
            StartVictorySequence();
        }
    }

    /// <summary>The sequence that closes the hole, under the hole's victory container; a belt match closes with its own end instead. Once per hole.</summary>
    public void StartVictorySequence()
    {
        if (_victoryStarted)
        {
            return;
        }

        _victoryStarted = true;
        if (!MainController.IsTutorial || Golf.StartCoroutine(AfterTheFarewell()) == null)
        {
            ShowClosingSequence();
        }
    }

    /// <summary>
    /// In the tutorial hole the teacher says farewell over the cup first; the closing sequence comes once
    /// the lesson is put away (the tutorial is over), or at the latest when the farewell's time is up.
    /// </summary>
    private IEnumerator AfterTheFarewell()
    {
        for (float waited = 0; MainController.IsTutorial && waited < FarewellWaitSeconds; waited += Time.DeltaTime)
        {
            yield return null;
        }

        ShowClosingSequence();
    }

    private void ShowClosingSequence()
    {
        Transform? container = (Golf.holeController ?? FindObjectOfType<HoleController>())?.VictoryContainer;
        if (Golf.mainController?.CurrentGameMode == MainController.GameMode.Multiplayer1v1 && onlineSequencePrefab != null)
        {
            GameObject match = Instantiate(onlineSequencePrefab, container);
            match.SetActive(true);
            if (mpPlayer != null && mpOpponent != null)
            {
                match.GetComponent<IBeltMatchEnd>()?.Setup(mpPlayer, mpOpponent);
            }
        }
        else if (victorySequencePrefab != null)
        {
            Instantiate(victorySequencePrefab, container).SetActive(true);
        }

        UpshotManager.Instance?.CreatePageView("Congratulations Screen");
        UpshotManager.Instance?.ShowActivity("Victory");
    }

    /// <summary>The end of a belt match on the local player's controller: both sides as they stand, then the closing sequence.</summary>
    public void PlayerEndGame(string? opponentName, GameStatsController? opponentStats, NinjaSkin? opponentSkin)
    {
        mpPlayer = new MatchPlayerInformation(BackendSession.Current?.DisplayName, Golf.CurrentSkin?.CatalogData, Golf.gameStatsController ?? Golf.Stats);
        mpOpponent = new MatchPlayerInformation(opponentName, opponentSkin, opponentStats);
        StartVictorySequence();
    }

    /// <summary>A failed award still closes the hole, without a chest.</summary>
    private void ChestAwardFailed()
    {
        Log.Warning("The hole's timed chest could not be awarded");
        SetChestSlot(-1, string.Empty);
    }

    private void ReportHoleQuest()
    {
        QuestType? quest = Golf.mainController?.CurrentGameMode switch
        {
            MainController.GameMode.Tour => QuestType.COMPLETE_HOLE,
            MainController.GameMode.DailyChallenge => QuestType.PLAY_DAILYCHALLENGE,
            MainController.GameMode.Tournament => QuestType.PLAY_TOURNAMENT,
            _ => null,
        };
        if (quest != null && Golf.mainController?.dailyQuestManager is { } quests)
        {
            quests.CheckAndUpdateDailyQuestProgress(quest.Value);
        }
    }
}
