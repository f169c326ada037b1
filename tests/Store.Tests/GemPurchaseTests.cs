/*
 * Buys a ball pack through the store screen and checks that the server's gems, item uses and the
 * client's copies move together, then that a repeat in the same period moves none of them. A
 * separate test calls a card's bought animation directly, without a sale, and follows its frame
 * from appearing to leaving.
 */
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Store;

namespace Korvalt.Tests.Store;

/// <summary>A stock pack bought for gems: the client mirrors the server's sale and nothing of a refused one.</summary>
public sealed class GemPurchaseTests : IDisposable
{
    private readonly CloudClient _c = new();
    private readonly StoreScreenController _screen = new GameObject("Store").AddComponent<StoreScreenController>();

    public void Dispose() => _c.Dispose();

    [Fact]
    public void APackIsMirroredAsTheServerSoldItAndOncePerPeriod()
    {
        StoreData.StoreStock pack = DataStore.StoreData!.Stock.Balls[0];
        // The two balances are set separately because the client keeps its own copy. With the
        // price plus 5 on both sides, a single charge leaves exactly 5 on each.
        _c.SetBalance("KV", pack.Price + 5);
        _c.Player.Gems = pack.Price + 5;

        Buy(pack);

        Assert.Equal((5, 5), (_c.Balance("KV"), _c.Player.Gems));
        Assert.Equal(pack.Amount, _c.Uses(pack.ShardId!));
        // Single also requires that the pack made one inventory entry and not several.
        Assert.Equal(pack.Amount, _c.Player.Inventory.Balls.Single(b => b.CatalogData.ItemId == pack.ShardId).InstanceData.RemainingUses);
        Assert.True(_c.Player.StoreTracking.FindPurchase(pack.StoreId, pack.ShardId));

        // The same pack again in this period: the server refuses it and the client changes nothing.
        _c.SetBalance("KV", pack.Price);
        // The player can afford the pack again, so the refusal cannot come from a lack of gems.
        _c.Player.Gems = pack.Price;
        string before = _c.Snapshot();
        int records = _c.Player.StoreTracking.StorePurchases.Count;

        Buy(pack);

        Assert.Equal((before, pack.Price, records), (_c.Snapshot(), _c.Player.Gems, _c.Player.StoreTracking.StorePurchases.Count));
    }

    [Fact]
    public void ABoughtCardsFrameComesForwardOverTheScreenThenGoesWhileTheCardStaysBought()
    {
        var root = new GameObject("Canvas", typeof(RectTransform));
        var card = new GameObject("Card", typeof(RectTransform));
        card.Transform.SetParent(root.Transform, false);
        StoreCardController controller = card.AddComponent<StoreCardController>();
        controller.rarityImage = new GameObject("Rarity", typeof(RectTransform)).AddComponent<Image>();
        controller.rarityImage.Transform.SetParent(card.Transform, false);
        controller.purchaseBlocker = new GameObject("Blocker");

        controller.Purchased();

        Assert.True(_c.Game.RunUntil(() => root.Transform.Find("BoughtFrame") != null));
        // The frame must be the canvas's last child, which places it after its siblings in drawing
        // order.
        Assert.Same(root.Transform.GetChild(root.Transform.ChildCount - 1), root.Transform.Find("BoughtFrame"));
        Assert.True(_c.Game.RunUntil(() => root.Transform.Find("BoughtFrame") == null));
        Assert.True(controller.purchaseBlocker.ActiveSelf);
        // The card's own rarity image must still be in place once the frame has gone.
        Assert.NotNull(card.Transform.Find("Rarity"));
    }

    private void Buy(StoreData.StoreStock pack)
    {
        // This only names the pack, by store, amount and price; the purchase itself starts with
        // ConfirmPurchase, so the order matters.
        _screen.PurchaseItem(pack.StoreId!, pack.Amount, pack.Price, isBall: true);
        _c.Run(_screen.ConfirmPurchase);
    }
}
