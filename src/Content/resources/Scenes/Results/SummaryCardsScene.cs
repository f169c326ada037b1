/*
 * Shows sample rewards on summary cards without opening a chest. SampleDrops gathers between two
 * and four drops from the player's inventory and the catalogues, and Build lays out one card for
 * each. Card creates a card's parts and stores them in a FinalScreenCardItem, and only then does
 * SetDataOnUI fill them from the drop. Changes to the look belong in Card, changes to what is
 * shown in SampleDrops.
 */
using System.Numerics;
using Korvalt.Content.Scenes.MainMenu;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Scenes;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using Korvalt.Rewards;
using KVCore.Data;

namespace Korvalt.Content.Scenes.Results;

/// <summary>
/// The developer's look at a chest summary's cards: gold, gems, shards of the first owned club and a
/// ball from the catalogue, each on its card with the club's shards against its next upgrade.
/// </summary>
internal static class SummaryCardsScene
{
    public const string SceneName = "SummaryCards";

    public static void Register() => SceneManager.RegisterScene(MainController.ScenesFolder + SceneName, _ => Build());

    /// <summary>The rewards the cards show: a sample of each kind the player's data allows.</summary>
    public static List<CardController.Drop> SampleDrops()
    {
        // The two currencies depend on no data, so the list is never empty, even for a player
        // without clubs.
        var drops = new List<CardController.Drop> { CardController.Drop.Currency(CurrencyType.Gold, 250), CardController.Drop.Currency(CurrencyType.Gems, 12) };
        // A player without clubs gives null here rather than an exception.
        string? club = DataStore.LocalPlayerData.Inventory.Clubs.FirstOrDefault()?.CatalogData.ItemId;
        // The shard must be of the golf club type and also name this club. When the search finds
        // none, the pattern fails and the shard card is left out.
        if (DataStore.ShardCatalog.GetItems().Find(s => s.ShardType == ShardTypes.GolfClub && s.ShardItemID == club) is { } shard)
        {
            drops.Add(new CardController.Drop(CardController.DropType.Shard, CurrencyType.Gold, shard, 5));
        }

        // Takes the first ball in catalogue order, owned or not; an empty catalogue adds no card.
        if (DataStore.BallCatalog.GetItems().FirstOrDefault() is { } ball)
        {
            drops.Add(new CardController.Drop(CardController.DropType.Ball, CurrencyType.Gold, ball, 3));
        }

        return drops;
    }

    private static void Build()
    {
        Canvas canvas = ResultScene.Canvas(SceneName);
        MenuKit.Label("SummaryCardsTitle", canvas.Transform, "Your rewards", MenuStyle.Title, new Vector2(0, 400), new Vector2(1200, 100), MenuStyle.Gold);
        List<CardController.Drop> drops = SampleDrops();
        for (int i = 0; i < drops.Count; i++)
        {
            // Centres the row for any count: four cards stand at -600, -200, 200 and 600, three at
            // -400, 0 and 400. Dividing by 2f keeps the half step that whole-number division would
            // drop. Cards 360 wide leave gaps of 40.
            Card(canvas.Transform, i, new Vector2((i - ((drops.Count - 1) / 2f)) * 400, 20)).SetDataOnUI(drops[i]);
        }

        // Without a main controller the click does nothing.
        ScreenKit.MakeButton("SummaryCardsBack", canvas.Transform, "Back to the menu", new Vector2(0, -420), () => MainController.Instance?.TransitionToMainMenu(), 480);
    }

    private static FinalScreenCardItem Card(Transform parent, int index, Vector2 at)
    {
        // The index keeps object names distinct between cards, and the invariant culture keeps
        // them the same under any system language.
        string n = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Image card = MenuKit.Panel("SummaryCard" + n, parent, at, new Vector2(360, 480));
        FinalScreenCardItem item = card.GameObject.AddComponent<FinalScreenCardItem>();
        item.rewardName = MenuKit.Label("RewardName" + n, card.Transform, string.Empty, MenuStyle.Body, new Vector2(0, 185), new Vector2(340, 60));
        item.rewardIcon = MenuKit.Icon("RewardIcon" + n, card.Transform, IconKind.Chest, new Vector2(0, 40), 190);
        item.rewardAmount = MenuKit.Label("RewardAmount" + n, card.Transform, string.Empty, MenuStyle.Heading, new Vector2(0, -100), new Vector2(340, 70), MenuStyle.Gold);

        // Parent of the track, fill and arrow, so switching progressBar off hides all three. The
        // progress text lies over the bar but hangs on the card, so it has to be hidden
        // separately.
        RectTransform bar = MenuKit.Place("Progress" + n, card.Transform, new Vector2(0, -180), new Vector2(300, 44));
        Image track = bar.GameObject.AddComponent<Image>();
        track.Sprite = MenuArt.Pill();
        track.Type = ImageType.Sliced;
        item.progressBar = bar.GameObject;
        item.fillSprite = MenuKit.Fill("Fill" + n, bar).GameObject.AddComponent<Image>();
        item.fillSprite.Type = ImageType.Filled;
        (item.blueUpgradeSprite, item.greenUpgradeSprite) = (MenuArt.ButtonFace(BtnColor.LightBlue), MenuArt.ButtonFace(BtnColor.Green));
        // Blue is the starting look; the item keeps both the blue and the green sprites, so the
        // look can change without building new images.
        item.fillSprite.Sprite = item.blueUpgradeSprite;
        item.arrowSprite = MenuKit.Icon("Arrow" + n, bar, IconKind.Lightning, new Vector2(-165, 0), 50);
        (item.blueArrowSprite, item.greenArrowSprite) = (ItemIcons.Glyph(IconKind.Lightning), ItemIcons.Glyph(IconKind.Star));
        item.progressText = MenuKit.Label("ProgressText" + n, card.Transform, string.Empty, MenuStyle.Small, new Vector2(0, -180), new Vector2(280, 40));
        item.upgradeAvailableObj = MenuKit.Label("UpgradeMark" + n, card.Transform, "Upgrade available", MenuStyle.Small, new Vector2(0, -225), new Vector2(340, 36), MenuStyle.Jade).GameObject;
        // Must happen before SetDataOnUI, which runs after this method returns; hiding the mark
        // later would undo what the data had switched on.
        item.upgradeAvailableObj.SetActive(false);
        return item;
    }
}
