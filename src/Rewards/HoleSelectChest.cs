using System.Globalization;
using System.Numerics;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Tweening;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using KVCore.Data;
using Korvalt.Frontend.Look;

namespace Korvalt.Rewards;

/// <summary>
/// The resort's three star chests, for 8, 16 and 27 stars: a chest the backend has put in the
/// inventory lights its tier and opens from here; a tier already taken shows its check mark.
/// </summary>
public class HoleSelectChest : Behaviour, IMenuPage<Resort>
{
    /// <summary>The three tiers' pictures, buttons, chests and check marks, for 8, 16 and 27 stars.</summary>
    public Image?[] tierImages = new Image?[3];
    public Button?[] selectButtons = new Button?[3];
    public Image?[] chestImages = new Image?[3];
    public GameObject?[] checkMarks = new GameObject?[3];
    public Sprite? activeSprite;
    public Sprite? deactiveSprite;
    public Text? starProgressText;
    public Image? rewardRoadSlider;

    private readonly Dictionary<int, InventoryItem<Chest>> _availableChests = new(3);

    public IReadOnlyDictionary<int, InventoryItem<Chest>> AvailableChests => _availableChests;

    /// <summary>The stars the next chest needs: 8, then 16, then 27.</summary>
    public static int NextThreshold(int stars) =>
        stars < StarsEarnedData.SmallChestStarsRequired ? StarsEarnedData.SmallChestStarsRequired
        : stars < StarsEarnedData.IntermediateChestStarsRequired ? StarsEarnedData.IntermediateChestStarsRequired
        : StarsEarnedData.BigChestStarsRequired;

    /// <summary>The tier of a star chest's catalogue id ("kind-resort-tier"), or null when it has not three parts or the third is no number.</summary>
    public static int? TierOf(string? itemId)
    {
        string[] parts = (itemId ?? string.Empty).Split('-');
        return parts.Length == 3 && int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out int tier) ? tier : null;
    }

    /// <summary>The hole-select screen's resort: the stars towards the next chest, the tiers taken, and the resort's chests waiting in the inventory.</summary>
    public void Setup(Resort resort)
    {
        PlayerData player = DataStore.LocalPlayerData;
        int stars = player.StarsEarned?.GetStarsEarnedInResort(resort.ID) ?? 0;
        SetProgress(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", stars, NextThreshold(stars)), stars);
        StarsEarnedData.ResortHoles? entry = player.StarsEarned?.ResortStarsEarned.Find(r => r.ID == resort.ID);
        Init(entry?.OneStarChestCollected == true, entry?.twoStarChestCollected == true, entry?.threeStarChestCollected == true);
        foreach (InventoryItem<Chest> owned in player.Inventory.Chests.Where(c => ResortIdOf(c) == resort.ID))
        {
            SetChestAvailable(owned);
        }
    }

    public void Init(bool oneCollected, bool twoCollected, bool threeCollected)
    {
        bool[] collected = [oneCollected, twoCollected, threeCollected];
        for (int i = 0; i < 3; i++)
        {
            if (selectButtons[i] is { } button)
            {
                button.Interactable = _availableChests.Count > 0;
            }

            if (tierImages[i] is { } tier)
            {
                tier.Sprite = deactiveSprite ?? tier.Sprite;
                tier.Color = deactiveSprite == null ? MenuStyle.Locked : Color.White;
            }

            if (chestImages[i] is { } chest)
            {
                chest.Color = new Color(1, 1, 1, 0.5f);
            }

            checkMarks[i]?.SetActive(collected[i]);
        }
    }

    public void SetChestAvailable(InventoryItem<Chest> chest)
    {
        string? itemId = chest.InstanceData.ItemId;
        if (TierOf(itemId) is not { } tier)
        {
            return;
        }

        _availableChests.TryAdd(tier, chest);
        if (tier is < 1 or > 3)
        {
            return;
        }

        int i = tier - 1;
        if (selectButtons[i] is { } button)
        {
            button.Interactable = true;
        }

        if (tierImages[i] is { } image)
        {
            image.Sprite = activeSprite ?? image.Sprite;
            image.Color = Color.White;
        }

        if (chestImages[i] is { } picture)
        {
            picture.Color = Color.White;
            Pulse(RectTransform.Of(picture.GameObject));
        }
    }

    public void SetProgress(string text, int stars)
    {
        if (starProgressText != null)
        {
            starProgressText.Value = text;
        }

        if (rewardRoadSlider != null)
        {
            rewardRoadSlider.FillAmount = Math.Clamp(stars / (float)StarsEarnedData.BigChestStarsRequired, 0, 1);
        }
    }

    /// <summary>Opens the first chest of tier <paramref name="tier"/>: the tier is marked taken, told to the backend, and the chest screen opens.</summary>
    public void OnClick(int tier)
    {
        foreach ((int recorded, InventoryItem<Chest> chest) in _availableChests.ToList())
        {
            if (TierOf(chest.InstanceData.ItemId) == null)
            {
                return;
            }

            if (recorded != tier)
            {
                continue;
            }

            MainMenuController.Instance?.PlayButtonTapped();
            int resortId = ResortIdOf(chest) ?? -1;
            if (DataStore.LocalPlayerData.StarsEarned?.ResortStarsEarned.Find(r => r.ID == resortId) is { } resort)
            {
                resort.OneStarChestCollected |= tier == 1;
                resort.twoStarChestCollected |= tier == 2;
                resort.threeStarChestCollected |= tier == 3;
                CloudScriptFunctions.UploadChestCollectedData(resort.ID, resort.OneStarChestCollected, resort.twoStarChestCollected, resort.threeStarChestCollected, ok =>
                {
                    if (ok)
                    {
                        Log.Info("Upload Freechest Data success");
                    }
                    else
                    {
                        Log.Error("Upload Freechest Data Fail");
                    }
                });
            }

            MainController.Instance?.TransitionToChestScreen(MainController.ChestType.RESORT_STARS, chest.InstanceData.ItemInstanceId ?? string.Empty);
            _availableChests.Remove(tier);
            return;
        }
    }

    /// <summary>The resort a star chest belongs to, from its instance's "ResortID".</summary>
    public static int? ResortIdOf(InventoryItem<Chest> chest) =>
        chest.InstanceData.CustomData?.TryGetValue("ResortID", out string? id) == true && int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out int resort) ? resort : null;

    /// <summary>The chest breathes: 20 units larger over a second and back, for as long as it is there.</summary>
    private static void Pulse(RectTransform rt)
    {
        Tweens.Kill(rt.GameObject, complete: true);
        Breathe(rt, rt.SizeDelta);
    }

    private static void Breathe(RectTransform rt, Vector2 rest) =>
        Tweens.To(rt.GameObject, 2, k => rt.SizeDelta = rest + (new Vector2(20) * (k < 0.5f ? k * 2 : 2 - (k * 2)))).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (Alive(rt.GameObject))
            {
                Breathe(rt, rest);
            }
        });
}
