using Korvalt.Engine;

namespace Korvalt.Frontend;

/// <summary>
/// The popup that tells no video can be watched now. Its button closes it and then runs the cancel action;
/// one guard shared by every copy of the popup ignores the presses while it closes.
/// </summary>
public class AdsNotAvailablePopUpController : Behaviour
{
    private static bool _isButtonGuard;

    private Action? _onCancel;

    public void Show(Action? onCancel) => _onCancel = onCancel;

    public void Cancel()
    {
        if (_isButtonGuard)
        {
            return;
        }

        _isButtonGuard = true;
        (GetComponent<PopupController>() ?? FindObjectOfType<PopupController>())?.CloseCurrentScreen();
        _onCancel?.Invoke();
    }

    protected override void OnEnable() => _isButtonGuard = false;

    protected override void OnDisable() => _isButtonGuard = false;
}
