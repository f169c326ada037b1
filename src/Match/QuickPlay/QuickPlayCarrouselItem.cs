using Korvalt.Engine;
using Korvalt.Frontend;

namespace Korvalt.Multiplayer.QuickPlay;

/// <summary>Quick Play's card at the end of the resort strip: one press opens the intro, and the card answers no other.</summary>
public class QuickPlayCarrouselItem : Behaviour
{
    private bool _isWaitingForButtonCallback;
    private MainMenuController? _mainMenuController;

    public bool IsWaiting => _isWaitingForButtonCallback;

    public void OnButtonClicked()
    {
        if (_isWaitingForButtonCallback)
        {
            return;
        }

        _isWaitingForButtonCallback = true;
        _mainMenuController?.PlayButtonTapped();
        QuickPlayModeCard.OpenIntro();
    }

    protected override void OnEnable() => _mainMenuController ??= MainMenuController.Instance;
}
