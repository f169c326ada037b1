using System.Globalization;
using System.Numerics;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;

namespace Korvalt.Rewards;

/// <summary>
/// The stand-in of the sequence that closes a hole until the rewards screens arrive: a card with the
/// hole's result, the score, the gold it earned and the chest it won, and the two ways on. Leaving
/// reloads the player's data and chests, adds the experience won and goes to the mode's screen.
/// </summary>
public class VictorySequenceController : Behaviour
{
    public const int SortOrder = 40;

    /// <summary>Reads the result of the hole that just closed; the game's setup gives it to the template.</summary>
    public Func<IHoleResult>? readHoleResult;

    private Text? _result;
    private Text? _stars;
    private Text? _reward;
    private Text? _status;
    private IHoleResult? _hole;

    private bool _wasExitClicked;
    private bool isMainMenuButtonClicked;

    /// <summary>The stars a score earned on a hole, and the score the next star asks for; empty without the hole.</summary>
    public static string StarsLine(KVCore.Data.Hole? hole, int score)
    {
        if (hole == null)
        {
            return string.Empty;
        }

        int stars = hole.Stars(score);
        string earned = string.Create(CultureInfo.InvariantCulture, $"{stars} of 3 stars");
        return stars >= 3 ? earned : string.Create(CultureInfo.InvariantCulture, $"{earned}  ·  {hole.StarScores[stars]:N0} points earn star {stars + 1}");
    }

    /// <summary>Leaves to the mode's screen, once: the data and chests are reloaded first.</summary>
    public void ExitRewardScreen()
    {
        if (_wasExitClicked)
        {
            return;
        }

        _wasExitClicked = true;
        MainController.Instance?.ShowLoadingSpinner();
        SetStatus("Saving your round…");
        PlayFabManager.ReloadUserReadOnlyData(() => PlayFabManager.ReloadChestInventory(EndGame));
    }

    /// <summary>Leaves to the main menu whatever the mode.</summary>
    public void GoToMainMenu()
    {
        isMainMenuButtonClicked = true;
        ExitRewardScreen();
        if (MainController.replayTutorial)
        {
            MainController.TutorialFinished = true;
            MainController.replayTutorial = false;
        }
    }

    protected override void Start()
    {
        _hole = readHoleResult?.Invoke();
        AdvanceTutorial();
        Canvas canvas = ScreenKit.MakeCanvas("VictoryCanvas", SortOrder);
        canvas.Transform.SetParent(Transform, worldPositionStays: false);
        Image shade = ScreenKit.Shading("VictoryShade", canvas.Transform);
        Image card = ScreenKit.Card("VictoryCard", shade.Transform, Vector2.Zero, new Vector2(1100, 640));
        ScreenKit.Label("VictoryTitle", card.Transform, "Hole complete!", ScreenKit.HeadingSize, new Vector2(0, 230), new Vector2(1000, 90), ScreenKit.Accent);
        _result = ScreenKit.Label("VictoryResult", card.Transform, string.Empty, ScreenKit.BodySize, new Vector2(0, 150), new Vector2(1000, 60));
        _stars = ScreenKit.Label("VictoryStars", card.Transform, string.Empty, ScreenKit.BodySize, new Vector2(0, 85), new Vector2(1000, 60), ScreenKit.Accent);
        _reward = ScreenKit.Label("VictoryReward", card.Transform, string.Empty, ScreenKit.BodySize, new Vector2(0, 10), new Vector2(1000, 80), ScreenKit.MutedText);
        _status = ScreenKit.Label("VictoryStatus", card.Transform, string.Empty, ScreenKit.BodySize - 8, new Vector2(0, -70), new Vector2(1000, 50), ScreenKit.MutedText);
        ScreenKit.MakeButton("VictoryContinueButton", card.Transform, "Continue", new Vector2(-250, -200), ExitRewardScreen, 440);
        ScreenKit.MakeButton("VictoryMainMenuButton", card.Transform, "Main menu", new Vector2(250, -200), GoToMainMenu, 440);
        ShowResult();
    }

    protected override void Update() => ShowResult();

    /// <summary>The first run through the tutorial goes on to its reward once the hole is done.</summary>
    private static void AdvanceTutorial()
    {
        MainController? main = MainController.Instance;
        if (MainController.TutorialFinished || main?.tutorialData?.tutorial is not { } tutorial
            || tutorial.Tutorial_step == (int)MainController.TutorialCheckPoints.TutorialGolf_Finished)
        {
            return;
        }

        tutorial.Tutorial_step = (int)MainController.TutorialCheckPoints.TutorialGolf_RewardAddedToInventory;
        main.UploadTutorialDataToPlayFab();
    }

    private void ShowResult()
    {
        int strokes = _hole?.Strokes ?? 0;
        int par = MainController.CourseInfo.par;
        if (_result != null)
        {
            _result.Value = string.Create(CultureInfo.InvariantCulture, $"{strokes} strokes on a par {par}  ·  score {_hole?.FinalScore ?? 0}");
        }

        if (_stars != null)
        {
            // Stars count on the tour's own holes alone; the tutorial hole stands in no resort.
            bool counted = MainController.Instance?.CurrentGameMode == MainController.GameMode.Tour && !MainController.IsTutorial;
            _stars.Value = counted ? StarsLine(ResortData.GetHoleData(MainController.CourseInfo.resortID, MainController.CourseInfo.holeID), _hole?.FinalScore ?? 0) : string.Empty;
        }

        if (_reward != null)
        {
            string gold = _hole?.GoldWon is int won ? string.Create(CultureInfo.InvariantCulture, $"+{won} gold") : "Counting your gold…";
            string chest = _hole is { ChestAwarded: true } ? "a chest in slot " + (_hole.ChestSlot + 1).ToString(CultureInfo.InvariantCulture) : "no chest this time";
            _reward.Value = gold + "  ·  " + chest;
        }
    }

    private void EndGame()
    {
        ConnectionCheck.TestConnection(reachable =>
        {
            MainController? main = MainController.Instance;
            if (!reachable || main == null)
            {
                SetStatus("No connection: try again in a moment.");
                MainController.Instance?.HideLoadingtSpinner();
                _wasExitClicked = false;
                return;
            }

            _hole?.ClearHoleNinjas();
            if (MainController.IsTutorial || isMainMenuButtonClicked)
            {
                isMainMenuButtonClicked = false;
                main.EndGame();
            }
            else if (main.CurrentGameMode == MainController.GameMode.Tournament)
            {
                main.TransitionToTournament();
            }
            else if (main.CurrentGameMode == MainController.GameMode.Tour)
            {
                main.TransitionToHoleSelect();
            }
            else
            {
                main.EndGame();
            }
        });
    }

    private void SetStatus(string text)
    {
        if (_status != null)
        {
            _status.Value = text;
        }
    }
}
