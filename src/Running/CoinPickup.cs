using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.Rendering;

namespace Korvalt.Running;

/// <summary>A coin on the course: one coin and its points for the hole, and a coin popping on the HUD.</summary>
public class CoinPickup : PickupController
{
    /// <summary>The HUD coin that pops under "Popcorn" for a second.</summary>
    public GameObject? uiCoinPrefab;

    public override void Pickup()
    {
        if (_isPickedUp)
        {
            return;
        }

        float delay = soundController?.PickupSoundLength() ?? 0;
        soundController?.PlayPickup();
        // The coin's model is built of parts under it.
        foreach (MeshRenderer part in GetComponentsInChildren<MeshRenderer>())
        {
            part.Enabled = false;
        }

        _isPickedUp = true;
        PickupCoin();
        PlayPickupEffect();
        RemoveAfter(delay);
    }

    private void PickupCoin()
    {
        _gameStatsController?.CollectCoin();
        GameObject? popcorn = GameObject.Find("Popcorn");
        if (popcorn == null || uiCoinPrefab == null)
        {
            return;
        }

        GameObject coin = Instantiate(uiCoinPrefab, popcorn.Transform);
        coin.Transform.LocalScale = new Vector3(0.5f);
        coin.GetComponent<Animator>()?.SetTrigger("PlayerPopcorn");
        if (coin.GetComponent<UICoinController>() is { } ui)
        {
            ui.StartCoroutine(ui.Die(1f));
        }
    }
}
