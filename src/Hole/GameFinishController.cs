using System.Collections;
using Korvalt.Core;
using Korvalt.Core.HoleEnd;
using Korvalt.Course;
using Korvalt.Course.Stats;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Golf;

namespace Korvalt.Hole;

/// <summary>
/// The end of a hole, on the application controller's object for the whole run: it records each
/// player's result, ends a belt match for both players, and otherwise runs the end of the current
/// mode (the backend's end-game function, its answer mirrored, then the way out of the hole). The
/// routines of every mode are in the modes part of this class.
/// </summary>
public partial class GameFinishController : Behaviour, IHoleFinish, IMatchResults
{
    /// <summary>Seconds every end-game routine waits after its request before it checks for the answer.</summary>
    public const int GameFinishWaitSeconds = 5;

    public const int MaxPlayers = 4;

    /// <summary>The end-of-game record of each player, by player number.</summary>
    public PlayerStats[] PlayerStats = EmptyRecords();

    public bool[] finishedPlayers = new bool[MaxPlayers];

    /// <summary>The player numbers with the fewest strokes.</summary>
    public List<int> winners = new();

    public MainController? mainController;

    public IGameMenu? mainMenuController;

    /// <summary>The players of the belt match already ended, so that a second finish in it reports nothing again.</summary>
    private List<GamePlayer>? _endedMatch;

    /// <summary>Records a player's finish and starts the end of the game: the belt match's, or the current mode's.</summary>
    public void PlayerFinished(int playerNumber, int score)
    {
        if ((uint)playerNumber < MaxPlayers)
        {
            finishedPlayers[playerNumber] = true;
            PlayerStats[playerNumber].FinalScore = score;
        }

        if (CurrentMode == MainController.GameMode.Multiplayer1v1)
        {
            PlayerFinish(playerNumber);
            return;
        }

        Array.Clear(finishedPlayers);
        StartCoroutine(FinishGame());
    }

    /// <summary>
    /// A belt match ends as soon as one player holes out: the other player's statistics are finished as
    /// they stand (an opponent who had not holed out is charged one more stroke) and its game is over,
    /// so its replay stops; a second finish in the same match changes nothing.
    /// </summary>
    public void PlayerFinish(int playerNumber) => EndMatch(playerNumber, chargeTheOpponent: playerNumber == 0);

    /// <summary>
    /// A belt match's player knocked out for good: its figures stand without the points of a finished hole,
    /// the other's as they stand, and the match ends.
    /// </summary>
    public void PlayerKnockedOut(int playerNumber)
    {
        if (GamePlayerManager.GetGamePlayer(playerNumber) is { } player && player.GameStats is { } stats)
        {
            stats.Forfeit(player.GolfController?.secondsElapsed ?? 0);
            if ((uint)playerNumber < MaxPlayers)
            {
                finishedPlayers[playerNumber] = true;
                PlayerStats[playerNumber].FinalScore = stats.FinalScore;
            }

            player.IsGameOver = true;
        }

        EndMatch(playerNumber, chargeTheOpponent: false);
    }

    private void EndMatch(int playerNumber, bool chargeTheOpponent)
    {
        List<GamePlayer>? players = GamePlayerManager.GamePlayers;
        if (players != null && ReferenceEquals(players, _endedMatch))
        {
            Log.Info("The belt match has already ended");
            return;
        }

        _endedMatch = players;
        GamePlayer? other = GamePlayerManager.GetGamePlayer(playerNumber == 0 ? 1 : 0);
        if (other?.GolfController is { } otherGolf && other.GameStats is { } otherStats)
        {
            if (chargeTheOpponent)
            {
                otherStats.IncStrokes();
            }

            otherStats.FinishGame(otherGolf.secondsElapsed);
            other.IsGameOver = true;
        }

        HandleFinishGameMultiplayer1v1();
    }

    /// <summary>Runs the current mode's end of the game and ends when it ends; other modes have none.</summary>
    public IEnumerator FinishGame()
    {
        IEnumerator? routine = CurrentMode switch
        {
            MainController.GameMode.Tour => HandleFinishGameTour(),
            MainController.GameMode.DailyChallenge => HandleFinishGameDailyChallenge(),
            MainController.GameMode.QuickPlay => HandleFinishGameQuickPlay(),
            MainController.GameMode.Tournament => HandleFinishGameTournament(),
            _ => null,
        };
        if (routine != null)
        {
            yield return StartCoroutine(routine);
        }
    }

    /// <summary>A new record for a player (its final score 0), and the winners anew: every player with the fewest strokes.</summary>
    public void SetPlayerStats(int playerNumber, string name, int strokes, int ninjasKilled, int coinsCollected, float ballTraveled)
    {
        PlayerStats[playerNumber] = new PlayerStats(name, strokes, ninjasKilled, coinsCollected, ballTraveled);
        int fewest = 9999;
        foreach (PlayerStats stats in PlayerStats)
        {
            fewest = Math.Min(fewest, stats.Strokes);
        }

        winners.Clear();
        for (int i = 0; i < PlayerStats.Length; i++)
        {
            if (PlayerStats[i].Strokes == fewest)
            {
                winners.Add(i);
            }
        }
    }

    /// <summary>1 + the number of players with a higher final score; equal scores share a place.</summary>
    public int GetPlace(int playerNumber)
    {
        int score = PlayerStats[playerNumber].FinalScore;
        return 1 + PlayerStats.Count(s => s.FinalScore > score);
    }

    /// <summary>The local player leaves the hole: its golf controller reloads the player's backend data.</summary>
    public void ExitGame() => GamePlayerManager.LocalPlayer?.GolfController?.ExitGame();

    /// <summary>Back to the menu with the chests reloaded.</summary>
    public void BackToMainMenu()
    {
        if (mainController == null)
        {
            return;
        }

        HoleBackend.Current.Records.ReloadChestInventory(null);
        EndGame();
    }

    public void EndGame()
    {
        DeleteGameNinjas();
        mainController?.TransitionToMainMenu();
    }

    /// <summary>The player registry goes, and every player with it.</summary>
    public void DeleteGameNinjas()
    {
        if (EngineObject.FindObjectOfType<GamePlayerManager>(true) is { } registry)
        {
            Destroy(registry.GameObject);
        }
    }

    protected override void Start()
    {
        PlayerStats = EmptyRecords();
        mainController = GetComponent<MainController>() ?? MainController.Instance;
    }

    IReadOnlyList<IPlayerStats> IMatchResults.Players => PlayerStats;

    IReadOnlyList<int> IMatchResults.Winners => winners;

    /// <summary>The local player is always the registry's first.</summary>
    int IMatchResults.LocalPlayer => GamePlayerManager.LocalPlayer?.GetPlayerNumber() ?? 0;

    string? IMatchResults.SkinOf(int playerNumber) => GamePlayerManager.GetGamePlayer(playerNumber)?.CurrentSkinName;

    private static PlayerStats[] EmptyRecords() => Enumerable.Range(0, MaxPlayers).Select(_ => new PlayerStats(string.Empty, 0, 0, 0, 0)).ToArray();

    private MainController.GameMode CurrentMode => mainController?.CurrentGameMode ?? MainController.GameMode.None;

    private static GameStatsController? LocalStats => GamePlayerManager.LocalPlayer?.GameStats;
}
