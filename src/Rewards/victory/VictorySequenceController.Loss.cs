using Korvalt.Core;
using Korvalt.Core.HoleEnd;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;

namespace Korvalt.Rewards;

/// <summary>
/// The loss screen's ways on, by mode: Retry buys another daily-challenge attempt with gems, replays a
/// tournament hole, or pays the resort's buy-in again (offering gems or the store for missing gold);
/// Continue goes to the challenge's closing scene, the tournament or the hole selection; Main menu leaves
/// through the victory's exit.
/// </summary>
public partial class VictorySequenceController
{
    public Button? startButton;
    public Image? coinImage;
    public Image? startButtonImage;

    private PaidRetry? _retry;

    private MainController.GameMode Mode => _mainController?.CurrentGameMode ?? MainController.GameMode.None;

    private PaidRetry Retry => _retry ??= new PaidRetry(() => mainMenu, EnableTouchBlocker, ClearForRetry, LeaveForTheStore, LossSeqRetryButtonAction, () => { });

    public void LossSeqRetryButtonAction()
    {
        HoleEventParameters.Send("LevelRetry");
        switch (Mode)
        {
            case MainController.GameMode.DailyChallenge:
                Retry.RetryDailyChallenge();
                return;
            case MainController.GameMode.Tournament:
                Log.Info("in victoryseq.....");
                EndTournamentGame();
                return;
        }

        mainMenu?.PlayButtonTapped();
        Retry.RetryTour(() => { }, null);
    }

    public void LossSeqContinueButtonAction()
    {
        HoleEventParameters.Send("Defeat_Continue");
        switch (Mode)
        {
            case MainController.GameMode.DailyChallenge:
                // The master's closing words play over the finished hole: nothing of its play stays on screen.
                if (_mainController?.Roster.GolfControllers.First is { } golf)
                {
                    golf.HideHudAndGuide();
                    golf.HideTarget();
                }

                GameObject.FindWithTag("FlagPointer")?.SetActive(false);

                DeleteGameNinjas();
                _mainController?.Roster.DailyChallengeCutScene?.PrepareOutro(false, null);
                _mainController?.UnloadSubScene();
                MainController.LoadSceneAdditive(MainController.DailyChallengeIntroSceneName);
                return;
            case MainController.GameMode.Tournament:
                _mainController?.TransitionToTournament();
                break;
            default:
                _mainController?.TransitionToHoleSelect();
                break;
        }

        DeleteGameNinjas();
    }

    public void LossSeqMainMenuButtonAction()
    {
        GoToMainMenu();
        HoleEventParameters.Send("Defeat_MainMenu");
    }

    /// <summary>Blocks the retry while a request runs: the button off, the menu's touch blocker on and the price dimmed.</summary>
    public void EnableTouchBlocker(bool status) => PaidRetry.BlockButton(mainMenu, status, startButton, coinImage, startButtonImage);

    private void ClearForRetry() => _hole?.ClearForRetry();

    /// <summary>Leaves the hole for a store.</summary>
    private void LeaveForTheStore()
    {
        Time.TimeScale = 1;
        _mainController?.EndGame();
        DeleteGameNinjas();
    }
}
