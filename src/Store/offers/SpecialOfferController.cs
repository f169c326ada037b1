using System.Collections;
using System.Numerics;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using KVCore.Data;
using CatalogItem = Korvalt.Core.CatalogItem;

namespace Korvalt.Store;

/// <summary>
/// An offer bundle for real money: its title, a slot per line (shards by item, then currencies), its price
/// and a buy button. The backend pays the whole bundle; once it did, the panel shows it bought, and the
/// shards come in with the inventory reload.
/// </summary>
public class SpecialOfferController : Behaviour
{
    public enum SpecialOfferType
    {
        Daily = 0,
        FTUE = 1,
    }

    /// <summary>The product id of the first-time offer.</summary>
    public const string FirstTimeOfferId = "com.korvalt.golf.first_time_offer_1";

    public Text? titleLabel;
    public Text? priceLabel;
    public SpecialOfferItem[] specialOfferItems = [];

    /// <summary>The flying gold and gem pictures of the fly-in to the menu's counters.</summary>
    public GameObject? goldIcon;
    public GameObject? gemIcon;
    public GameObject? timingBanner;
    public GameObject? cooldownBlocker;
    public Button? buyButton;
    public StoreScreenController? storeScreenController;

    private bool _isWaitingForServer;
    private readonly ViewRandom _flightRandom = new(nameof(SpecialOfferController));

    public SpecialOfferType OfferType { get; set; }

    public bool IsDone { get; private set; }

    public bool IsBlocked { get; private set; }

    public string TitleText
    {
        set => MenuText.Set(titleLabel, MenuText.Get(value));
    }

    public int PriceText
    {
        set => MenuText.Set(priceLabel, StoreScreenController.PriceText(value));
    }

    public bool BlockerActive
    {
        set
        {
            cooldownBlocker?.SetActive(value);
            timingBanner?.SetActive(value);
            if (buyButton != null)
            {
                buyButton.Interactable = !value;
            }
        }
    }

    /// <summary>The lines of a bundle: each item id once with its count, in order of first sight, then each currency.</summary>
    public static List<(string Id, int Amount)> Lines(CatalogItemBundle? bundle)
    {
        var lines = new List<(string Id, int Amount)>();
        foreach (string id in bundle?.BundledItems ?? [])
        {
            int at = lines.FindIndex(l => l.Id == id);
            if (at < 0)
            {
                lines.Add((id, 1));
            }
            else
            {
                lines[at] = (id, lines[at].Amount + 1);
            }
        }

        return lines;
    }

    public void Show(CatalogItem bundle)
    {
        TitleText = bundle.DisplayName ?? string.Empty;
        if (bundle.VirtualCurrencyPrices?.TryGetValue("RM", out uint cents) == true)
        {
            PriceText = (int)cents;
        }

        CreateSpecialOfferItemFromBundle(bundle.Bundle);
    }

    public void CreateSpecialOfferItemFromBundle(CatalogItemBundle? bundle)
    {
        int slot = 0;
        foreach ((string id, int amount) in Lines(bundle))
        {
            if (slot >= specialOfferItems.Length)
            {
                return;
            }

            SpecialOfferItem item = specialOfferItems[slot++];
            item.AmountText = amount;
            if (FindItem(id) is (Shard shard, Item target))
            {
                item.ItemNameText = shard.DisplayName ?? id;
                item.SetItem(target.ItemClass);
            }
        }

        foreach ((string code, uint amount) in bundle?.BundledVirtualCurrencies ?? [])
        {
            if (slot >= specialOfferItems.Length)
            {
                return;
            }

            SpecialOfferItem item = specialOfferItems[slot++];
            item.AmountText = (int)Math.Min(amount, int.MaxValue);
            item.Currency = CurrencyTypeConverter.FromString(code) == CurrencyType.Gold ? CurrencyType.Gold : CurrencyType.Gems;
            item.ItemNameText = item.Currency == CurrencyType.Gold ? "Gold" : "Gems";
            item.SetItem(code);
        }

        for (; slot < specialOfferItems.Length; slot++)
        {
            specialOfferItems[slot].GameObject.SetActive(false);
        }
    }

    /// <summary>The shard of a bundle line and the item it builds; none for an id the catalogue lacks.</summary>
    public static (Shard Shard, Item Target)? FindItem(string id)
    {
        if (!DataStore.ShardCatalog.TryGetItemById(id, out Shard? shard))
        {
            Log.Error("Failed to find a catalog item with id: " + id);
            return null;
        }

        Item? target = shard.ShardType switch
        {
            ShardTypes.Weapon => DataStore.WeaponCatalog.TryGetItemById(shard.ShardItemID, out Weapon? w) ? w : null,
            ShardTypes.Skin => DataStore.SkinCatalog.TryGetItemById(shard.ShardItemID, out NinjaSkin? s) ? s : null,
            ShardTypes.GolfClub => DataStore.ClubCatalog.TryGetItemById(shard.ShardItemID, out GolfClub? c) ? c : null,
            _ => null,
        };
        return target == null ? null : (shard, target);
    }

    public void OnBuyClick()
    {
        if (_isWaitingForServer || FindObjectOfType<IAP>() is not { } iap)
        {
            return;
        }

        IsBlocked = true;
        _isWaitingForServer = true;
        MainMenuController.Instance?.OpenProcessingPopup();
        bool firstTime = OfferType == SpecialOfferType.FTUE;
        iap.PurchaseProduct(firstTime ? FirstTimeOfferId : DataStore.ActiveSpecialOffer ?? string.Empty, firstTime ? "Sales" : "DailyDeals", true, Bought);
    }

    protected override void Start()
    {
        if (OfferType == SpecialOfferType.Daily)
        {
            BlockerActive = DataStore.LocalPlayerData.HasPurchasedSpecialOfferToday;
        }
    }

    private void Bought(bool paid)
    {
        MainMenuController.Instance?.CloseProcessingPopup();
        _isWaitingForServer = false;
        IsBlocked = false;
        if (!paid)
        {
            return;
        }

        if (OfferType == SpecialOfferType.FTUE)
        {
            if (DataStore.LocalPlayerData.FirstTimerOfferTrackingStatus is { } tracking)
            {
                tracking.HasPurchased = true;
            }

            CloudScriptFunctions.SetHasPurchasedFirstTimeOffer();
        }
        else
        {
            DataStore.LocalPlayerData.HasPurchasedSpecialOfferToday = true;
        }

        // The panel stays blocked, and the offer screen open, until the contents have been shown.
        IsBlocked = true;
        _isWaitingForServer = true;
        StartCoroutine(AnimatePurchase());
    }

    /// <summary>
    /// Each line of the bundle comes forward in turn, and a currency line's coins or gems fly to the menu's
    /// counter; the balances themselves are the backend's, already mirrored when the purchase was granted.
    /// </summary>
    public IEnumerator AnimatePurchase()
    {
        MainMenuController? hub = MainMenuController.Instance;
        foreach (SpecialOfferItem slot in specialOfferItems.Where(s => s.GameObject.ActiveSelf))
        {
            RectTransform rt = RectTransform.Of(slot.GameObject);
            yield return PurchaseShow.Present(rt);
            if (slot.Currency != CurrencyType.None && hub?.flightLayer is { } layer)
            {
                Component? counter = slot.Currency == CurrencyType.Gold ? hub.goldIconImage : hub.gemText;
                Vector2 from = slot.itemImage != null ? ScreenPoint.Of(slot.itemImage) : rt.ScreenRect.Center;
                yield return CoinFlight.Fly(_flightRandom, slot.Currency == CurrencyType.Gold ? goldIcon : gemIcon, layer, from, counter != null ? ScreenPoint.Of(counter) : from, 200, 0.5f, 0.5f, 1);
                yield return new WaitForSecondsRealtime(PurchaseShow.StaySeconds);
            }
        }

        _isWaitingForServer = false;
        if (OfferType == SpecialOfferType.Daily)
        {
            BlockerActive = true;
        }

        foreach (SpecialOfferItem slot in specialOfferItems)
        {
            Destroy(slot.GameObject);
        }

        IsDone = true;
        IsBlocked = false;
        FindObjectOfType<PlayFabManager>()?.ReloadInventory();
    }
}
