using System.Collections;
using Korvalt.Core;
using Korvalt.Core.HoleEnd;
using Korvalt.Course.Stats;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.IO;
using Korvalt.Golf;
using Korvalt.Multiplayer;
using KVCore.Data;

namespace Korvalt.Hole;

/// <summary>
/// The end of a quick-play hole: the session records it, the end screen shows the standings, the hole's
/// end is reported, the star and kill counters go to the backend, and the session goes on to its next
/// hole (the application controller's road) or, after the last, back to the menu.
/// </summary>
public partial class GameFinishController
{
    private bool _quickPlayWaiting;

    /// <summary>Stars toward the star chest for a quick-play hole: par 1, one under 2, two under 3, three under 4, anything else 0.</summary>
    public static int QuickPlayStars(int par, int strokes) => (par - strokes) switch
    {
        0 => 1,
        1 => 2,
        2 => 3,
        3 => 4,
        _ => 0,
    };

    /// <summary>The local player's figures of the hole as the session keeps them; the time in whole seconds.</summary>
    public static QuickPlaySession.QuickPlayHoleSessionStats CreateFromGameStats(GameStatsController stats, int par) => new()
    {
        StrokesScore = Score.GetStrokesScore(stats.Strokes, par),
        TimeScore = Score.GetTimeScore((int)stats.TotalTime.TotalSeconds),
        Strokes = stats.Strokes,
        NinjasKilled = stats.NinjasKilled,
        KillScore = stats.EnemyScore,
        CoinsCollected = stats.CoinsCollected,
        CoinScore = stats.CoinScore,
        BallDistanceTraveled = stats.BallDistanceTraveled,
        TotalScore = stats.FinalScore,
        TotalTimeMilliseconds = stats.TotalTime.TotalMilliseconds,
    };

    /// <summary>A drawn opponent's hole scored as a real one: its strokes, time, kills and coins, and the life bonus of a round without a death.</summary>
    public static int ScoreOpponent(QuickPlaySession.QuickPlayHoleSessionStats drawn, int par) =>
        Score.GetTotalScore(drawn.Strokes, par, (float)(drawn.TotalTimeMilliseconds / 1000), drawn.NinjasKilled, drawn.CoinsCollected) + Score.GetlifeBonusScore(0);

    /// <summary>Records the hole in the active session: the local player's figures and three drawn opponents'.</summary>
    public void EndQuickPlayHole()
    {
        if (mainController?.ActiveQuickPlaySession is not { } session || session.CurrentHoleData is not { } current)
        {
            return;
        }

        int par = ResortData.GetHoleData(current.ResortID, current.HoleID)?.Par ?? MainController.CourseInfo.par;
        QuickPlaySession.QuickPlayHoleSessionStats mine = LocalStats is { } stats ? CreateFromGameStats(stats, par) : new();
        session.RecordHoleScores(mine, par, ScoreOpponent);
    }

    public IEnumerator HandleFinishGameQuickPlay()
    {
        QuickPlaySession? session = mainController?.ActiveQuickPlaySession;
        if (session == null || mainController == null)
        {
            Log.Error("A quick-play hole ended without a session");
            yield break;
        }

        EndQuickPlayHole();
        bool complete = session.IsComplete();
        GamePlayerManager.LocalPlayer?.NinjaModel?.GetComponentInChildren<Animator>()?.SetTrigger("Victory");
        ShotResultsController.PutAway(GamePlayerManager.LocalPlayer?.GolfController?.canvasRef);
        // The end screen's camera leaves the cup, and the pointer no longer follows once the hole is over.
        GamePlayerManager.LocalPlayer?.GolfController?.flagPointer?.SetActive(false);
        IQuickPlayEndScreen? screen = Menu?.SpawnQuickPlayEndScreen();
        if (screen != null)
        {
            screen.LocalNinja = GamePlayerManager.LocalPlayer?.NinjaModel?.Transform;
        }

        if (screen != null && !screen.GameObject.ActiveInHierarchy)
        {
            screen.GameObject.Transform.Root.GameObject.SetActive(true);
        }

        GameStatsController? stats = LocalStats;
        QuickPlaySession.QuickPlayHoleData? current = session.CurrentHoleData;
        int par = (current == null ? null : ResortData.GetHoleData(current.ResortID, current.HoleID))?.Par ?? MainController.CourseInfo.par;
        // Reported before the end screen runs, so its podium shows the experience the backend granted.
        LastGoldWon = null;
        _quickPlayWaiting = stats != null;
        session.HoleResultPending = _quickPlayWaiting;
        if (stats != null)
        {
            Endings.For(MainController.GameMode.QuickPlay).EndHole(
                new HoleEnding(CurrentMode, stats, Session: session),
                result =>
                {
                    MirrorAnswer(result, "finish_game_quick_tour");
                    session.EndingPlayerXp = result.PlayerXp;
                    _quickPlayWaiting = session.HoleResultPending = false;
                },
                () =>
                {
                    Failed(ref _quickPlayWaiting);
                    session.HoleResultPending = false;
                });
        }

        if (screen != null)
        {
            yield return StartCoroutine(screen.Run(session));
        }

        while (_quickPlayWaiting)
        {
            yield return null;
        }

        // The counters count what the backend recorded of the hole, so they follow its end.
        int stars = QuickPlayStars(par, stats?.Strokes ?? 0);
        IHoleChests chests = HoleBackend.Current.Chests;
        chests.UpdateKillChest(
            stats?.NinjasKilled ?? 0,
            kills =>
            {
                DataStore.LocalPlayerData.CurrentEnemiesKilled = kills.Count;
                DataStore.LocalPlayerData.SecondsRemainingNinjasKilledChest = kills.SecondsRemaining;
                chests.GiveStars(
                    stars,
                    given =>
                    {
                        DataStore.LocalPlayerData.CurrentStars = given.Count;
                        DataStore.LocalPlayerData.SecondsRemainingStarChest = given.SecondsRemaining;
                    },
                    () => Log.Error("Failed to update star chest count"));
            },
            () => Log.Error("Failed to update kill chest count"));

        stats?.ResetForNextHole();
        if (screen != null)
        {
            Destroy(screen.GameObject);
        }

        if (complete)
        {
            mainController.ActiveQuickPlaySession = null;
            if (Menu is { } menu)
            {
                menu.StartCoroutine(menu.FadeIn(2));
            }

            BackToMainMenu();
        }
        else
        {
            session.GoToNextHole();
            mainController.StartCoroutine(mainController.LoadNextQuickPlayHole());
        }
    }

    private IGameMenu? Menu => mainMenuController is { IsAlive: true } menu ? menu : mainMenuController = MainController.Instance?.Roster.Menus.First;
}
