using System.Globalization;
using Korvalt.Audio.Sets;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Tweening;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>
/// The scene of a confirmed upgrade: the item's card, the upgrade's shards draining from the bar, the
/// level stepping up with a pop and each stat counting up from its old value to its new one. Collect
/// reloads the player's records and returns to the menu. The upgrade itself was mirrored before.
/// </summary>
public class UpgradeSequenceScreenController : Behaviour
{
    private const int PopGrowth = 20;
    private const float PopSeconds = 0.2f;

    private static readonly Color CommonTint = new(0.04f, 0.68f, 0.98f, 1);
    private static readonly Color PurpleTint = new(0.71f, 0.07f, 1.0f, 1);
    private static readonly Color OrangeTint = new(1.0f, 0.44f, 0.061f, 1);

    public float startDelay = 0.6f;
    public float shardTweenDuration = 1.0f;
    public float statTweenDuration = 0.8f;
    public float statRollupInterval = 0.25f;
    public GameObject? statBlockPrefab;

    /// <summary>Ticks each row's count-up on a tally line of its own; without it the rows count silently.</summary>
    public ScoreSoundController? scoreSoundController;
    public StatSprites? icons;
    public GameObject? collect;
    public Image? iconImage;
    public Image? rarityImage;
    public Image? rarityBGImage;
    public Text? nameText;
    public Text? typeText;
    public Text? rarityText;
    public Text? levelText;
    public Text? shardsText;
    public Slider? shardSlider;
    public Image? shardSliderImage;
    public Transform? statLayoutGroup;
    public SpecialPropertyController? specialPropertyController;
    public Sprite? commonRarity;
    public Sprite? rareRarity;
    public Sprite? epicRarity;
    public Sprite? legendaryRarity;
    public Sprite? progBarCompleteSprite;
    public Sprite? progBarIncompleteSprite;

    private readonly List<ItemStatBlock> _statBlocks = new();
    private int _level;
    private int _need;

    public IReadOnlyList<ItemStatBlock> StatBlocks => _statBlocks;

    public Sprite? GetRaritySprite(Rarity rarity) => RarityPick.Of(rarity, commonRarity, rareRarity, legendaryRarity, epicRarity);

    public void SetClub(InventoryItem<GolfClub> newClub)
    {
        GolfClub record = newClub.CatalogData;
        Tint(record.Rarity switch { Rarity.Common => CommonTint, Rarity.Rare => GearNumbers.Gain, Rarity.Legendary => PurpleTint, _ => OrangeTint });
        Present(newClub, record.ClubType.ToString(), record.Rarity, "Club", ItemStatRows.Club, level => LevelInfo.GetClubLeveledStats(newClub, true, level));
    }

    public void SetWeapon(InventoryItem<Weapon> newWeapon)
    {
        TintMeleeOrSkin(newWeapon.CatalogData.Rarity);
        Present(newWeapon, "Melee Weapon", newWeapon.CatalogData.Rarity, "Weapon", ItemStatRows.Weapon, level => LevelInfo.GetWeaponLeveledStats(newWeapon, true, level));
    }

    public void SetSkin(InventoryItem<NinjaSkin> newSkin)
    {
        TintMeleeOrSkin(newSkin.CatalogData.Rarity);
        Present(newSkin, "Ninja", newSkin.CatalogData.Rarity, "Ninja", ItemStatRows.Skin, level => LevelInfo.GetCharacterLeveledStats(newSkin, true, level));
    }

    public void SetWeapon(InventoryItem<RangedWeapon> newWeapon)
    {
        Tint(CommonTint);
        Present(newWeapon, "Ranged Weapon", newWeapon.CatalogData.Rarity, "RangedWeapon", ItemStatRows.Weapon, level => ItemStatRows.Of(LevelInfo.GetRangedWeaponLeveledStats(newWeapon, false, level)));
        specialPropertyController?.GameObject.SetActive(false);
    }

    /// <summary>Every row counts up to its tally tick, each a little after the one before; the collect button shows at once.</summary>
    public void RollupStats()
    {
        for (int i = 0; i < _statBlocks.Count; i++)
        {
            int line = i;
            Action? tally = scoreSoundController == null ? null : () => scoreSoundController.PlayTally(statTweenDuration, line);
            _statBlocks[i].RollupStat(statTweenDuration, statRollupInterval * i, tally, false);
        }

        ShowCollectButton();
    }

    public void ShowCollectButton() => collect?.SetActive(true);

    /// <summary>The player's records come back from the backend, then the menu; a failed reload still returns.</summary>
    public void CollectButton() => PlayFabManager.ReloadUserReadOnlyData(() => MainController.Instance?.TransitionToMainMenu());

    protected override void Start()
    {
        if (MainMenuController.Instance is { } menu)
        {
            menu.HideMainMenu();
            StartCoroutine(menu.FadeIn(0.5f));
        }

        if (shardSliderImage != null)
        {
            shardSliderImage.Sprite = progBarCompleteSprite;
        }

        collect?.SetActive(false);
        switch (MainController.Instance?.GetUpgradeTarget())
        {
            case InventoryItem<GolfClub> club:
                SetClub(club);
                break;
            case InventoryItem<Weapon> weapon:
                SetWeapon(weapon);
                break;
            case InventoryItem<NinjaSkin> skin:
                SetSkin(skin);
                break;
            case InventoryItem<RangedWeapon> ranged:
                SetWeapon(ranged);
                break;
            default:
                // Nothing to show: the way back to the menu is still offered.
                ShowCollectButton();
                break;
        }
    }

    private void TintMeleeOrSkin(Rarity rarity)
    {
        // An epic weapon or ninja keeps the background's own colour.
        if (rarity != Rarity.Epic)
        {
            Tint(rarity switch { Rarity.Common => CommonTint, Rarity.Rare => OrangeTint, _ => PurpleTint });
        }
    }

    private void Tint(Color colour)
    {
        if (rarityBGImage != null)
        {
            rarityBGImage.Color = colour;
        }
    }

    /// <summary>The card at the level before, the rows from the stats before to the stats after, then the drain.</summary>
    private void Present<T>(InventoryItem<T> item, string kindKey, Rarity rarity, string character, (string Name, Func<StatBlock, float> Value)[] rows, Func<int, StatBlock> statsAt)
        where T : Item
    {
        T record = item.CatalogData;
        MenuText.Set(nameText, MenuText.Get(record.DisplayName ?? string.Empty));
        if (iconImage != null)
        {
            iconImage.Sprite = GearItems.Picture(record);
        }

        MenuText.Set(typeText, MenuText.Get(kindKey));
        MenuText.Set(rarityText, MenuText.Get(rarity.ToString()));
        if (rarityImage != null)
        {
            rarityImage.Sprite = GetRaritySprite(rarity);
        }

        // The level before the upgrade; an item that never stored a level counts as level 1.
        _level = LevelInfo.GetItemLevel(item.InstanceData);
        int from = Math.Max(1, _level - 1);
        MenuText.Set(levelText, LevelLine(from));
        StatBlock before = statsAt(from);
        StatBlock after = statsAt(_level);
        _statBlocks.AddRange(ItemStatRows.Create(statBlockPrefab, statLayoutGroup, rows.Length));
        for (int i = 0; i < _statBlocks.Count; i++)
        {
            (string name, Func<StatBlock, float> value) = rows[i];
            _statBlocks[i].SetStat(name, value(before), value(after) - value(before), icons?.For(name));
        }

        if (before.abilities is { Count: > 0 } abilities && record is not RangedWeapon)
        {
            specialPropertyController?.SetSpecialProperty(abilities[0]);
        }
        else
        {
            specialPropertyController?.GameObject.SetActive(false);
        }

        LevelInfo.UpgradePrice(from, out _need, out _);
        ShowShards(DataStore.LocalPlayerData.Inventory.ShardsForItem(record));
        DrainShards();
        Analytics.LogEventForUpshot(
            "GearUpgrade",
            new Dictionary<string, object> { ["UpgradeLevelfrom"] = from.ToString(CultureInfo.InvariantCulture), ["Character"] = character, ["Itemtype"] = record.DisplayName ?? string.Empty },
            false);
    }

    private static string LevelLine(int level) => MenuText.Get("Level") + " " + level.ToString(CultureInfo.InvariantCulture);

    private void ShowShards(float current)
    {
        if (shardSlider != null)
        {
            shardSlider.Value = _need == 0 ? 0 : Math.Clamp(current / _need, 0, 1);
        }

        if (shardSliderImage != null)
        {
            shardSliderImage.Sprite = current >= _need ? progBarCompleteSprite : progBarIncompleteSprite;
        }

        MenuText.Set(shardsText, ((int)MathF.Floor(current)).ToString(CultureInfo.InvariantCulture) + "/" + _need.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The upgrade's shards run out of the bar; then the new level pops in green and the rows count up.</summary>
    private void DrainShards() =>
        Tweens.Value(GameObject, _need, 0, shardTweenDuration, ShowShards)
            .SetDelay(startDelay)
            .OnComplete(() =>
            {
                if (levelText != null)
                {
                    levelText.Value = LevelLine(_level);
                    levelText.Color = GearNumbers.Gain;
                    int rest = levelText.FontSize;
                    bool fitted = levelText.BestFit;
                    levelText.BestFit = false;
                    Text shown = levelText;
                    Tweens.Value(shown.GameObject, rest + PopGrowth, rest, PopSeconds, f => shown.FontSize = (int)MathF.Round(f)).OnComplete(() => shown.BestFit = fitted);
                }

                RollupStats();
            });
}
