/*
 * Checks where reward cards stand, how large they are, and what one card reads for gold, shards
 * and balls. The layout tests call CardLayout directly with a card count. The others set the
 * player's holdings first, then fill a card cloned from the chest popup's template, because the
 * card reads its totals from the player and takes only the drop's amount as an argument. Readouts
 * steps the host frame by frame and collects each text the progress line shows, which is how a
 * counting card is told from one that shows its total at once.
 */
using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Rewards;
using KVCore.Data;

namespace Korvalt.Tests.Rewards;

/// <summary>The reward card's read-outs as the chest screen fills it, and the rows the cards stand in.</summary>
public class RewardCardTests : MenuFixture
{
    /// <summary>
    /// Each row holds the card count, the x positions in the bottom row, those in the summary row,
    /// and the scale. Positions run from high x to low. One and two cards stand elsewhere in the
    /// summary row than in the bottom row; from three on the listed rows match. No cards give empty
    /// rows and scale 1.
    /// </summary>
    public static TheoryData<int, float[], float[], float> Rows() => new()
    {
        { 1, [0], [4], 1 },
        { 2, [1.2f, -1.2f], [4, 1.7f], 0.6f },
        { 3, [2, 0, -2], [2, 0, -2], 0.55f },
        { 6, [4, 2.4f, 0.8f, -0.8f, -2.4f, -4], [4, 2.4f, 0.8f, -0.8f, -2.4f, -4], 0.4f },
        { 10, [5.4f, 4.2f, 3, 1.8f, 0.6f, -0.6f, -1.8f, -3, -4.2f, -5.4f], [5.4f, 4.2f, 3, 1.8f, 0.6f, -0.6f, -1.8f, -3, -4.2f, -5.4f], 0.35f },
        { 0, [], [], 1 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Cards_stand_in_the_bottom_row_then_the_summary_row(int count, float[] up, float[] down, float scale)
    {
        Assert.Equal(up.Select(x => new Vector3(x, -0.5f, -6)), CardLayout.MoveUpPositions(count));
        Assert.Equal(down.Select(x => new Vector3(x, -3.5f, -6)), CardLayout.MoveDownPositions(count));
        Assert.Equal(scale, CardLayout.Scale(count));
    }

    /// <summary>
    /// Fourteen cards have 13 gaps between 5.6 and -5.6, about 0.86 each on average against 1.2 for
    /// ten cards, so the scale has to drop below that of ten.
    /// </summary>
    [Fact]
    public void More_than_ten_cards_share_the_widest_row_smaller_and_in_order()
    {
        List<Vector3> row = CardLayout.MoveUpPositions(14);
        Assert.Equal(14, row.Count);
        Assert.Equal(5.6f, row[0].X, 3);
        Assert.Equal(-5.6f, row[^1].X, 3);
        // Pairs each card with the next one; x must fall strictly, so no two cards share a place.
        Assert.True(row.Zip(row.Skip(1)).All(p => p.First.X > p.Second.X));
        Assert.True(CardLayout.Scale(14) < CardLayout.Scale(10));
    }

    /// <summary>
    /// The count starts at the balance less the reward, 1000 - 25 = 975, and climbs by ten. The
    /// last step is cut to 5 so that it stops at 1000 and not at 1005.
    /// </summary>
    public static TheoryData<string, bool, string[]> CurrencyCounts() => new()
    {
        { "counting", true, ["975", "985", "995", "1000"] },
        { "at once", false, ["1000"] },
    };

    [Theory]
    [MemberData(nameof(CurrencyCounts))]
    public void A_gold_card_counts_the_balance_up_by_ten_to_the_exact_balance_or_shows_it_at_once(string because, bool count, string[] shown)
    {
        // The balance already includes the 25 being shown, so the card counts up to it and must
        // not add to it.
        Player.Gold = 1000;
        PoppedCardItem card = Card();

        card.SetCurrencyDrop(CurrencyType.Gold, 25, count);

        Assert.Equal("x25", card.amountText!.Value);
        Assert.Equal(shown, Readouts(card, count ? 0.5f : 0));
        Assert.True(card.coinObj!.ActiveSelf, because);
        Assert.False(card.progressBarObj!.ActiveSelf);
    }

    [Theory]
    [InlineData(0.5f, true, 0.5f, false)]
    [InlineData(0.5f, false, 0.5f, false)]
    [InlineData(1.2f, true, 1, true)]
    [InlineData(1.2f, false, 1, true)]
    public void A_shard_card_reads_the_shards_held_against_the_next_upgrade(float share, bool count, float fill, bool upgradable)
    {
        InventoryItem<GolfClub> club = Player.Inventory.Clubs[0];
        LevelInfo.UpgradePrice(LevelInfo.GetItemLevel(club.InstanceData), out int need, out _);
        // With a need of 20, a share of 0.5 holds 10 shards and 1.2 holds 24. The bar then fills
        // to 0.5, or stops at 1 with the upgrade marker on.
        int held = (int)(need * share);
        Shard shard = DataStore.ShardCatalog.GetItems().First(s => s.ShardItemID == club.CatalogData.ItemId);
        // Shards already held are removed first, so the new entry alone sets the total.
        Player.Inventory.Shards.RemoveAll(s => s.CatalogData.ShardItemID == club.CatalogData.ItemId);
        Player.Inventory.Shards.Add(new InventoryItem<Shard>(shard, new ItemInstance { ItemId = shard.ItemId, RemainingUses = held }));
        PoppedCardItem card = Card();

        card.SetRarityOfShard(shard);
        card.SetShardDrop(shard, 3, count);

        List<string> shown = Readouts(card, count ? 0.5f : 0);
        // Three new shards make four read-outs, from the count before the drop to the count after
        // it: 7/20, 8/20, 9/20, 10/20 when 10 of 20 are held.
        Assert.Equal(count ? [.. Enumerable.Range(held - 3, 4).Select(n => n + "/" + need)] : [held + "/" + need], shown);
        Assert.Equal(fill, card.Fill, 3);
        Assert.Equal(upgradable, card.upgradeAvailableObj!.ActiveSelf);
        Assert.Same(upgradable ? card.greenUpgradeSprite : card.blueUpgradeWithLeftPivotSprite, card.fillSprite!.Sprite);
        Assert.Equal("x3", card.amountText!.Value);
        Assert.Equal(club.CatalogData.Rarity.ToString(), card.dropTypeText!.Value);
    }

    [Fact]
    public void A_ball_card_reads_the_balls_held_without_a_need_or_an_upgrade_marker()
    {
        Ball ball = DataStore.BallCatalog.GetItems().First(b => b.ItemId == "Ball-Explosion");
        Player.Inventory.Balls.RemoveAll(b => b.CatalogData.ItemId == ball.ItemId);
        Player.Inventory.Balls.Add(new InventoryItem<Ball>(ball, new ItemInstance { ItemId = ball.ItemId, RemainingUses = 40 }));
        PoppedCardItem card = Card();

        card.SetBallDrop(ball, 3, false);

        // A bare number, without the slash and need that a shard card shows.
        Assert.Equal("40", card.progressText!.Value);
        Assert.False(card.upgradeAvailableObj!.ActiveSelf);
        Assert.Equal("x3", card.amountText!.Value);
    }

    [Fact]
    public void A_ranged_weapon_shard_fills_its_card_as_a_weapons()
    {
        Shard shard = DataStore.ShardCatalog.GetItems().First(s => s.ShardType == ShardTypes.RangedWeapon);
        Assert.True(DataStore.RangedWeaponCatalog.TryGetItemById(shard.ShardItemID, out RangedWeapon? weapon));
        PoppedCardItem card = Card();

        card.SetRarityOfShard(shard);
        card.SetShardDrop(shard, 2, false);

        Assert.NotEqual(string.Empty, card.titleText!.Value);
        Assert.Equal("x2", card.amountText!.Value);
        // The rarity shown is that of the weapon the shard belongs to, looked up through
        // ShardItemID.
        Assert.Equal(weapon.Rarity.ToString(), card.dropTypeText!.Value);
    }

    /// <summary>A card made from the chest popup's own template, shown.</summary>
    private PoppedCardItem Card()
    {
        // Cloning the popup's own template gives the card the same wiring of texts, bar and
        // sprites as in the game.
        GameObject template = Hub.finalChestRewardPopUp!.GetComponent<CardController>()!.cardHolder!;
        GameObject card = EngineObject.Instantiate(template, Hub.popupContainer);
        card.SetActive(true);
        Host.Step(1);
        return card.GetComponent<PoppedCardItem>()!;
    }

    /// <summary>The read-outs shown, one each time it changes, over the count's start delay and its steps.</summary>
    private List<string> Readouts(PoppedCardItem card, float startDelay)
    {
        // The text already there is recorded first, since a card that does not count has its final
        // value before any step.
        var shown = new List<string> { card.progressText!.Value };
        Host.StepSeconds(startDelay);
        // One frame at a time, so that quick steps of the count are not skipped; 120 frames have
        // to be enough for the whole count.
        for (int frame = 0; frame < 120; frame++)
        {
            Host.Step(1);
            if (card.progressText.Value != shown[^1])
            {
                shown.Add(card.progressText.Value);
            }
        }

        // Drops the blank text a card may show before its count begins.
        return shown.Where(s => s.Length > 0).ToList();
    }
}
