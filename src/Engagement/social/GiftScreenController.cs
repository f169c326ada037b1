using Korvalt.Engine;
using Korvalt.Frontend;

namespace Korvalt.Engagement.Social;

/// <summary>The gifting screen's shell: its back button returns to the home screen.</summary>
public class GiftScreenController : Behaviour
{
    public void BackButton() => MainMenuController.Instance?.GoToHomeScreen();
}
