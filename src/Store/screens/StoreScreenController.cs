/*
 * Start builds the tiles and cards of each tab once, and OpenPage afterwards only switches which
 * page is visible. The Tabs values double as indices into the page, content and button arrays, so
 * the enum and the three arrays have to stay in step. A gem purchase runs from PurchaseItem, which
 * remembers the store id, through the confirm popup to ConfirmPurchase, and ends in
 * PurchaseSuccess or PurchaseFail. Local gems, inventory and purchase records change only in
 * PurchaseSuccess, from the backend's answer.
 */
using System.Globalization;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Platform.Purchasing;
using KVCore.Data;

namespace Korvalt.Store;

/// <summary>
/// The store screen: six tabs (offers, clubs, weapons, balls, gold, gems) built from the period's stock,
/// the offer bundles and the real-money packs each time the screen opens, and the gem purchase of a stock
/// pack from its confirm to the mirrored inventory.
/// </summary>
public class StoreScreenController : Behaviour
{
    /// <summary>
    /// The numbers are array indices: OpenPage compares them with the position in the page array
    /// and Content reads the content parent at that position. Moving a value means moving the
    /// matching entry in each array.
    /// </summary>
    public enum Tabs
    {
        Offers = 0,
        Clubs = 1,
        Weapons = 2,
        Balls = 3,
        Gold = 4,
        Gems = 5,
    }

    /// <summary>The pages, their content parents and their tab buttons, in <see cref="Tabs"/> order.</summary>
    public GameObject[] pages = [];
    /// <summary>
    /// May be shorter than the enum: Content then answers null, and the builders leave that tab
    /// empty instead of failing.
    /// </summary>
    public Transform[] contents = [];
    public Image[] tabButtons = [];
    public Sprite? activeSprite;
    public Sprite? unactiveSprite;

    public GameObject? iapUiItemPrefab;
    public GameObject? cardPrefab;
    public GameObject? freeRewardCardPrefab;
    public GameObject? freeStoreRewardCardPrefab;
    public GameObject? specialOfferPrefab;

    private readonly List<StoreCardController> _storeCards = new();
    private Tabs _currentTab;
    /// <summary>
    /// Carries the store id over the confirm popup, whose callback takes no argument. PurchaseItem
    /// overwrites it and nothing clears it, so ConfirmPurchase buys whichever pack was asked for
    /// last.
    /// </summary>
    private string? _itemToPurchase;
    /// <summary>
    /// Null until SetupOffers has spawned the ad card, and still null if its prefab or component is
    /// missing; UpdateAdRewardCard then does nothing.
    /// </summary>
    private FreeRewardController? _adRewardController;

    /// <summary>
    /// Read by the real-money tiles when a purchase starts, to report the tab it came from.
    /// </summary>
    public Tabs CurrentTab => _currentTab;

    /// <summary>The target of a store button as the tab it opens; the two currency tabs are in the other order.</summary>
    public static Tabs TabOf(StoreButton.StoreButtonTarget target) => target switch
    {
        StoreButton.StoreButtonTarget.Offers => Tabs.Offers,
        StoreButton.StoreButtonTarget.Clubs => Tabs.Clubs,
        StoreButton.StoreButtonTarget.Weapons => Tabs.Weapons,
        StoreButton.StoreButtonTarget.Balls => Tabs.Balls,
        StoreButton.StoreButtonTarget.Gems => Tabs.Gems,
        StoreButton.StoreButtonTarget.Gold => Tabs.Gold,
        _ => throw new ArgumentOutOfRangeException(nameof(target), target, null),
    };

    /// <summary>Money as the store shows it: whole US cents as dollars ("$4.99").</summary>
    public static string PriceText(long cents) => string.Format(CultureInfo.InvariantCulture, "${0:F2}", cents / 100m);

    protected override void Start()
    {
        // Without a menu hub, or without a target on it, the screen opens on the offers.
        StoreButton.StoreButtonTarget target = MainMenuController.Instance?.StoreTarget ?? StoreButton.StoreButtonTarget.Offers;
        Log.Info("tab " + target);
        MainMenuController.Instance?.HideNinja();
        LoadIapItems();
        // Opening the page before the other tabs are filled is fine, since OpenPage only toggles
        // pages and button sprites and does not look at their contents.
        OpenPage(TabOf(target));
        SetupOffers();
        // With no store data the list is null, which SetupStock treats as an empty one.
        SetupStock(DataStore.StoreData?.Stock.Clubs, Tabs.Clubs);
        SetupStock(DataStore.StoreData?.Stock.Weapons, Tabs.Weapons);
        SetupStock(DataStore.StoreData?.Stock.Balls, Tabs.Balls);
    }

    public void OpenPage(Tabs tab)
    {
        // Clubs and weapons have no view name, so opening them reports no page view.
        string? view = tab switch
        {
            Tabs.Offers => "Store DailyDeals Screen",
            Tabs.Balls => "Store Balls Screen",
            Tabs.Gold => "Store Gold Screen",
            Tabs.Gems => "Store Gems Screen",
            _ => null,
        };
        if (view != null)
        {
            Services.UpshotManager.Instance?.CreatePageView(view);
        }

        _currentTab = tab;
        // One pass both shows the wanted page and hides the rest: for Balls (3), index 3 becomes
        // active and gets the active sprite, the others the inactive one. The inner length check
        // allows fewer buttons than pages.
        for (int i = 0; i < pages.Length; i++)
        {
            pages[i].SetActive(i == (int)tab);
            if (i < tabButtons.Length)
            {
                tabButtons[i].Sprite = i == (int)tab ? activeSprite : unactiveSprite;
            }
        }
    }

    public void OpenOffersPage() => OpenPage(Tabs.Offers);

    public void OpenClubsPage() => OpenPage(Tabs.Clubs);

    public void OpenWeaponsPage() => OpenPage(Tabs.Weapons);

    public void OpenBallsPage() => OpenPage(Tabs.Balls);

    public void OpenGoldPage() => OpenPage(Tabs.Gold);

    public void OpenGemsPage() => OpenPage(Tabs.Gems);

    public void BackButton() => MainMenuController.Instance?.GoToHomeScreen();

    /// <summary>The ad card's reward: the next of the list while one is left, a video can play and the rest is over.</summary>
    public void UpdateAdRewardCard()
    {
        if (_adRewardController == null)
        {
            return;
        }

        int index = DataStore.LocalPlayerData.AdRewardStatus.RewardIndex;
        List<FreeRewardData.AdReward> rewards = DataStore.FreeRewardData?.FreeAdRewardData.AdRewards ?? [];
        // With three rewards the valid indices are 0 to 2, so index 3 means the list is used up. A
        // missing timer does not match the pattern and counts as run out, just like one with 0
        // seconds left.
        if (index >= rewards.Count || index < 0 || !Services.IronSourceHelper.IsRewardedVideoAvailable
            || Timers.GetTimer(Timers.TimerTag.AdRewardTimer) is { TimeRemainingSeconds: > 0 })
        {
            // Text, type and cooldown are set together in both branches, so nothing of the
            // previous reward remains on the card.
            _adRewardController.RewardText = MenuText.Get("Free Rewards!");
            _adRewardController.RewardType = CurrencyType.None;
            _adRewardController.IsOnCooldown = true;
            return;
        }

        CurrencyType currency = CurrencyTypeConverter.FromString(rewards[index].CurrencyType);
        _adRewardController.RewardText = FreeRewardController.RewardLine(rewards[index].RewardAmount, currency);
        _adRewardController.RewardType = currency;
        _adRewardController.IsOnCooldown = false;
    }

    /// <summary>A stock pack's buy button: the gem price is confirmed first (or the way to more gems shown).</summary>
    public void PurchaseItem(string storeId, int shards, int gems, bool isBall)
    {
        // Stored before the popup opens, because confirming calls ConfirmPurchase without saying
        // which pack was meant.
        _itemToPurchase = storeId;
        // For 20 shards at 100 gems the untranslated text reads "20 Shards", then "For 100 Gems"
        // on a second line.
        string text = shards.ToString(CultureInfo.InvariantCulture) + " " + MenuText.Get(isBall ? "Balls" : "Shards") + "\n"
            + MenuText.Get("For") + " " + gems.ToString(CultureInfo.InvariantCulture) + " " + MenuText.Get("Gems");
        MainMenuController.Instance?.OpenConfirmPurchasePopup(text, gems, ConfirmPurchase, null, null);
    }

    public void ConfirmPurchase()
    {
        // The processing popup stays up until the backend answers, so both callbacks have to close
        // it.
        MainMenuController.Instance?.OpenProcessingPopup();
        CloudScriptFunctions.PurchaseFromStore(_itemToPurchase ?? string.Empty, PurchaseSuccess, PurchaseFail);
    }

    /// <summary>
    /// Nothing needs undoing here, as no balance or inventory was touched before the answer.
    /// </summary>
    public void PurchaseFail() => MainMenuController.Instance?.CloseProcessingPopup();

    /// <summary>The backend sold the pack: its price and contents are mirrored from the answer.</summary>
    public void PurchaseSuccess(CloudScriptFunctions.StorePurchaseResults results)
    {
        MainMenuController? hub = MainMenuController.Instance;
        hub?.CloseProcessingPopup();
        // The amount taken is the one the backend reports, not the price printed on the card. It
        // has to come off before UpdateGems is called further down.
        DataStore.LocalPlayerData.Gems -= results.Price;
        Analytics.SendSpendVirtualCurrencyEvent(results.ItemId ?? string.Empty, CurrencyType.Gems, results.Price);
        // Null when the item is in no counted stack and in neither catalogue; the event below then
        // carries an empty purchase type.
        string? purchaseType = StockMirror.AddPack(results.ItemId, results.Amount);
        // StoreCardController.SetCard searches these records for shard packs, so this entry is
        // what makes a card built later show as bought.
        DataStore.LocalPlayerData.StoreTracking.StorePurchases.Add(new StoreTrackingData.StorePurchase(results.GrantedStoreId, results.GrantedItemId, results.Time));
        foreach (StoreCardController card in _storeCards.Where(c => c.StoreId == results.GrantedStoreId))
        {
            card.Purchased();
        }

        Analytics.LogEventForUpshot("Purchase", new Dictionary<string, object>
        {
            ["Status"] = "Success",
            ["PurchaseType"] = purchaseType ?? string.Empty,
            ["SpentCategory"] = "Gems",
            ["SpentAmount"] = results.Price,
            ["item"] = results.ItemId ?? string.Empty,
            ["DrivenFrom"] = MainController.storeDrivenType ?? string.Empty,
        }, false);
        hub?.UpdateGems();
        MainController.Instance?.dailyQuestManager?.CheckAndUpdateDailyQuestProgress(QuestType.COLLECT_REWARD_STORE);
    }

    /// <summary>The currency packs of the product list, each under the gold or the gems tab by its payout.</summary>
    private void LoadIapItems()
    {
        foreach (PurchasableProduct product in IAP.Products)
        {
            // A payout in any other currency gives null, and the product gets no tile.
            Tabs? tab = CurrencyTypeConverter.FromString(product.PayoutSubtype) switch
            {
                CurrencyType.Gold => Tabs.Gold,
                CurrencyType.Gems => Tabs.Gems,
                _ => null,
            };
            if (tab != null)
            {
                AddIapItem(Content(tab.Value), product);
            }
        }
    }

    private void AddIapItem(Transform? parent, PurchasableProduct product)
    {
        // A tile needs a parent, the prefab, a catalogue entry, a real-money price and a purchase
        // definition. A product lacking one of them is left out silently.
        if (parent == null || iapUiItemPrefab == null || !DataStore.IapCatalog.TryGetItemById(product.Id, out IapItem? item)
            || item.CurrencyPrices?.FirstOrDefault(c => c.Currency == CurrencyType.RealMoney) is not { Currency: CurrencyType.RealMoney } cost
            || IAP.GetIapItem(item.ItemId ?? string.Empty) is not { } definition)
        {
            return;
        }

        IapItemUi? tile = Spawn(iapUiItemPrefab, parent, "Pack-" + product.Id).GetComponent<IapItemUi>();
        if (tile != null)
        {
            tile.DisplayName = item.DisplayName ?? string.Empty;
            tile.ProductID = product.Id;
            // The price comes from the catalogue in cents, so 1000 shows as "$10.00", while the
            // contents come from the purchase definition.
            tile.Price = PriceText(cost.Amount);
            tile.Contents = string.Format(CultureInfo.InvariantCulture, "{0} {1}", definition.CurrencyAmount, CurrencyTypeConverter.FromString(definition.CurrencyType));
            tile.Currency = CurrencyTypeConverter.FromString(definition.CurrencyType);
            // The tile reads CurrentTab through this link; without it GetTabName would answer an
            // empty string.
            tile.storeScreenController = this;
        }
    }

    /// <summary>The offers tab: today's offer, the daily free reward, the ad reward, then the stock's offer packs.</summary>
    private void SetupOffers()
    {
        Transform? parent = Content(Tabs.Offers);
        if (parent == null)
        {
            return;
        }

        if (specialOfferPrefab != null)
        {
            SpecialOfferController? offer = Spawn(specialOfferPrefab, parent, "SpecialOffer").GetComponent<SpecialOfferController>();
            // The card is spawned either way, but it is only filled when a bundle matches the
            // active offer's id. The link to this screen is set before Show.
            if (offer != null && DataStore.SpecialOfferBundles.FirstOrDefault(b => b.ItemId == DataStore.ActiveSpecialOffer) is { } bundle)
            {
                offer.storeScreenController = this;
                offer.Show(bundle);
            }
        }

        if (freeStoreRewardCardPrefab != null)
        {
            // Nothing is passed in: the controller reads the track and the saved day from
            // DataStore in its own Start.
            Spawn(freeStoreRewardCardPrefab, parent, "FreeStoreReward");
        }

        if (freeRewardCardPrefab != null)
        {
            _adRewardController = Spawn(freeRewardCardPrefab, parent, "AdReward").GetComponent<FreeRewardController>();
            if (_adRewardController != null)
            {
                _adRewardController.IsAdReward = true;
                _adRewardController.storeScreenController = this;
            }

            // Called only after the controller is stored, since UpdateAdRewardCard works on that
            // field.
            UpdateAdRewardCard();
        }

        _storeCards.AddRange(SetupStock(DataStore.StoreData?.Stock.Offers, Tabs.Offers));
    }

    /// <summary>A card per pack of the list whose item is a shard or a ball of the catalogue.</summary>
    private List<StoreCardController> SetupStock(List<StoreData.StoreStock>? stock, Tabs tab)
    {
        var cards = new List<StoreCardController>();
        Transform? parent = Content(tab);
        if (parent == null || cardPrefab == null)
        {
            return cards;
        }

        foreach (StoreData.StoreStock entry in stock ?? [])
        {
            // Shards are tried first and balls only when that fails, so an id found in both
            // catalogues becomes a shard card. An id in neither is skipped.
            bool isShard = DataStore.ShardCatalog.TryGetItemById(entry.ShardId, out Shard? shard);
            Ball? ball = null;
            if (!isShard && !DataStore.BallCatalog.TryGetItemById(entry.ShardId, out ball))
            {
                continue;
            }

            StoreCardController? card = Spawn(cardPrefab, parent, "Card-" + entry.StoreId).GetComponent<StoreCardController>();
            if (card == null)
            {
                continue;
            }

            // The flag decides which variable was filled, which is why the null-forgiving marks
            // hold. The overload matters too: a shard card may start as bought, a ball card always
            // starts open.
            if (isShard)
            {
                card.SetCard(shard!, entry.Amount, entry.Price, entry);
            }
            else
            {
                card.SetCard(ball!, entry.Amount, entry.Price, entry);
            }

            cards.Add(card);
        }

        return cards;
    }

    private Transform? Content(Tabs tab) => (int)tab < contents.Length ? contents[(int)tab] : null;

    /// <summary>
    /// Activates the copy explicitly, so a template that is kept inactive still gives a visible
    /// object.
    /// </summary>
    private static GameObject Spawn(GameObject template, Transform parent, string name)
    {
        GameObject made = Instantiate(template, parent);
        made.Name = name;
        made.SetActive(true);
        return made;
    }
}
