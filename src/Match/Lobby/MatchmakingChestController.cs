using System.Collections;
using Korvalt.Engine;

namespace Korvalt.Multiplayer.Lobby;

/// <summary>The lobby's chest: once shown it opens, and closes after the coins have flown, telling the lobby each time.</summary>
public class MatchmakingChestController : Behaviour
{
    /// <summary>How long the chest takes to open, and to close after the lobby's close cue.</summary>
    public const float OpenSeconds = 1f;
    public const float CloseSeconds = 0.5f;

    public MatchmakingController? matchmakingController;

    protected override void OnEnable() => StartCoroutine(OpenThenClose());

    private IEnumerator OpenThenClose()
    {
        yield return new WaitForSeconds(OpenSeconds);
        matchmakingController?.ChestOpened();
        yield return new WaitForSeconds(MatchmakingController.CloseCueSeconds + CloseSeconds);
        matchmakingController?.ChestClosed();
    }
}
