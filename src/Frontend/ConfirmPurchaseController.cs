using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;
using KVCore.Data;

namespace Korvalt.Frontend;

/// <summary>
/// The confirm-purchase popup: the icon of the currency asked for, a question, a confirm button and a
/// cancel button; either one closes it.
/// </summary>
public class ConfirmPurchaseController : Behaviour
{
    public Image? currencyIcon;
    public Text? bodyText;
    public Button? confirmButton;
    public Button? cancelButton;

    private Action? _confirm;
    private Action? _cancel;
    private bool _answered;

    public void Show(string text, Action? confirm, Action? cancel, CurrencyType currency = CurrencyType.Gems)
    {
        if (currencyIcon != null)
        {
            currencyIcon.Sprite = ItemIcons.Glyph(currency == CurrencyType.Gold ? IconKind.Gold : IconKind.Gems);
        }

        if (bodyText != null)
        {
            bodyText.Value = text;
        }

        _confirm = confirm;
        _cancel = cancel;
        confirmButton?.OnClick.AddListener(Confirm);
        cancelButton?.OnClick.AddListener(Cancel);
    }

    /// <summary>Closes the popup and runs the cancel action, once.</summary>
    public void Cancel() => Answer(_cancel);

    private void Confirm() => Answer(_confirm);

    private void Answer(Action? action)
    {
        if (_answered)
        {
            return;
        }

        _answered = true;
        GetComponent<PopupController>()?.CloseCurrentScreen();
        action?.Invoke();
    }
}
