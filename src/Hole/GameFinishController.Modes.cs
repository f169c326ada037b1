using System.Collections;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.IO;
using Korvalt.Events;
using Korvalt.Golf;
using KVCore.Data;

namespace Korvalt.Hole;

/// <summary>
/// The end of the game in each mode. Each routine sends its backend request at once, mirrors the answer
/// when it comes, waits 5 s and then for the answer, and leaves the hole its mode's way. A failed request
/// is logged and the routine goes on as after success, with nothing mirrored.
/// </summary>
public partial class GameFinishController
{
    public const string EndGameFailure = "EndGame failure!";

    private bool _tourWaiting;
    private bool _tournamentWaiting;
    private bool _dailyChallengeWaiting;

    /// <summary>The gold the last finished hole earned by the backend's answer; null while the answer is awaited.</summary>
    public int? LastGoldWon { get; private set; }

    /// <summary>The answer of the last daily-challenge end; not won until one came.</summary>
    private CloudScriptFunctions.EndGameResult _dailyChallengeResult;

    /// <summary>A Tour hole: gold mirrored; the victory sequence the chest answer starts takes the player on. A replayed tutorial reports nothing.</summary>
    public IEnumerator HandleFinishGameTour()
    {
        LastGoldWon = null;
        _tourWaiting = false;
        if (!MainController.replayTutorial && LocalStats is { } stats)
        {
            _tourWaiting = true;
            CloudScriptFunctions.EndGameTour(
                stats,
                CurrentMode,
                result =>
                {
                    MirrorGold(result.GoldWon, "finish_game_tour");
                    _tourWaiting = false;
                },
                () => Failed(ref _tourWaiting));
        }
        else
        {
            LastGoldWon = 0;
        }

        yield return WaitForAnswer(() => _tourWaiting);
        ExitGame();
    }

    /// <summary>A tournament hole (event −1, a played hole): gold mirrored, and the experience total when the answer carries one.</summary>
    public IEnumerator HandleFinishGameTournament()
    {
        LastGoldWon = null;
        _tournamentWaiting = false;
        if (LocalStats is { } stats)
        {
            _tournamentWaiting = true;
            CloudScriptFunctions.EndTournamentFunction(
                stats,
                -1,
                result =>
                {
                    MirrorGold(result.GoldWon, "finish_game_tournament");
                    if (result.PlayerXp > 0)
                    {
                        DataStore.LocalPlayerData.Exp = result.PlayerXp;
                    }

                    _tournamentWaiting = false;
                },
                () => Failed(ref _tournamentWaiting));
        }

        yield return WaitForAnswer(() => _tournamentWaiting);
        ExitGame();
    }

    /// <summary>The day's challenge: gold mirrored, the chests reloaded when it was won, then the closing cut-scene with the result.</summary>
    public IEnumerator HandleFinishGameDailyChallenge()
    {
        GamePlayerManager.LocalPlayer?.NinjaModel?.GetComponentInChildren<Animator>()?.SetTrigger("Victory");
        _dailyChallengeResult = default;
        LastGoldWon = null;
        _dailyChallengeWaiting = false;
        if (LocalStats is { } stats)
        {
            _dailyChallengeWaiting = true;
            CloudScriptFunctions.EndGame(
                stats,
                CurrentMode,
                result =>
                {
                    _dailyChallengeResult = result;
                    MirrorGold(result.GoldWon, "finish_game_daily_challenge");
                    if (result.HasWon)
                    {
                        PlayFabManager.ReloadChestInventory(() => _dailyChallengeWaiting = false);
                    }
                    else
                    {
                        _dailyChallengeWaiting = false;
                    }
                },
                () => Failed(ref _dailyChallengeWaiting));
        }

        yield return WaitForAnswer(() => _dailyChallengeWaiting);
        DeleteGameNinjas();
        DailyChallengeTimelineController.HasWon = _dailyChallengeResult.HasWon;
        DailyChallengeTimelineController.RewardID = _dailyChallengeResult.RewardID;
        DailyChallengeTimelineController.DailyChallengeSceneMode = DailyChallengeTimelineController.SceneMode.Outro;
        mainController?.UnloadSubScene();
        MainController.LoadSceneAdditive(MainController.DailyChallengeIntroSceneName);
    }

    /// <summary>A belt match: the result goes to the backend at once (trophies mirrored), then the registry starts the end-of-match sequence.</summary>
    public void HandleFinishGameMultiplayer1v1()
    {
        List<GamePlayer>? players = GamePlayerManager.GamePlayers;
        if (players is { Count: 2 } && players[0].GameStats is { } mine && players[1].GameStats is { } theirs)
        {
            CloudScriptFunctions.EndGameMultiplayer(
                mine,
                theirs,
                trophies =>
                {
                    DataStore.LocalPlayerData.Trophies += trophies;
                    mainMenuController ??= MainController.Instance?.Roster.Menus.First;
                    mainMenuController?.UpdateCurrency();
                },
                null);
        }

        EngineObject.FindObjectOfType<GamePlayerManager>()?.EndGame();
    }

    /// <summary>The gold the backend says the hole won, on the local balance and reported as earned by <paramref name="source"/>.</summary>
    private void MirrorGold(int gold, string source)
    {
        DataStore.LocalPlayerData.Gold += gold;
        LastGoldWon = gold;
        Analytics.SendEarnVirtualCurrencyEvent(source, CurrencyType.Gold, gold);
    }

    private void Failed(ref bool waiting)
    {
        waiting = false;
        LastGoldWon = 0;
        Log.Info(EndGameFailure);
    }

    private static IEnumerator WaitForAnswer(Func<bool> waiting)
    {
        yield return new WaitForSeconds(GameFinishWaitSeconds);
        while (waiting())
        {
            yield return null;
        }
    }
}
