/*
 * Buys one ball through its card, against a backend whose gem balance is separate from the player
 * data the client reads. The constructor looks up the stock pack and sets up the confirm popup
 * template and the card. A test then sets the balances, starts the purchase and, where a popup
 * opens, confirms it. Snapshot and SentCount tell whether the backend changed and whether it was
 * asked at all.
 */
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Gear;
using Korvalt.Golf;
using Korvalt.Store;
using BallRecord = KVCore.Data.Ball;

namespace Korvalt.Tests.Gear;

/// <summary>A ball card buying its ball for gems through the backend, which charges its own price and refuses a short balance.</summary>
public sealed class BallPurchaseTests : IDisposable
{
    private const string BallId = "Ball-CurveBall";

    private readonly CloudClient _c = new();
    private readonly BallSelectItem _card;
    private readonly StoreData.StoreStock _pack;

    public BallPurchaseTests()
    {
        _pack = DataStore.StoreData!.Stock.Balls.First(s => s.ShardId == BallId);
        PersistantHUD hud = new GameObject("PersistentHUD").AddComponent<PersistantHUD>();
        hud.confirmPurchasePopup = new GameObject("ConfirmTemplate");
        hud.confirmPurchasePopup.AddComponent<InGameConfirmPopup>();
        hud.confirmPurchasePopup.SetActive(false);
        ChooseBallController picker = new GameObject("Picker").AddComponent<ChooseBallController>();
        Assert.True(DataStore.BallCatalog.TryGetItemById(BallId, out BallRecord? record));
        _card = new GameObject("Card").AddComponent<BallSelectItem>();
        _card.ballRemainingText = new GameObject("Count", typeof(Korvalt.Engine.UI.RectTransform)).AddComponent<Korvalt.Engine.UI.Text>();
        _card.SetBall(record, picker);
        _c.Run(() => { });
    }

    [Fact]
    public void TheCardBuysTheStockPackAndShowsItsCount()
    {
        // The client's copy is brought level with the backend first, so taking the pack price off
        // once must give the right figure on both sides.
        int gems = _c.Balance("KV");
        DataStore.LocalPlayerData.Gems = gems;

        _c.Run(() => _card.OnStorePurchaseWithGems());
        _c.Run(() => Popup()!.Confirm());

        Assert.Equal((gems - _pack.Price, gems - _pack.Price), (_c.Balance("KV"), DataStore.LocalPlayerData.Gems));
        Assert.Equal(_pack.Amount, _c.Uses(BallId));
        Assert.Equal("x" + _pack.Amount, _card.ballRemainingText!.Value);
        Assert.False(_card.IsPurchasing);
    }

    [Fact]
    public void TooFewGemsOpensNoPurchase()
    {
        // One gem short in the client's own data is enough to stop the card before the popup, so
        // no request goes out.
        DataStore.LocalPlayerData.Gems = _pack.Price - 1;
        string before = _c.Snapshot();

        _c.Run(() => _card.OnStorePurchaseWithGems());

        Assert.Null(Popup());
        Assert.Equal(0, _c.SentCount("PurchaseStoreItem"));
        Assert.Equal(before, _c.Snapshot());
    }

    [Fact]
    public void TheBackendRefusesAShortBalanceWhateverTheClientBelieves()
    {
        // Here the backend is one gem short while the client believes it has 1000, so the popup
        // opens and the request is sent. The snapshot is taken after this change and already holds
        // the short balance.
        _c.SetBalance("KV", _pack.Price - 1);
        DataStore.LocalPlayerData.Gems = 1000;
        string before = _c.Snapshot();

        _c.Run(() => _card.OnStorePurchaseWithGems());
        _c.Run(() => Popup()!.Confirm());
        // The refusal may arrive after the confirm has returned, so the test waits for the card to
        // leave its purchasing state before reading it.
        Assert.True(_c.Game.RunUntil(() => !_card.IsPurchasing));

        Assert.Equal(1, _c.SentCount("PurchaseStoreItem"));
        Assert.Equal(before, _c.Snapshot());
        Assert.Equal((1000, "x0", false), (DataStore.LocalPlayerData.Gems, _card.ballRemainingText!.Value, _card.IsPurchasing));
        Assert.DoesNotContain(DataStore.LocalPlayerData.Inventory.Balls, b => b.CatalogData.ItemId == BallId);
    }

    public void Dispose() => _c.Dispose();

    private static InGameConfirmPopup? Popup() => EngineObject.FindObjectOfType<InGameConfirmPopup>();
}
