/*
 * Runs purchases from the IAP component through a test shop dialog to an in-process server that
 * checks the signed receipt. The shop keeps unconfirmed purchases in a pending file, so an empty
 * pending list means the purchase was confirmed. Opening another shop on the same file plays the
 * part of restarting the game. Tests compare client and server balances and count validation
 * requests to tell a purchase that was not sent from one that was refused.
 */
using System.Text.Json;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Platform.Purchasing;
using Korvalt.Store;

namespace Korvalt.Tests.Store;

/// <summary>
/// Real-money purchases through the desktop test shop and the in-process server: the player's balance
/// moves by exactly what the server granted, only a paid receipt is confirmed to the shop, and a purchase
/// left open by a stopped game is paid once.
/// </summary>
public sealed class RealMoneyPurchaseTests : IDisposable
{
    private const string Gems80 = "com.korvalt.golf.gems_80";
    private const string DailyOffer = "com.korvalt.golf.daily_offer_1";

    private readonly CloudClient _c = new();
    /// <summary>
    /// The name is unique for each test, but the shops opened within one test share it, which lets
    /// a later shop find what was left open.
    /// </summary>
    private readonly string _pendingFile = Path.Combine(Path.GetTempPath(), "korvalt-shop-" + Guid.NewGuid().ToString("N") + ".json");
    private readonly TestShopDialog _dialog;
    /// <summary>
    /// Not readonly, because tests that open another shop replace this and the shop together.
    /// </summary>
    private IAP _iap;
    private DesktopPurchasing _shop;

    public RealMoneyPurchaseTests()
    {
        _dialog = new GameObject("TestShop").AddComponent<TestShopDialog>();
        (_iap, _shop) = OpenShop();
        // PurchaseProduct refuses until Init has run, so each test starts with a ready shop.
        _c.Run(_iap.Init);
    }

    public void Dispose()
    {
        // Deleting a file that does not exist does nothing, so tests that leave no pending file
        // need no special case.
        File.Delete(_pendingFile);
        _c.Dispose();
    }

    [Fact]
    public void BuyingAPackAddsExactlyTheServersGrantAndConfirmsIt()
    {
        (int server, int local) = (_c.Balance("KV"), _c.Player.Gems);

        Buy(Gems80, TestShopChoice.Buy);

        Assert.Equal((server + 80, local + 80), (_c.Balance("KV"), _c.Player.Gems));
        // Checked along with the balances because a grant without confirmation would leave the
        // purchase open.
        Assert.Empty(_shop.Pending);
        Assert.False(_iap.IsPurchaseInProgress);
    }

    [Fact]
    public void AnOfferPaysItsCurrenciesOnceAndAnswersItsCaller()
    {
        (int gold, int gems) = (_c.Player.Gold, _c.Player.Gems);
        // Null means the callback has not come yet, so waiting for a value tells "no answer" apart
        // from a refusal.
        bool? answer = null;

        _c.Run(() => _iap.PurchaseProduct(DailyOffer, "DailyDeals", true, paid => answer = paid));
        _c.Run(_dialog.Buy);
        Assert.True(_c.Game.RunUntil(() => answer != null));

        Assert.True(answer);
        Assert.Equal((gold + 2000, gems + 100), (_c.Player.Gold, _c.Player.Gems));
        // Checks the client's totals against the server's, so a client that added the right sums
        // by itself would still fail if the server had not paid.
        Assert.Equal((_c.Player.Gold, _c.Player.Gems), (_c.Balance("GC"), _c.Balance("KV")));
        Assert.Equal(10, _c.Uses("Shards-NinjaSamurai"));
    }

    [Theory]
    [InlineData(TestShopChoice.Cancel)]
    [InlineData(TestShopChoice.Decline)]
    public void CancellingOrDecliningChangesNothing(TestShopChoice choice)
    {
        string before = _c.Snapshot();
        int gems = _c.Player.Gems;

        bool? answer = Buy(DailyOffer, choice);

        Assert.False(answer);
        Assert.Equal((before, gems), (_c.Snapshot(), _c.Player.Gems));
        // With no receipt to check, the server must not be asked at all.
        Assert.Equal(0, Validations);
        Assert.Empty(_shop.Pending);
    }

    [Fact]
    public void AReceiptTheServerRefusesGrantsNothingAndStaysOpen()
    {
        // A shop whose signature is not the server's: a forged receipt.
        (_iap, _shop) = OpenShop(_ => Convert.ToBase64String(new byte[32]));
        // The replacement shop needs its own Init; otherwise the purchase would be refused as not
        // ready and the receipt would not reach the server.
        _c.Run(_iap.Init);
        string before = _c.Snapshot();
        int gems = _c.Player.Gems;

        Assert.False(Buy(DailyOffer, TestShopChoice.Buy));

        Assert.Equal((before, gems), (_c.Snapshot(), _c.Player.Gems));
        // The refused purchase stays in the shop's list, since only a paid receipt is confirmed.
        Assert.Single(_shop.Pending);
        Assert.False(_iap.IsPurchaseInProgress);
    }

    [Fact]
    public void APurchaseAskedForBeforeTheShopIsReadyIsRefusedAtOnce()
    {
        (IAP notReady, _) = OpenShop();
        // Init is deliberately not run on this component; the one from the constructor is ready
        // and would open the dialog.
        bool? answer = null;

        _c.Run(() => notReady.PurchaseProduct(DailyOffer, "DailyDeals", true, paid => answer = paid));

        // Read straight after the call without waiting, so the refusal has to come at once.
        Assert.False(answer);
        Assert.False(notReady.IsPurchaseInProgress);
        Assert.False(_dialog.IsOpen);
    }

    [Fact]
    public void APurchasePaidButNeverConfirmedIsPaidOnceAtTheNextStart()
    {
        // The game stopped after the server paid the receipt and before it confirmed it to the shop.
        string receipt = StoreReceipts.Issue(Gems80, _c.NowMs, _c.Game.Server.SignStoreReceipt)!;
        // The receipt carries the server's own signature, so the next shop finds a genuine
        // purchase that is still open.
        File.WriteAllText(_pendingFile, JsonSerializer.Serialize(new[] { new PendingPurchase { ProductId = Gems80, Receipt = receipt } }));
        (string json, string signature) = StoreReceipts.Read(receipt)!.Value;
        // Read before the receipt is paid, so both later checks measure from the same starting
        // point: 80 more after the first payment and still 80 more after the restart.
        int gems = _c.Balance("KV");
        // Sends the receipt to the server without going through the shop, so it is paid while the
        // pending file still lists it.
        _c.Run(() => PlayFabManagerBackend().ValidateGooglePlayPurchase(
            new Platform.Backend.ValidateGooglePlayPurchaseRequest { ReceiptJson = json, Signature = signature, CurrencyCode = "USD", PurchasePrice = 199 }, null, null));
        // The direct call bypassed the purchase code, so the client has to reload to see the 80
        // gems.
        _c.Run(() => _c.Game.Manager.ReloadInventory());
        Assert.Equal((gems + 80, gems + 80), (_c.Balance("KV"), _c.Player.Gems));

        (_iap, _shop) = OpenShop();
        _c.Run(_iap.Init);
        // The list empties although the receipt was paid before: the shop must be told it is
        // finished even when nothing more is granted.
        Assert.True(_c.Game.RunUntil(() => _shop.Pending.Count == 0));
        _c.Game.Settle();

        Assert.Equal((gems + 80, gems + 80), (_c.Balance("KV"), _c.Player.Gems));
        // One request is the direct call above and the other comes from the reopened shop. The
        // receipt was therefore sent twice and paid once.
        Assert.Equal(2, Validations);
    }

    [Fact]
    public void TheDailyOfferPanelShowsItsContentsThenStaysBoughtAndASecondPurchaseTheSameDayPaysNothing()
    {
        (int gold, int gems) = (_c.Player.Gold, _c.Player.Gems);
        var root = new GameObject("Canvas", typeof(RectTransform));
        SpecialOfferController panel = new GameObject("Offer", typeof(RectTransform)).AddComponent<SpecialOfferController>();
        panel.Transform.SetParent(root.Transform, false);
        var slot = new GameObject("Slot", typeof(RectTransform));
        slot.Transform.SetParent(panel.Transform, false);
        panel.specialOfferItems = [slot.AddComponent<SpecialOfferItem>()];
        panel.cooldownBlocker = new GameObject("Blocker");

        _c.Run(panel.OnBuyClick);
        _c.Run(_dialog.Buy);
        Assert.True(_c.Game.RunUntil(() => _c.Player.HasPurchasedSpecialOfferToday));
        // The purchase is already recorded here while the panel is still showing its contents, so
        // input stays blocked until IsDone.
        Assert.True(panel.IsBlocked);
        Assert.True(_c.Game.RunUntil(() => panel.IsDone));

        Assert.False(panel.IsBlocked);
        // The panel is usable again, but the cooldown blocker keeps the offer marked as bought.
        Assert.True(panel.cooldownBlocker.ActiveSelf);
        Assert.Equal((gold + 2000, gems + 100), (_c.Player.Gold, _c.Player.Gems));

        // A second purchase the same day, even from a client that did not block it, is refused.
        string before = _c.Snapshot();
        // Goes to the IAP component directly and so passes by the panel's blocker; the refusal is
        // not the panel's doing.
        Assert.False(Buy(DailyOffer, TestShopChoice.Buy));
        Assert.Equal((before, gold + 2000, gems + 100), (_c.Snapshot(), _c.Player.Gold, _c.Player.Gems));
    }

    /// <summary>
    /// Counts the requests that reached the endpoint during the whole test, whether from a shop or
    /// sent directly.
    /// </summary>
    private int Validations => _c.Game.Endpoint.Requests.Count(r => r.Operation == "ValidateGooglePlayPurchase");

    private static Platform.Backend.BackendClient PlayFabManagerBackend() => Backend.PlayFabManager.Backend!;

    /// <summary>
    /// Opens a shop that signs with the server's own signer unless another is given. The caller
    /// must still run Init on the returned component before buying.
    /// </summary>
    private (IAP Iap, DesktopPurchasing Shop) OpenShop(Func<string, string?>? sign = null)
    {
        var shop = new DesktopPurchasing(sign ?? _c.Game.Server.SignStoreReceipt, _pendingFile, () => _c.NowMs);
        // The shop is static and shared by IAP components, so opening another one replaces it for
        // those already made.
        IAP.Purchasing = shop;
        return (new GameObject("IAP").AddComponent<IAP>(), shop);
    }

    /// <summary>
    /// Carries one purchase from request to callback and returns the callback's answer: true when
    /// paid, false when refused, cancelled or declined. It needs an initialized shop, as the dialog
    /// must open.
    /// </summary>
    private bool? Buy(string productId, TestShopChoice choice)
    {
        bool? answer = null;
        _c.Run(() => _iap.PurchaseProduct(productId, "Gems", true, paid => answer = paid));
        // Fails here if the request was refused before reaching the shop, and not later in the
        // wait for an answer.
        Assert.True(_dialog.IsOpen);
        _c.Run(() =>
        {
            switch (choice)
            {
                case TestShopChoice.Buy:
                    _dialog.Buy();
                    break;
                case TestShopChoice.Cancel:
                    _dialog.Cancel();
                    break;
                default:
                    _dialog.Decline();
                    break;
            }
        });
        Assert.True(_c.Game.RunUntil(() => answer != null));
        // The answer can come before the remaining work is done, so this lets it finish before the
        // caller compares balances and pending purchases.
        _c.Game.Settle();
        return answer;
    }
}
