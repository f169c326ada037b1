using System.Collections;
using System.Globalization;
using System.Text;
using System.Numerics;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Core.HoleEnd;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Tweening;
using Korvalt.Engine.UI;
using Korvalt.Frontend;

namespace Korvalt.Multiplayer;

/// <summary>
/// The end of a belt match: the scoreboard with the backend's verdict, then both ninjas, the winner cheering
/// and the loser crying with a gold chest at the winner's side, then the way out with the experience the
/// match earned.
/// </summary>
public class MultiplayerEndGameSequenceController : Behaviour, IBeltMatchEnd
{
    /// <summary>The portrait a ninja is shown by; the match's ninjas stand as portraits on the screen.</summary>
    public const string NinjaLocation = "NinjaSkins/{0}/Avatar";
    private static readonly CompositeFormat ParsedNinja = CompositeFormat.Parse(NinjaLocation);

    public MultiplayerScoreboard? scoreboard;
    public GameObject? continueButton;
    public GameObject? exitButton;

    /// <summary>Where each side's ninja and the winner's chest appear; the chest template.</summary>
    public Image? playerNinja;
    public Image? opponentNinja;
    public Text? playerNinjaPose;
    public Text? opponentNinjaPose;
    public RectTransform? playerChestSocket;
    public RectTransform? opponentChestSocket;
    public GameObject? goldChest;
    public GameObject? ninjasPanel;

    /// <summary>The trophies and experience the match brought, as the backend counted them.</summary>
    public Text? rewardText;

    /// <summary>The hole as the way out clears its ninjas.</summary>
    public Func<IHoleResult?>? readHoleResult;

    /// <summary>The backend's answer of the match, once it is in.</summary>
    public Func<BeltMatchEnding?> ending = () => HoleBackend.Current.Endings.For(MainController.GameMode.Multiplayer1v1) as BeltMatchEnding;

    private Winner _byScore;
    private MatchPlayerInformation? _player;
    private MatchPlayerInformation? _opponent;
    private int _expGain;
    private bool _exitClicked;

    /// <summary>Who took the match.</summary>
    public enum Winner
    {
        Player = 0,
        Opponent = 1,
        Draw = 2,
    }

    public int ExpGain => _expGain;

    /// <summary>The higher final score wins; equal scores draw.</summary>
    public static Winner Decide(int playerScore, int opponentScore) =>
        playerScore.CompareTo(opponentScore) switch { > 0 => Winner.Player, < 0 => Winner.Opponent, _ => Winner.Draw };

    /// <summary>The backend's verdict when it answered; its own rule on the same scores when it could not.</summary>
    public Winner? Decided => ending() is not { } match ? _byScore : match.Answer is { } answer
        ? answer.Result switch { BeltMatchAnswer.Win => Winner.Player, BeltMatchAnswer.Loss => Winner.Opponent, _ => Winner.Draw }
        : match.Settled ? _byScore : null;

    public void Setup(MatchPlayerInformation player, MatchPlayerInformation opponent)
    {
        _player = player;
        _opponent = opponent;
        MainController.CourseInformation course = MainController.CourseInfo;
        if (scoreboard != null)
        {
            scoreboard.winner = () => Decided;
            scoreboard.Setup(
                course.name ?? string.Empty,
                course.par,
                new MultiplayerScoreboard.ScoreboardInformation(player.PlayerName, player.Ninja?.ItemId, player.Stats),
                new MultiplayerScoreboard.ScoreboardInformation(opponent.PlayerName, opponent.Ninja?.ItemId, opponent.Stats));
        }

        _byScore = Decide(player.Stats?.FinalScore ?? 0, opponent.Stats?.FinalScore ?? 0);
    }

    public void OnContinueButton()
    {
        scoreboard?.AnimateOut();
        continueButton?.SetActive(false);
        SetupNinjas();
    }

    /// <summary>Only the first press leaves; the backend's data are reloaded, a failure no stop.</summary>
    public void OnExitButton()
    {
        if (_exitClicked)
        {
            return;
        }

        _exitClicked = true;
        exitButton?.SetActive(false);
        PlayFabManager.ReloadUserReadOnlyData(() => PlayFabManager.ReloadChestInventory(() => StartCoroutine(Leave())));
    }

    public void SetupNinjas()
    {
        ninjasPanel?.SetActive(true);
        Winner winner = Decided ?? _byScore;
        Pose(playerNinja, _player?.Ninja?.ItemId, playerNinjaPose, winner != Winner.Opponent);
        Pose(opponentNinja, _opponent?.Ninja?.ItemId, opponentNinjaPose, winner != Winner.Player);
        ShowRewards();
        StartCoroutine(ChestSpawn(winner));
    }

    protected override void Awake()
    {
        continueButton?.SetActive(false);
        exitButton?.SetActive(false);
        ninjasPanel?.SetActive(false);
    }

    private IEnumerator ChestSpawn(Winner winner)
    {
        yield return new WaitForSeconds(1f);
        RectTransform? socket = winner switch { Winner.Player => playerChestSocket, Winner.Opponent => opponentChestSocket, _ => null };
        if (socket != null && goldChest != null)
        {
            GameObject chest = Instantiate(goldChest, socket);
            chest.SetActive(true);
            Tweens.PunchScale(chest.Transform, new Vector3(0.3f, 0.3f, 0), 0.5f);
        }

        yield return new WaitForSeconds(1f);
        exitButton?.SetActive(true);
    }

    /// <summary>A winner's ninja cheers, bouncing; a loser's cries, sunk and greyed.</summary>
    private static void Pose(Image? ninja, string? skin, Text? pose, bool cheers)
    {
        string path = string.Format(CultureInfo.InvariantCulture, ParsedNinja, skin);
        if (ninja != null && Resources.Exists(path) && Resources.Load<Sprite>(path) is { } portrait)
        {
            ninja.Sprite = portrait;
        }

        if (ninja != null)
        {
            ninja.Color = cheers ? Color.White : new Color(0.55f, 0.55f, 0.6f, 1);
            Tweens.PunchScale(ninja.Transform, new Vector3(cheers ? 0.25f : -0.15f, cheers ? 0.25f : -0.15f, 0), 0.8f);
        }

        MenuText.Set(pose, MenuText.Get(cheers ? "Victory!" : "Defeat..."));
    }

    /// <summary>The trophies and experience as the backend answered them; nothing is granted here.</summary>
    private void ShowRewards()
    {
        int score = _player?.Stats?.FinalScore ?? 0;
        _expGain = score > 0 ? (int)(((long)score + 99) / 100) : 0;
        if (ending()?.Answer is { } answer)
        {
            MenuText.Set(rewardText, MenuText.Format("Trophies {0}   Experience +{1}", answer.Trophies >= 0 ? "+" + answer.Trophies : answer.Trophies.ToString(CultureInfo.InvariantCulture), _expGain));
        }
        else
        {
            MenuText.Set(rewardText, MenuText.Get("The match could not be recorded"));
        }
    }

    private IEnumerator Leave()
    {
        yield return null;
        readHoleResult?.Invoke()?.ClearHoleNinjas();
        MainController? main = MainController.Instance;
        switch (main?.CurrentGameMode)
        {
            case MainController.GameMode.Tournament:
                main.TransitionToTournament();
                break;
            case MainController.GameMode.Tour:
                main.TransitionToHoleSelect();
                break;
            default:
                main?.TransitionToMainMenu();
                break;
        }
    }
}
