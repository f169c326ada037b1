using Korvalt.Core;
using Korvalt.Core.HoleEnd;
using Korvalt.Course.Stats;
using Korvalt.Engine;
using Korvalt.Rewards;
using KVCore.Data;

namespace Korvalt.Golf;

/// <summary>The end of the hole's members the scene, the player registry and the game-finish controller reach through the golf controller.</summary>
public partial class GolfController
{
    /// <summary>The timed-chest slots as they were when the last award started.</summary>
    public static List<TimerChestData.TimerChest> ChestCache { get; set; } = new();

    private GolfHoleEnd? _holeEnd;

    /// <summary>The score banner, the player's game over, the timed chest and the closing sequence.</summary>
    public GolfHoleEnd HoleEnd => GolfControllerPart.Of(this, ref _holeEnd);

    public GameObject? holeResultsPrefab { get => HoleEnd.holeResultsPrefab; set => HoleEnd.holeResultsPrefab = value; }

    public GameObject? victorySequencePrefab { get => HoleEnd.victorySequencePrefab; set => HoleEnd.victorySequencePrefab = value; }

    public GameObject? onlineSequencePrefab { get => HoleEnd.onlineSequencePrefab; set => HoleEnd.onlineSequencePrefab = value; }

    public MatchPlayerInformation? mpOpponent => HoleEnd.mpOpponent;

    public void DisplayScore() => HoleEnd.DisplayScore();

    public void GameOver() => HoleEnd.GameOver();

    public void PlayerEndGame(string? opponentName, GameStatsController? opponentStats, NinjaSkin? opponentSkin) =>
        HoleEnd.PlayerEndGame(opponentName, opponentStats, opponentSkin);

    public void ForceDropDeadTimer()
    {
        if (secondsRemaining > DropDeadTimerSeconds)
        {
            secondsRemaining = DropDeadTimerSeconds;
        }
    }

    /// <summary>The player leaves: the backend's read-only data are reloaded; a golf scene run on its own loads itself again.</summary>
    public void ExitGame()
    {
        HoleBackend.Current.Records.ReloadUserReadOnlyData(null);
        if (mainController == null)
        {
            MainController.LoadSceneAdditive(MainController.ScenesFolder + MainController.GolfGameSceneName);
        }
    }
}
