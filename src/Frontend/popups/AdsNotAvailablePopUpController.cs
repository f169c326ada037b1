using Korvalt.Engine;
using Korvalt.Engine.Hosting;

namespace Korvalt.Frontend;

/// <summary>
/// The popup that tells the player no video can be played now: its button closes it, then runs what the
/// caller asked for. One guard serves every copy, so a second press while one closes does nothing.
/// </summary>
public class AdsNotAvailablePopUpController : Behaviour
{
    private static bool _isButtonGuard;
    private Action? _onCancel;

    static AdsNotAvailablePopUpController() => EngineLoop.AddResetHook(nameof(AdsNotAvailablePopUpController), () => _isButtonGuard = false);

    public void Show(Action? onCancel) => _onCancel = onCancel;

    public void Cancel()
    {
        if (_isButtonGuard)
        {
            return;
        }

        _isButtonGuard = true;
        GetComponent<PopupController>()?.CloseCurrentScreen();
        _onCancel?.Invoke();
    }

    protected override void OnEnable() => _isButtonGuard = false;

    protected override void OnDisable() => _isButtonGuard = false;
}
