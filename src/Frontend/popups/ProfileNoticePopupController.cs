using Korvalt.Core;
using Korvalt.Engine;

namespace Korvalt.Frontend;

/// <summary>The button of the popup that tells the player what happened to their saved profile: the player has read it.</summary>
public class ProfileNoticePopupController : Behaviour
{
    public void Close()
    {
        GameObject.SetActive(false);
        LoadingUI.ProfileNoticeRead();
    }
}
