using System.Globalization;
using System.Text;
using Korvalt.Core.Localisation;
using Korvalt.Engine.IO;
using Korvalt.Frontend;
using Korvalt.Multiplayer;
using KVCore.Data;

namespace Korvalt.Core.HoleEnd;

/// <summary>
/// Playing a hole again for its price, from the pause popup or the loss screen: the resort's gold buy-in,
/// with the gems or the store offered for gold the player lacks, or another daily-challenge attempt for
/// gems. The backend is asked first: only its yes takes the hole away and the gold off the balance.
/// </summary>
public sealed class PaidRetry(Func<IGameMenu?> menu, Action<bool> blockTouch, Action leaveHole, Action leaveForStore, Action retryAgain, Action refused)
{
    public const string goldPromptString = "You need {0} more gold to start {1}. Would you like to go to the store?";
    public const string goldGemPromptString = "You need {0} more gold to start {1}. Would you like to spend an additional {2} gems or go to the store?";
    private static readonly CompositeFormat GoldPrompt = CompositeFormat.Parse(goldPromptString);
    private static readonly CompositeFormat GoldGemPrompt = CompositeFormat.Parse(goldGemPromptString);

    private Resort? _selectedResort;
    private int _holeId;
    private bool _isButtonPressed;
    private bool _isWaitingForButtonCallback;
    private KVPopup? _currencyPopup;

    /// <summary>
    /// The tour's retry of the course in play: offline the network alert; short of gold, <paramref name="beforePrompt"/>
    /// and the gold prompt; otherwise, once, <paramref name="swing"/> and the paid restart.
    /// </summary>
    public void RetryTour(Action beforePrompt, Action? swing)
    {
        _holeId = MainController.CourseInfo.holeID;
        _selectedResort = ResortData.GetResortData(MainController.CourseInfo.resortID);
        ConnectionCheck.TestConnection(reachable =>
        {
            if (!reachable)
            {
                blockTouch(false);
                menu()?.ShowNetworkAlert();
                return;
            }

            if (_isButtonPressed || _selectedResort == null)
            {
                return;
            }

            if (Price(_selectedResort) is not { } price)
            {
                RestartRefused();
                return;
            }

            if (DataStore.LocalPlayerData.Gold < price)
            {
                menu()?.EnableCanvasElementsInMainMenu();
                beforePrompt();
                InsufficientFunds();
                return;
            }

            _isButtonPressed = true;
            blockTouch(true);
            swing?.Invoke();
            RestartGame();
        });
    }

    /// <summary>Pays the buy-in again and replays the hole; a no leaves the player where they were with the balance as it was.</summary>
    public void RestartGame()
    {
        Resort? resort = _selectedResort;
        if (resort == null || Price(resort) is not { } price)
        {
            return;
        }

        int holeId = _holeId;
        HoleBackend.Current.Purchases.StartGame(
            resort.ID,
            holeId,
            started =>
            {
                if (!started.Success)
                {
                    RestartRefused();
                    return;
                }

                leaveHole();
                if (IsBeltMatch)
                {
                    // A belt's fee is taken by the server alone, the first one too: the counters follow its balances.
                    if (MainController.Instance?.playFabManager is { HasClient: true } session)
                    {
                        session.UpdateVirtualCurrencyBalance();
                    }
                }
                else
                {
                    DataStore.LocalPlayerData.Gold -= price;
                }

                MainController.reducedGold += price;
                MainController.Instance?.dailyQuestManager?.CheckAndUpdateDailyQuestProgress(QuestType.USE_COINS);
                menu()?.UpdateCurrency();
                menu()?.SetTouchBlocker(false);
                Analytics.LogSpendVirtualGoldCurrencyEvent("Tour_Restart", price);
                Hole? hole = ResortData.GetHoleData(resort.ID, holeId);
                MainController.SetCourseInfo(resort.ID, holeId, hole?.Name, hole?.Par ?? MainController.CourseInfo.par, started.WindSpeed, started.WindDir);
                MainController.Instance?.TransitionToMatchmaking(resort.GoldBuyIn);
            },
            RestartRefused);
    }

    /// <summary>The prompt for a retry that lacks gold: buy the missing gold with gems when they cover it, or go to the store.</summary>
    public void InsufficientFunds()
    {
        if (_selectedResort == null || menu() is not { } shown)
        {
            return;
        }

        Hole? hole = ResortData.GetHoleData(_selectedResort.ID, _holeId);
        int goldDelta = (Price(_selectedResort) ?? 0) - DataStore.LocalPlayerData.Gold;
        int gemCost = CurrencyConversion.GetGemCostForGold(goldDelta);
        string name = hole?.Name ?? string.Empty;
        var buttons = new List<ButtonConfig>();
        string body;
        if (DataStore.LocalPlayerData.Gems < gemCost)
        {
            body = string.Format(CultureInfo.InvariantCulture, GoldPrompt, goldDelta, name);
        }
        else
        {
            body = string.Format(CultureInfo.InvariantCulture, GoldGemPrompt, goldDelta, name, gemCost);
            buttons.Add(new ButtonConfig(Localised("Spend") + gemCost.ToString(CultureInfo.InvariantCulture) + Localised("Gems"), BtnColor.Yellow, () => OnConvertGemsToGoldConfirm(goldDelta)));
        }

        buttons.Add(new ButtonConfig(Localised("Go to store"), BtnColor.Yellow, OnBuyMoreGoldConfirm));
        buttons.Add(new ButtonConfig(Localised("KV124"), BtnColor.LightBlue, CloseMainMenuCanvas));
        _currencyPopup = shown.OpenCurrencyPrompt(body, null, buttons);
    }

    /// <summary>Leaves the hole for the gold store.</summary>
    public void OnBuyMoreGoldConfirm()
    {
        leaveForStore();
        _isButtonPressed = false;
        menu()?.OpenPopupBuyGold();
    }

    /// <summary>Buys exactly the missing gold with gems; once the backend answers the retry goes on by itself.</summary>
    public void OnConvertGemsToGoldConfirm(int goldNeeded)
    {
        menu()?.ShowProcessingPopup();
        HoleBackend.Current.Purchases.BuyGoldWithGems(goldNeeded, OnGemsConvertedSuccess, OnGemsConvertedFailure);
    }

    public void OnGemsConvertedSuccess(GoldForGems result)
    {
        menu()?.CloseProcessingPopup();
        DataStore.LocalPlayerData.Gold += result.GoldGained;
        DataStore.LocalPlayerData.Gems -= result.GemsSpent;
        ClosePrompt();
        menu()?.UpdateCurrency();
        _isButtonPressed = false;
        blockTouch(true);
        retryAgain();
    }

    public void OnGemsConvertedFailure()
    {
        _isButtonPressed = false;
        menu()?.CloseProcessingPopup();
    }

    /// <summary>Closes the menu's prompt and hides its canvas again, back to the hole.</summary>
    public void CloseMainMenuCanvas()
    {
        ClosePrompt();
        menu()?.closeMainMenuCanvas();
    }

    /// <summary>Another daily-challenge attempt for gems: confirmed, the gems go and the challenge starts again; without the gems, the store.</summary>
    public void RetryDailyChallenge()
    {
        if (_isWaitingForButtonCallback || menu() is not { } shown)
        {
            return;
        }

        int price = DataStore.DailyChallengeGemCost;
        string question = Localised("Spend") + " " + string.Format(CultureInfo.InvariantCulture, "{0} ", price) + Localised("gems to try the daily challenge again?");
        shown.EnableCanvasElementsInMainMenu();
        shown.OpenConfirmPurchasePopupInDaliyChallenge(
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
                        leaveHole();
                        menu()?.ShowProcessingPopup();
                        menu()?.StartDailyChallenge(null);
                    },
                    () => _isWaitingForButtonCallback = false);
            },
            () =>
            {
                _isWaitingForButtonCallback = false;
                CloseMainMenuCanvas();
            },
            () =>
            {
                leaveForStore();
                _isWaitingForButtonCallback = false;
            });
    }

    /// <summary>A retry's button while its request runs: off, with the menu's touch blocker on and its pictures dimmed; and back.</summary>
    public static void BlockButton(IGameMenu? menu, bool status, Engine.UI.Button? button, params Engine.UI.Image?[] pictures)
    {
        if (button != null)
        {
            button.Interactable = !status;
        }

        menu?.SetTouchBlocker(status);
        Engine.Rendering.Color tint = status ? new Engine.Rendering.Color(1, 1, 1, 100 / 255f) : Engine.Rendering.Color.White;
        foreach (Engine.UI.Image? picture in pictures)
        {
            if (picture != null)
            {
                picture.Color = tint;
            }
        }
    }

    /// <summary>The fee of the belt in play as the belt table has it; null when the table lacks the belt.</summary>
    public static int? BeltFee()
    {
        List<MultiplayerResortData.BeltData>? belts = DataStore.MultiplayerResortData?.Belts;
        int index = belts?.FindIndex(b => b.Id == MainController.BeltId) ?? -1;
        return index < 0 ? null : belts![index].Fee;
    }

    /// <summary>What the server takes to play again: a new belt match costs the belt's fee, any other hole the resort's buy-in.</summary>
    private static int? Price(Resort resort) => IsBeltMatch ? BeltFee() : resort.GoldBuyIn;

    private static bool IsBeltMatch => MainController.Instance?.CurrentGameMode == MainController.GameMode.Multiplayer1v1;

    private static string Localised(string key) => LocalizationManager.Instance.GetText(key) is var text && text != LocalizationManager.MissingText ? text : key;

    private void ClosePrompt()
    {
        if (_currencyPopup != null && Engine.EngineObject.Alive(_currencyPopup.popup))
        {
            Engine.EngineObject.Destroy(_currencyPopup.popup);
        }
    }

    private void RestartRefused()
    {
        Log.Warning("The hole could not be paid for again; the game goes on");
        _isButtonPressed = false;
        blockTouch(false);
        refused();
    }
}
