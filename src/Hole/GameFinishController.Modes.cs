using System.Collections;
using Korvalt.Core;
using Korvalt.Core.HoleEnd;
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
    private HoleEndingResult _dailyChallengeResult;

    /// <summary>A Tour hole: gold mirrored; the victory sequence the chest answer starts takes the player on. A replayed tutorial reports nothing.</summary>
    public IEnumerator HandleFinishGameTour()
    {
        LastGoldWon = null;
        _tourWaiting = false;
        if (!MainController.replayTutorial && LocalStats is { } stats)
        {
            _tourWaiting = true;
            Endings.For(MainController.GameMode.Tour).EndHole(
                new HoleEnding(CurrentMode, stats),
                result =>
                {
                    MirrorAnswer(result, "finish_game_tour");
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
            Endings.For(MainController.GameMode.Tournament).EndHole(
                new HoleEnding(CurrentMode, stats),
                result =>
                {
                    MirrorAnswer(result, "finish_game_tournament");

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
            Endings.For(MainController.GameMode.DailyChallenge).EndHole(
                new HoleEnding(CurrentMode, stats),
                result =>
                {
                    _dailyChallengeResult = result;
                    MirrorAnswer(result, "finish_game_daily_challenge");
                    if (result.HasWon)
                    {
                        HoleBackend.Current.Records.ReloadChestInventory(() => _dailyChallengeWaiting = false);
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
        mainController?.Roster.DailyChallengeCutScene?.PrepareOutro(_dailyChallengeResult.HasWon, _dailyChallengeResult.RewardID);
        mainController?.UnloadSubScene();
        MainController.LoadSceneAdditive(MainController.DailyChallengeIntroSceneName);
    }

    /// <summary>A belt match: the result goes to the backend at once (trophies mirrored), then the registry starts the end-of-match sequence.</summary>
    public void HandleFinishGameMultiplayer1v1()
    {
        List<GamePlayer>? players = GamePlayerManager.GamePlayers;
        if (players is { Count: 2 } && players[0].GameStats is { } mine && players[1].GameStats is { } theirs)
        {
            Endings.For(MainController.GameMode.Multiplayer1v1).EndHole(
                new HoleEnding(CurrentMode, mine, theirs),
                result =>
                {
                    DataStore.LocalPlayerData.Trophies += result.Trophies;
                    MirrorExperience(result);
                    mainMenuController ??= MainController.Instance?.Roster.Menus.First;
                    mainMenuController?.UpdateCurrency();
                },
                () => { });
        }

        EngineObject.FindObjectOfType<GamePlayerManager>()?.EndGame();
    }

    private static ModeEndings Endings => HoleBackend.Current.Endings;

    /// <summary>The gold the backend says the hole won, on the local balance and reported as earned by <paramref name="source"/>, and the backend's experience total.</summary>
    private void MirrorAnswer(HoleEndingResult result, string source)
    {
        DataStore.LocalPlayerData.Gold += result.GoldWon;
        LastGoldWon = result.GoldWon;
        Analytics.SendEarnVirtualCurrencyEvent(source, CurrencyType.Gold, result.GoldWon);
        MirrorExperience(result);
    }

    /// <summary>The experience total is the backend's, never a sum of the client's own: an answer without one leaves it.</summary>
    private static void MirrorExperience(HoleEndingResult result)
    {
        if (result.PlayerXp > 0)
        {
            DataStore.LocalPlayerData.Exp = result.PlayerXp;
        }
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
