namespace Korvalt.Core;

/// <summary>The purchase confirmation shown over a hole.</summary>
public interface IPurchaseConfirmation
{
    /// <summary>Opens the confirmation; false when there is none to open.</summary>
    bool OpenConfirmPurchasePopup(string displayText, int gemAmount, Action onConfirm, Action? onCancel);
}
