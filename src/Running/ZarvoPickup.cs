using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;

namespace Korvalt.Running;

/// <summary>The branded collectible: a bonus for the hole and the logo lit on the HUD.</summary>
public class ZarvoPickup : PickupController
{
    /// <summary>Seconds the collected pickup stays before it goes.</summary>
    public const float RemoveDelay = 6f;

    public GameObject[] hide = [];
    public MeshRenderer? mesh;

    public override void Pickup()
    {
        if (_isPickedUp)
        {
            return;
        }

        if (mesh != null)
        {
            mesh.Enabled = false;
        }

        foreach (GameObject part in hide)
        {
            part?.SetActive(false);
        }

        soundController?.PlayPickup();
        _isPickedUp = true;
        _gameStatsController?.CollectZarvo();
        if (pickupEffect == null)
        {
            Log.Warning("Zarvo pickup is missing pickupEffect");
        }
        else
        {
            PlayPickupEffect();
        }

        RemoveAfter(RemoveDelay);
    }
}
