using System.Collections;
using System.Globalization;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using KVCore.Data;

namespace Korvalt.Store;

/// <summary>
/// One pack of the gem store's stock: the item's icon in its rarity frame, its name, the number of shards
/// or balls and the gem price, with a buy button; a pack bought in this stock period shows as bought.
/// </summary>
public class StoreCardController : Behaviour
{
    public enum StoreType
    {
        GolfClub = 0,
        Weapon = 1,
        Ball = 2,
        Skin = 3,
        RangedWeapon = 4,
    }

    public Text? nameText;
    public Text? numShardsText;
    public Text? priceText;
    public Image? image;
    public Image? rarityImage;
    public Button? purchaseButton;
    public GameObject? purchaseBlocker;

    private StoreType _type;
    private StoreData.StoreStock _storeStock;

    public StoreType Type => _type;

    public string? StoreId => _storeStock.StoreId;

    public bool IsBought => purchaseBlocker is { ActiveSelf: true };

    /// <summary>A shard pack: the item it builds by the shard's type; bought when this stock period's records hold it.</summary>
    public void SetCard(Shard shard, int amount, int price, StoreData.StoreStock storeStock)
    {
        _storeStock = storeStock;
        Item? target = shard.ShardType switch
        {
            ShardTypes.Weapon => Fill(DataStore.WeaponCatalog, shard, StoreType.Weapon, IconKind.Weapon, w => w.Rarity),
            ShardTypes.Skin => Fill(DataStore.SkinCatalog, shard, StoreType.Skin, IconKind.Skin, s => s.Rarity),
            ShardTypes.GolfClub => Fill(DataStore.ClubCatalog, shard, StoreType.GolfClub, IconKind.Club, c => c.Rarity),
            ShardTypes.RangedWeapon => Fill(DataStore.RangedWeaponCatalog, shard, StoreType.RangedWeapon, IconKind.RangedWeapon, r => r.Rarity),
            _ => null,
        };
        if (target != null)
        {
            Texts(amount + " " + MenuText.Get("Shards"), price);
        }

        SetBought(DataStore.LocalPlayerData.StoreTracking.FindPurchase(storeStock.StoreId, storeStock.ShardId));
    }

    /// <summary>A ball pack; balls can be bought again, so the card always starts open.</summary>
    public void SetCard(Ball ball, int amount, int price, StoreData.StoreStock storeStock)
    {
        _storeStock = storeStock;
        _type = StoreType.Ball;
        MenuText.Set(nameText, MenuText.Get(ball.DisplayName ?? string.Empty));
        if (image != null)
        {
            image.Sprite = ItemIcons.Glyph(IconKind.Ball);
        }

        Texts(amount + " " + MenuText.Get("Balls"), price);
        SetBought(false);
    }

    /// <summary>The buy button: the store screen asks to confirm the gem price.</summary>
    public void PurchaseItem() => FindObjectOfType<StoreScreenController>()?.PurchaseItem(_storeStock.StoreId ?? string.Empty, _storeStock.Amount, _storeStock.Price, _type == StoreType.Ball);

    /// <summary>The backend sold the pack: it shows as bought for the rest of the period.</summary>
    public void Purchased()
    {
        SetBought(true);
        StartCoroutine(AnimatePurchase());
    }

    /// <summary>A copy of the card's frame comes forward and goes; the card itself stays, bought.</summary>
    public IEnumerator AnimatePurchase()
    {
        if (rarityImage == null || rarityImage.Transform.Parent is not { } parent)
        {
            yield break;
        }

        GameObject copy = Instantiate(rarityImage.GameObject, parent);
        copy.Name = "BoughtFrame";
        yield return PurchaseShow.Present(RectTransform.Of(copy));
        Destroy(copy);
    }

    public Sprite GetRarity(Rarity rarity) => MenuArt.RarityTile(rarity);

    private T? Fill<T>(ItemCatalog<T> catalog, Shard shard, StoreType type, IconKind icon, Func<T, Rarity> rarity)
        where T : Item, new()
    {
        if (!catalog.TryGetItemById(shard.ShardItemID, out T? item))
        {
            return null;
        }

        _type = type;
        MenuText.Set(nameText, MenuText.Get(item.DisplayName ?? string.Empty));
        if (rarityImage != null)
        {
            rarityImage.Sprite = GetRarity(rarity(item));
        }

        if (image != null)
        {
            image.Sprite = ItemIcons.Glyph(icon);
        }

        return item;
    }

    private void Texts(string amount, int price)
    {
        MenuText.Set(numShardsText, amount);
        MenuText.Set(priceText, price.ToString(CultureInfo.InvariantCulture));
    }

    private void SetBought(bool bought)
    {
        purchaseBlocker?.SetActive(bought);
        if (purchaseButton != null)
        {
            purchaseButton.Interactable = !bought;
        }
    }
}
