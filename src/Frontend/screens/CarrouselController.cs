using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Multiplayer;

namespace Korvalt.Frontend;

/// <summary>The Tour's resort strip: one card per resort of the resort table, in tour order.</summary>
public class CarrouselController : Behaviour
{
    public GameObject? tourBeltPrefab;
    public Transform? content;

    protected override void Start()
    {
        CommandLineArgs.IsMultiplayer = false;
        if (tourBeltPrefab == null || content == null || DataStore.ResortData is not { } table)
        {
            return;
        }

        foreach (KVCore.Data.Resort resort in table.Resorts.OrderBy(r => r.TourOrder))
        {
            GameObject card = Instantiate(tourBeltPrefab, content);
            card.Name = "TourBelt" + resort.ID.ToString(System.Globalization.CultureInfo.InvariantCulture);
            card.SetActive(true);
            card.GetComponent<TourBeltController>()?.SetupResort(resort);
        }
    }
}
