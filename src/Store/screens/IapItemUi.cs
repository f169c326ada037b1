using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using KVCore.Data;

namespace Korvalt.Store;

/// <summary>One real-money currency pack of the gold and gems tabs: name, contents, price and a buy button.</summary>
public class IapItemUi : Behaviour
{
    public StoreScreenController? storeScreenController;
    public Text? displayNameText;
    public Text? contentsText;
    public Text? priceText;
    public Image? storeImage;

    public string ProductID { get; set; } = string.Empty;

    /// <summary>The pack's name, by its text key.</summary>
    public string DisplayName
    {
        set => MenuText.Set(displayNameText, MenuText.Get(value));
    }

    public string Contents
    {
        set => MenuText.Set(contentsText, value);
    }

    public string Price
    {
        set => MenuText.Set(priceText, value);
    }

    /// <summary>The pack's icon: gold or gems by what it pays.</summary>
    public CurrencyType Currency
    {
        set
        {
            if (storeImage != null)
            {
                storeImage.Sprite = ItemIcons.Glyph(value == CurrencyType.Gold ? IconKind.Gold : IconKind.Gems);
            }
        }
    }

    /// <summary>The tab the pack is bought from, as the purchase reports it.</summary>
    public string GetTabName() => storeScreenController?.CurrentTab switch
    {
        StoreScreenController.Tabs.Gold => "Gold",
        StoreScreenController.Tabs.Gems => "Gems",
        _ => string.Empty,
    };

    public void BuyClick()
    {
        if (FindObjectOfType<IAP>() is not { } iap)
        {
            return;
        }

        iap.BucketName = displayNameText?.Value;
        iap.PurchaseProduct(ProductID, GetTabName(), false);
    }
}
