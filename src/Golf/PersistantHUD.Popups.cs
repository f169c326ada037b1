using Korvalt.Core;
using Korvalt.Course.Players;
using Korvalt.Engine;

namespace Korvalt.Golf;

/// <summary>The persistent HUD's hearts, its warning banner, the ball popup and the purchase confirmation over the game.</summary>
public partial class PersistantHUD : IHoleBallPopup, IWarningBanner
{
    /// <summary>Seconds the warning banner shows for one call.</summary>
    public const float WarningSeconds = 3;

    public GameObject[] healthHearts = [];
    public GameObject? warningUI;

    /// <summary>The template of the purchase confirmation shown during a hole.</summary>
    public GameObject? confirmPurchasePopup;

    /// <summary>The template of the ball popup the ball picker's cards open.</summary>
    public GameObject? ballSelectPopup;

    private InGameConfirmPopup? _confirm;

    /// <summary>Hearts show outside the tutorial unless <paramref name="isEnable"/>, which the running display sets while it shows its own.</summary>
    public void DisableAllHearts(bool isEnable)
    {
        bool shown = !isEnable && !MainController.IsTutorial;
        foreach (GameObject heart in healthHearts)
        {
            heart.SetActive(shown);
        }
    }

    /// <summary>Shows the warning banner for three seconds; a call while it shows is ignored.</summary>
    public void ShowWarningUI()
    {
        if (warningUI == null || warningUI.ActiveSelf)
        {
            return;
        }

        warningUI.SetActive(true);
        Invoke(nameof(HideWarningUI), WarningSeconds);
    }

    /// <summary>Opens the confirmation over the game; false when the scene has none to open.</summary>
    public bool OpenConfirmPurchasePopup(string displayText, int gemAmount, Action onConfirm, Action? onCancel)
    {
        if (confirmPurchasePopup == null || (_confirm != null && Alive(_confirm)))
        {
            return false;
        }

        GameObject popup = Instantiate(confirmPurchasePopup, popupParent ?? Transform);
        popup.SetActive(true);
        _confirm = popup.GetComponent<InGameConfirmPopup>();
        if (_confirm == null)
        {
            Destroy(popup);
            return false;
        }

        _confirm.Show(displayText, onConfirm, onCancel);
        return true;
    }

    /// <summary>The ball popup over the game, with its buttons and the gem purchase; it closes itself.</summary>
    public bool OpenBallSelectPopup(InventoryItem<KVCore.Data.Ball> ball, bool showButtons, bool fromGolfGame, Action? purchased)
    {
        if (ballSelectPopup == null)
        {
            return false;
        }

        GameObject popup = Instantiate(ballSelectPopup, popupParent ?? Transform);
        popup.SetActive(true);
        if (popup.GetComponent<IBallPopup>() is not { } ballPopup)
        {
            Destroy(popup);
            return false;
        }

        ballPopup.SetItem(ball, showButtons, fromGolfGame, purchased, true);
        return true;
    }

    /// <summary>The banner goes with the HUD, so it never comes back with it after its three seconds were cut short.</summary>
    protected override void OnDisable()
    {
        CancelInvoke(nameof(HideWarningUI));
        HideWarningUI();
    }

    private void HideWarningUI() => warningUI?.SetActive(false);

    /// <summary>A danger ahead belongs to the run that met it: the next golf turn starts without the banner.</summary>
    private void PutAwayWarningAfterTheRun()
    {
        if (warningUI is { ActiveSelf: true } && GolfPlayers.CurrentPlayer?.GolfController is { state: not GolfController.GolfState.RUNNING })
        {
            CancelInvoke(nameof(HideWarningUI));
            HideWarningUI();
        }
    }
}
