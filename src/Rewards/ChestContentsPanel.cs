using System.Globalization;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;

namespace Korvalt.Rewards;

/// <summary>What an unlock popup announces of a chest before it opens: its gold, its cards and the rare, epic and legendary ones; and its picture per tier.</summary>
public class ChestContentsPanel : Behaviour
{
    public Text? coins;
    public Text? cards;
    public GameObject? specialCardsBox;
    public GameObject? rareCardsBox;
    public GameObject? epicCardsBox;
    public GameObject? legendaryCardsBox;
    public Text? rareCards;
    public Text? epicCards;
    public Text? legendaryCards;
    public Sprite? woodChest;
    public Sprite? silverChest;
    public Sprite? goldChest;
    public Sprite? epicChest;
    public Sprite? platinumChest;

    /// <summary>The title key of a chest's tier word, a silver chest being the stone one.</summary>
    public static string TitleKey(string? kind) => kind switch
    {
        "Wood" => "Wood Chest",
        "Silver" => "Stone Chest",
        "Epic" => "Epic Chest",
        "Platinum" => "Platinum Chest",
        _ => "Gold Chest",
    };

    public Sprite? PictureOf(string? kind) => kind switch
    {
        "Wood" => woodChest,
        "Silver" => silverChest,
        "Epic" => epicChest,
        "Platinum" => platinumChest,
        _ => goldChest,
    };

    /// <summary>The first announced entry of the chest's item id; without one the texts stay as they are.</summary>
    public void Show(string? itemId)
    {
        if (DataStore.LocalPlayerData.containersInfo?.chestInfo.Find(c => c.ChestId == itemId) is not { } info)
        {
            return;
        }

        Set(coins, info.Coins.ToString(CultureInfo.InvariantCulture));
        Set(cards, Times(info.Cards));
        bool special = info.Rare > 0 || info.Epic > 0 || info.Legendary > 0;
        specialCardsBox?.SetActive(special);
        if (special)
        {
            Card(rareCardsBox, rareCards, info.Rare);
            Card(epicCardsBox, epicCards, info.Epic);
            Card(legendaryCardsBox, legendaryCards, info.Legendary);
        }
    }

    private static void Card(GameObject? box, Text? text, int count)
    {
        box?.SetActive(count != 0);
        Set(text, Times(count));
    }

    private static string Times(int count) => "x " + count.ToString(CultureInfo.InvariantCulture);

    private static void Set(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
