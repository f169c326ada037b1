using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;
using KVCore.Data;

namespace Korvalt.Frontend;

/// <summary>
/// The home screen: the play button into the game modes, the shortcuts to the gear, chests, events,
/// leaderboards and news, and the equipped gear shown as tiles in the colour of their rarity.
/// </summary>
public class HomeScreenController : Behaviour
{
    public Button? playButton;
    public Button? gearButton;
    public Button? giftsButton;
    public Button? rewardsButton;
    public Button? leaderboardButton;
    public Button? newsButton;

    /// <summary>The tiles of the equipped club, weapon, ranged weapon, skin and ball, in that order.</summary>
    /// <summary>The ball slot's name when no special ball is held.</summary>
    public const string StandardBall = "Standard ball";

    public Image[] loadoutTiles = [];
    public Text[] loadoutNames = [];

    protected override void Awake()
    {
        On(playButton, hub => hub.PlayKorvaltButton());
        On(gearButton, hub =>
        {
            hub.PlayButtonTapped();
            hub.GoToGearScreen();
        });
        On(giftsButton, hub =>
        {
            hub.PlayButtonTapped();
            hub.GoToGiftScreen();
        });
        On(rewardsButton, hub => hub.RewardButton());
        On(leaderboardButton, hub =>
        {
            hub.PlayButtonTapped();
            hub.GoToLeaderboardSelectScreen();
        });
        On(newsButton, hub =>
        {
            hub.PlayButtonTapped();
            hub.OpenPopupNews();
        });
        foreach (Image tile in loadoutTiles)
        {
            tile.GameObject.GetComponent<Button>()?.OnClick.AddListener(() => Hub()?.GoToGearScreen());
        }
    }

    protected override void Start()
    {
        PlayerInventory inventory = DataStore.LocalPlayerData.Inventory;
        Show(0, IconKind.Club, inventory.CurrentDriver?.CatalogData.Rarity, inventory.CurrentDriver?.CatalogData.DisplayName);
        Show(1, IconKind.Weapon, inventory.CurrentWeapon?.CatalogData.Rarity, inventory.CurrentWeapon?.CatalogData.DisplayName);
        Show(2, IconKind.RangedWeapon, inventory.CurrentRangedWeapon?.CatalogData.Rarity, inventory.CurrentRangedWeapon?.CatalogData.DisplayName);
        Show(3, IconKind.Skin, inventory.CurrentSkin?.CatalogData.Rarity, inventory.CurrentSkin?.CatalogData.DisplayName);
        InventoryItem<Ball>? ball = MainController.Instance?.BallToConsume ?? inventory.Balls.FirstOrDefault();
        Show(4, IconKind.Ball, Rarity.Common, ball?.CatalogData.DisplayName ?? StandardBall);
    }

    private static MainMenuController? Hub() => MainMenuController.Instance;

    private static void On(Button? button, Action<MainMenuController> press) => button?.OnClick.AddListener(() =>
    {
        if (Hub() is { } hub)
        {
            press(hub);
        }
    });

    /// <summary>One tile: the item's rarity frame and name, or a plain frame and a dash when nothing is equipped.</summary>
    private void Show(int slot, IconKind kind, Rarity? rarity, string? nameKey)
    {
        if (slot < loadoutTiles.Length)
        {
            loadoutTiles[slot].Sprite = ItemIcons.Tile(kind, rarity ?? Rarity.Common);
        }

        if (slot < loadoutNames.Length)
        {
            loadoutNames[slot].Value = string.IsNullOrEmpty(nameKey) ? "-" : nameKey == StandardBall ? nameKey : LocalizationManager.Instance.GetText(nameKey);
        }
    }
}
