using Korvalt.Core;
using Korvalt.Engine;

namespace Korvalt.Multiplayer;

/// <summary>The belts of the one-against-one matches, one card each; a belt opens once the player has its trophies.</summary>
public class MultiplayerScreenController : Behaviour
{
    public GameObject? beltCardPrefab;
    public Transform? content;

    protected override void Start()
    {
        if (beltCardPrefab == null || content == null)
        {
            return;
        }

        foreach (MultiplayerResortData.BeltData belt in DataStore.MultiplayerResortData?.Belts ?? [])
        {
            GameObject card = Instantiate(beltCardPrefab, content);
            card.Name = "Belt" + belt.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            card.SetActive(true);
            card.GetComponent<BeltCardController>()?.Setup(belt);
        }
    }
}
