using Korvalt.Engine;
using Korvalt.Course.Players;

namespace Korvalt.Golf;

/// <summary>What follows the runner's death: the revive offer, or the loss sequence that takes the player out of the hole.</summary>
public partial class GolfController
{
    /// <summary>The sequence of a lost hole, copied under the cup's sequence container.</summary>
    public GameObject? lostSequencePrefab;

    /// <summary>Opens the revive offer when the hole's HUD has one.</summary>
    public void EnableLivesPopUp() => livesPopUp?.GetComponent<ILivesOffer>()?.EnableRetryPopUI();

    public void StartLostSequence()
    {
        holeController ??= FindObjectOfType<HoleController>();
        if (lostSequencePrefab != null)
        {
            Instantiate(lostSequencePrefab, holeController?.VictoryContainer).SetActive(true);
        }
    }
}
