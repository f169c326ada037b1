using System.Globalization;
using System.Text;
using Korvalt.Core;
using Korvalt.Core.HoleEnd;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Rewards;

/// <summary>
/// The loss screen's ways on, by mode: Retry buys another daily-challenge attempt with gems, replays a
/// tournament hole, or pays the resort's buy-in again (offering gems or the store for missing gold);
/// Continue goes to the challenge's closing scene, the tournament or the hole selection; Main menu leaves
/// through the victory's exit.
/// </summary>
public partial class VictorySequenceController
{
    public const string goldPromptString = "You need {0} more gold to start {1}. Would you like to go to the store?";
    public const string goldGemPromptString = "You need {0} more gold to start {1}. Would you like to spend an additional {2} gems or go to the store?";
    private static readonly CompositeFormat GoldPrompt = CompositeFormat.Parse(goldPromptString);
    private static readonly CompositeFormat GoldGemPrompt = CompositeFormat.Parse(goldGemPromptString);

    public Button? startButton;
    public Image? coinImage;
    public Image? startButtonImage;

    private bool _isButtonPressed;
    private bool _isWaitingForButtonCallback;
    private Resort? _selectedResort;
    private int _holeId;
    private KVPopup? _currencyPopup;

    private MainController.GameMode Mode => _mainController?.CurrentGameMode ?? MainController.GameMode.None;

    public void LossSeqRetryButtonAction()
    {
        HoleEndEvent.Send("LevelRetry", HoleEndEvent.Parameters());
        switch (Mode)
        {
            case MainController.GameMode.DailyChallenge:
                RetryDailyChallenge();
                return;
            case MainController.GameMode.Tournament:
                Log.Info("in victoryseq.....");
                EndTournamentGame();
                return;
        }

        _holeId = MainController.CourseInfo.holeID;
        _selectedResort = DataStore.ResortData?.Resorts.Find(r => r.ID == MainController.CourseInfo.resortID);
        if (_selectedResort == null)
        {
            return;
        }

        mainMenu?.PlayButtonTapped();
        ConnectionCheck.TestConnection(reachable =>
        {
            if (!reachable)
            {
                EnableTouchBlocker(false);
                mainMenu?.ShowNetworkAlert();
                return;
            }

            if (_isButtonPressed)
            {
                return;
            }

            if (DataStore.LocalPlayerData.Gold < _selectedResort.GoldBuyIn)
            {
                mainMenu?.EnableCanvasElementsInMainMenu();
                InsufficientFunds();
                return;
            }

            _isButtonPressed = true;
            EnableTouchBlocker(true);
            RestartGame();
        });
    }

    public void LossSeqContinueButtonAction()
    {
        HoleEndEvent.Send("Defeat_Continue", HoleEndEvent.Parameters());
        switch (Mode)
        {
            case MainController.GameMode.DailyChallenge:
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
        HoleEndEvent.Send("Defeat_MainMenu", HoleEndEvent.Parameters());
    }

    /// <summary>The prompt of a retry that lacks gold: the gems for it when they cover it, the store, or back.</summary>
    public void InsufficientFunds()
    {
        if (_selectedResort == null || mainMenu == null)
        {
            return;
        }

        int goldDelta = _selectedResort.GoldBuyIn - DataStore.LocalPlayerData.Gold;
        int gemCost = CurrencyConversion.GetGemCostForGold(goldDelta);
        string name = ResortData.GetHoleData(_selectedResort.ID, _holeId)?.Name ?? string.Empty;
        var buttons = new List<ButtonConfig>();
        string body;
        if (DataStore.LocalPlayerData.Gems < gemCost)
        {
            body = string.Format(CultureInfo.InvariantCulture, GoldPrompt, goldDelta, name);
        }
        else
        {
            body = string.Format(CultureInfo.InvariantCulture, GoldGemPrompt, goldDelta, name, gemCost);
            buttons.Add(new ButtonConfig(HoleEndText.Localised("Spend") + gemCost.ToString(CultureInfo.InvariantCulture) + HoleEndText.Localised("Gems"), BtnColor.Yellow, () => OnConvertGemsToGoldConfirm(goldDelta)));
        }

        buttons.Add(new ButtonConfig(HoleEndText.Localised("Go to store"), BtnColor.Yellow, OnBuyMoreGoldConfirm));
        buttons.Add(new ButtonConfig(HoleEndText.Localised("KV124"), BtnColor.LightBlue, closeMainMenuCanvas));
        _currencyPopup = mainMenu.OpenCurrencyPrompt(body, null, buttons);
    }

    public void OnBuyMoreGoldConfirm()
    {
        Time.TimeScale = 1;
        _mainController?.EndGame();
        DeleteGameNinjas();
        _isButtonPressed = false;
        mainMenu?.OpenPopupBuyGold();
    }

    public void OnConvertGemsToGoldConfirm(int goldNeeded)
    {
        mainMenu?.ShowProcessingPopup();
        HoleBackend.Current.Purchases.BuyGoldWithGems(goldNeeded, OnGemsConvertedSuccess, OnGemsConvertedFailure);
    }

    public void OnGemsConvertedSuccess(GoldForGems result)
    {
        mainMenu?.CloseProcessingPopup();
        DataStore.LocalPlayerData.Gold += result.GoldGained;
        DataStore.LocalPlayerData.Gems -= result.GemsSpent;
        if (_currencyPopup != null && Alive(_currencyPopup.popup))
        {
            Destroy(_currencyPopup.popup);
        }

        mainMenu?.UpdateCurrency();
        _isButtonPressed = false;
        EnableTouchBlocker(true);
        LossSeqRetryButtonAction();
    }

    public void OnGemsConvertedFailure()
    {
        _isButtonPressed = false;
        mainMenu?.CloseProcessingPopup();
    }

    public void closeMainMenuCanvas() => mainMenu?.closeMainMenuCanvas();

    /// <summary>
    /// The tour's retry: the hole goes, the buy-in leaves the shown balance and the hub pays for the hole
    /// again; a start the backend refuses gives the gold back.
    /// </summary>
    public void RestartGame()
    {
        Resort? resort = _selectedResort;
        if (resort == null || mainMenu == null)
        {
            return;
        }

        _hole?.ClearForRetry();
        DataStore.LocalPlayerData.Gold -= resort.GoldBuyIn;
        MainController.reducedGold += resort.GoldBuyIn;
        mainMenu.Roads.PendingLocalBuyIn = resort.GoldBuyIn;
        _mainController?.dailyQuestManager?.CheckAndUpdateDailyQuestProgress(QuestType.USE_COINS);
        mainMenu.UpdateCurrency();
        mainMenu.PayForTourWhenRetry(resort, _holeId);
        mainMenu.SetTouchBlocker(false);
    }

    /// <summary>A bought daily-challenge attempt: the hole goes and today's challenge starts again.</summary>
    public void GoToDailyChallenge()
    {
        _hole?.ClearForRetry();
        mainMenu?.ShowProcessingPopup();
        mainMenu?.StartDailyChallenge(null);
    }

    /// <summary>Blocks the retry while a request runs: the button off, the menu's touch blocker on and the price dimmed.</summary>
    public void EnableTouchBlocker(bool status)
    {
        if (startButton != null)
        {
            startButton.Interactable = !status;
        }

        mainMenu?.SetTouchBlocker(status);
        Color tint = status ? new Color(1, 1, 1, 100 / 255f) : Color.White;
        if (coinImage != null)
        {
            coinImage.Color = tint;
        }

        if (startButtonImage != null)
        {
            startButtonImage.Color = tint;
        }
    }

    private void RetryDailyChallenge()
    {
        if (_isWaitingForButtonCallback || mainMenu == null)
        {
            return;
        }

        int price = DataStore.DailyChallengeGemCost;
        string question = HoleEndText.Localised("Spend") + " " + price.ToString(CultureInfo.InvariantCulture) + " " + HoleEndText.Localised("gems to try the daily challenge again?");
        mainMenu.EnableCanvasElementsInMainMenu();
        mainMenu.OpenConfirmPurchasePopupInDaliyChallenge(
            question,
            price,
            () =>
            {
                _isWaitingForButtonCallback = true;
                HoleBackend.Current.Purchases.BuyDailyChallenge(
                    () =>
                    {
                        DataStore.LocalPlayerData.Gems -= price;
                        Analytics.SendSpendVirtualCurrencyEvent("daily_challenge_reset", CurrencyType.Gems, price);
                        GoToDailyChallenge();
                    },
                    () => _isWaitingForButtonCallback = false);
            },
            () =>
            {
                _isWaitingForButtonCallback = false;
                mainMenu.closeMainMenuCanvas();
            },
            () =>
            {
                Time.TimeScale = 1;
                _mainController?.EndGame();
                DeleteGameNinjas();
                _isWaitingForButtonCallback = false;
            });
    }
}
