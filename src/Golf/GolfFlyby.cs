using Korvalt.Engine;

namespace Korvalt.Golf;

/// <summary>
/// The hole's opening fly-over as the golfer's interface meets it: the HUD, the guide and the pause button
/// stay hidden while it runs and come back on the first frame after it.
/// </summary>
public sealed class GolfFlyby : GolfControllerPart
{
    private bool _finishing;

    /// <summary>When the controller starts, outside the tutorial: no pause in the middle of the fly-over.</summary>
    public void Begin()
    {
        if (!Golf.isTutorial)
        {
            EngineObject.FindObjectOfType<PersistantHUD>()?.HidePauseButton();
        }
    }

    /// <summary>Whether the fly-over still runs this frame; the frame after it ends puts the local player's interface back.</summary>
    public bool Running()
    {
        GolfController golf = Golf;
        if (golf.FlybyAnimation)
        {
            if (golf.isLocalPlayer)
            {
                golf.golfHUD?.SetActive(false);
                golf.Guide.StopGuide();
                // Not yet placed over the cup: it would stand in the screen's corner.
                golf.flagPointer?.SetActive(false);
            }

            _finishing = true;
            return true;
        }

        if (_finishing && golf.isLocalPlayer)
        {
            golf.golfHUD?.SetActive(true);
            golf.ResetGuide();
            EngineObject.FindObjectOfType<PersistantHUD>()?.ShowPauseButton();
        }

        _finishing = false;
        return false;
    }
}
