using System.Collections;
using Korvalt.Engine;
using Korvalt.Frontend;

namespace Korvalt.Golf;

/// <summary>What golf play asks of the menu hub that stays loaded under a hole: prompts, the processing popup, the stores and the roads back into a hole.</summary>
public interface IGameMenu
{
    bool IsAlive { get; }

    /// <summary>Shows the balances and trophies as the data store has them.</summary>
    void UpdateCurrency();

    /// <summary>Fades from black over <paramref name="duration"/> seconds.</summary>
    IEnumerator FadeIn(float duration);

    /// <summary>Fades to black over <paramref name="duration"/> seconds.</summary>
    IEnumerator FadeOut(float duration);

    Coroutine? StartCoroutine(IEnumerator routine);

    /// <summary>Creates the end screen of a quick-play hole under the menu's canvas.</summary>
    IQuickPlayEndScreen? SpawnQuickPlayEndScreen();

    /// <summary>Shows the menu's canvas without changing its screen.</summary>
    void EnableCanvasElementsInMainMenu();

    void HideMenuCanvas();

    /// <summary>The prompt popup with a body, an optional title and its buttons.</summary>
    KVPopup OpenCurrencyPrompt(string body, string? title, IReadOnlyList<ButtonConfig> buttons);

    /// <summary>Asks to spend <paramref name="gemCost"/> gems on another try at the daily challenge; without the gems, offers the store instead.</summary>
    void OpenConfirmPurchasePopupInDaliyChallenge(string text, int gemCost, Action onConfirm, Action onCancel, Action onStore);

    void ShowProcessingPopup();

    void CloseProccesingPopUp();

    /// <summary>Tells the player the network is unreachable.</summary>
    void ShowNetworkAlert();

    /// <summary>Opens the store on its gold.</summary>
    void OpenPopupBuyGold();

    /// <summary>Holds every touch on the menu while a request is under way.</summary>
    void SetTouchBlocker(bool blocked);

    /// <summary>The road into today's challenge; <paramref name="onStarted"/> runs once it has started.</summary>
    void StartDailyChallenge(Action? onStarted);

    void GoToDailyChallengeDetailsScreen();
}
