using System.Globalization;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;

namespace Korvalt.Store;

/// <summary>One line of an offer bundle: its amount, its name and its icon.</summary>
public class SpecialOfferItem : Behaviour
{
    public Text? amountLabel;
    public Text? itemNameLabel;
    public Image? itemImage;

    /// <summary>The currency a currency line shows; none for a line of shards.</summary>
    public KVCore.Data.CurrencyType Currency { get; set; } = KVCore.Data.CurrencyType.None;

    public int AmountText
    {
        set => MenuText.Set(amountLabel, "x" + value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The line's name, by its text key.</summary>
    public string ItemNameText
    {
        set => MenuText.Set(itemNameLabel, MenuText.Get(value));
    }

    /// <summary>The icon of an item class or a currency code; another class keeps the icon.</summary>
    public void SetItem(string? itemClass)
    {
        IconKind? kind = itemClass switch
        {
            "KV" => IconKind.Gems,
            "GC" => IconKind.Gold,
            "GolfClub" => IconKind.Club,
            "Weapon" => IconKind.Weapon,
            "NinjaSkin" => IconKind.Skin,
            "Ball" => IconKind.Ball,
            _ => null,
        };
        if (kind != null && itemImage != null)
        {
            itemImage.Sprite = ItemIcons.Glyph(kind.Value);
        }
    }
}
