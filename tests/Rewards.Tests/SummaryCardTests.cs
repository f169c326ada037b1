/*
 * Checks the card of a chest's summary for shards and for gold, and the developer's view of sample
 * cards. Card builds a bare card with its parts wired by hand, and SetDataOnUI fills it from a
 * drop. For shards the card compares the player's shards and gold with the club's next upgrade
 * price, so the inventory and gold must be set before the card is filled.
 */
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Rewards;
using KVCore.Data;

namespace Korvalt.Tests.Rewards;

/// <summary>A chest summary's card: the reward's amount, and for shards of an owned club its progress toward the next upgrade.</summary>
public class SummaryCardTests : ServerBalanceFixture
{
    /// <summary>Shards owned against a price of 20 at level 1, and whether the gold covers the upgrade.</summary>
    [Theory]
    [InlineData(25, false, "25/20", false, false)]
    [InlineData(20, true, "20/20", true, true)]
    [InlineData(10, true, "10/20", false, false)]
    public void Shards_of_an_owned_club_show_their_progress_and_the_mark_once_the_upgrade_is_paid(int shards, bool gold, string progress, bool green, bool mark)
    {
        InventoryItem<GolfClub> club = Player.Inventory.Clubs[0];
        // Clearing the custom data puts the club back at its starting level, where the next
        // upgrade asks 20 shards. The assertion below guards that price, since the theory's
        // progress texts are written against it.
        club.InstanceData.CustomData = null;
        Shard shard = DataStore.ShardCatalog.GetItems().Find(s => s.ShardType == ShardTypes.GolfClub && s.ShardItemID == club.CatalogData.ItemId)!;
        LevelInfo.UpgradePrice(LevelInfo.GetItemLevel(club.InstanceData), out int shardPrice, out int goldPrice);
        Assert.Equal(20, shardPrice);
        Player.Inventory.Shards.RemoveAll(s => s.CatalogData.ItemId == shard.ItemId);
        Player.Inventory.Shards.Add(new InventoryItem<Shard>(shard, new ItemInstance { ItemId = shard.ItemId, ItemInstanceId = "s", RemainingUses = shards }));
        // One gold short is the nearest miss: 25 of 20 shards then still give the blue bar and no
        // mark, while 20 of 20 with the full price give green and the mark.
        Player.Gold = gold ? goldPrice : goldPrice - 1;

        FinalScreenCardItem card = Card();
        card.SetDataOnUI(new CardController.Drop(CardController.DropType.Shard, CurrencyType.Gold, shard, 5));
        // The amount is the drop's 5, while the progress counts the shards held in the inventory,
        // which already include the drop.
        Assert.Equal(("x5", progress), (card.rewardAmount!.Value, card.progressText!.Value));
        Assert.Equal(green ? card.greenUpgradeSprite : card.blueUpgradeSprite, card.fillSprite!.Sprite);
        // The mark appears only after its delay, so the time has to pass it before the mark is
        // read; the bar's colour is checked at once.
        Host.StepSeconds(FinalScreenCardItem.UpgradeMarkDelay + 0.1f);
        Assert.Equal(mark, card.upgradeAvailableObj!.ActiveSelf);
    }

    [Fact]
    public void A_gold_reward_hides_the_progress_and_shows_its_amount()
    {
        FinalScreenCardItem card = Card();
        card.SetDataOnUI(CardController.Drop.Currency(CurrencyType.Gold, 250));
        Assert.Equal(("x250", false), (card.rewardAmount!.Value, card.progressBar!.ActiveSelf));
    }

    [Fact]
    public void The_developer_view_shows_a_card_per_sample_and_leads_back_to_the_menu()
    {
        Main.LoadNewScene("SummaryCards");
        // Samples are numbered from 0, so the card numbered 3 stands for at least four on show.
        Assert.True(RunUntil(() => Ui.IsVisible("SummaryCard3")), "the cards never showed");
        Assert.Equal("x250", Ui.TextOf("RewardAmount0"));
        Press("SummaryCardsBack");
        Assert.True(RunUntil(() => Hub.menuCanvas!.ActiveInHierarchy && !Ui.IsVisible("SummaryCard0")), "the menu never came back");
    }

    /// <summary>
    /// The parts are separate objects reached through the card's fields, not its children. Two
    /// different icons serve as the blue and green sprites, so that comparing them can tell which
    /// one the card chose.
    /// </summary>
    private static FinalScreenCardItem Card()
    {
        var root = new GameObject("Card");
        FinalScreenCardItem card = root.AddComponent<FinalScreenCardItem>();
        card.rewardAmount = new GameObject("Amount").AddComponent<Text>();
        card.rewardName = new GameObject("Name").AddComponent<Text>();
        card.progressText = new GameObject("Progress").AddComponent<Text>();
        card.progressBar = new GameObject("Bar");
        card.fillSprite = new GameObject("Fill").AddComponent<Image>();
        card.upgradeAvailableObj = new GameObject("Mark");
        (card.blueUpgradeSprite, card.greenUpgradeSprite) = (Frontend.Look.ItemIcons.Glyph(Frontend.Look.IconKind.Gold), Frontend.Look.ItemIcons.Glyph(Frontend.Look.IconKind.Gems));
        return card;
    }
}
