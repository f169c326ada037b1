using Korvalt.Frontend;

namespace Korvalt.Core;

/// <summary>What golf play asks of the menu hub that stays loaded under a hole: prompts, the processing popup, the stores and the roads back into a hole.</summary>
public interface IGameMenu : IMenuNavigation
{
    /// <summary>Shows the balances and trophies as the data store has them.</summary>
    void UpdateCurrency();

    /// <summary>Creates the end screen of a quick-play hole under the menu's canvas.</summary>
    IQuickPlayEndScreen? SpawnQuickPlayEndScreen();

    /// <summary>The prompt popup with a body, an optional title and its buttons.</summary>
    KVPopup OpenCurrencyPrompt(string body, string? title, List<ButtonConfig> buttons);

    /// <summary>Tells that no video can be played now; its button runs <paramref name="onCancel"/> when given.</summary>
    void OpenNoAdPopup(Action? onCancel);

    /// <summary>Asks to spend <paramref name="gemAmount"/> gems on another try at the daily challenge; without the gems, offers the store instead.</summary>
    void OpenConfirmPurchasePopupInDaliyChallenge(string text, int gemAmount, Action confirm, Action cancel, Action store);

    /// <summary>Asks to spend <paramref name="gemAmount"/> gems on a revive; without the gems, the shortfall prompt whose close runs <paramref name="cancel"/>.</summary>
    void OpenConfirmPurchasePopupForLivesRetryPopupInGame(string text, int gemAmount, Action? confirm, Action? cancel, Action? store);

    /// <summary>Closes the prompt over play, then the menu's canvas.</summary>
    void closeMainMenuCanvas();

    void ShowProcessingPopup();

    void CloseProcessingPopup();

    /// <summary>Tells the player the network is unreachable.</summary>
    void ShowNetworkAlert();

    /// <summary>Opens the store on its gold.</summary>
    void OpenPopupBuyGold();

    /// <summary>Holds every touch on the menu while a request is under way.</summary>
    void SetTouchBlocker(bool blocked);

    /// <summary>The road into today's challenge; <paramref name="onStarted"/> runs once it has started.</summary>
    void StartDailyChallenge(Action? onStarted);
}
