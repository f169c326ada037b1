/*
 * Fills the popup for one ball, or for the standard ball when none is given, and runs the equip
 * and gem purchase steps that go with it. SetItem resets the shared card and then hands over to
 * ShowBall or ShowStandardBall; ShowBall also picks the stock entry that the gem button reads
 * later. A purchase goes from the button through a confirmation to the backend and comes back
 * through PurchaseSuccess or PurchaseFail, with _itemToPurchase set in between. Equipping and a
 * successful purchase both end in RefreshBall, which runs SetItem again so the buttons and counts
 * match the new state.
 */
using System.Globalization;
using System.Text;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Looks;
using Korvalt.Services;
using Korvalt.Store;
using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>The ball form of the popup: how many the player holds, the ball's ability and side spin, putting it in play, and buying the stock's pack for gems.</summary>
public partial class ItemUpgradeController : IBallPopup
{
    /// <summary>
    /// {0} takes the number of gems still missing and {1} the item name as the card shows it.
    /// </summary>
    public const string GemPromptString = "You need {0} more gems to buy {1}. Would you like to go to the store?";

    private static readonly CompositeFormat ParsedGemPrompt = CompositeFormat.Parse(GemPromptString);

    public Text? gemBuyCostText;
    public Text? gemBuyText;
    public Button? gemBuyButton;

    /// <summary>Whether the gem button shows once the popup starts.</summary>
    public bool showByButton = true;

    /// <summary>
    /// Null stands for the standard ball, so a null here is a valid state and not a popup without
    /// an item.
    /// </summary>
    private InventoryItem<Ball>? _ball;
    /// <summary>
    /// Set by ShowBall and read when the gem button is tapped, so the tap uses the same price and
    /// amount the button displays.
    /// </summary>
    private StoreData.StoreStock _storeData;
    /// <summary>
    /// The store id of the purchase in flight; it is set just before the request and cleared by
    /// either answer.
    /// </summary>
    private string? _itemToPurchase;
    /// <summary>
    /// Decides who asks for confirmation and whether a shortage of gems may lead to the store;
    /// RefreshBall passes it back in to keep it.
    /// </summary>
    private bool _isInGolfGame;

    public InventoryItem<Ball>? ShownBall => _ball;

    /// <summary>A purchase of the stock's pack is waiting for the backend.</summary>
    public bool IsPurchasing => _itemToPurchase != null;

    /// <summary>The ball named, or the standard ball with none; over a hole the popup closes itself.</summary>
    public void SetItem(InventoryItem<Ball>? ball, bool showButtons, bool fromGolfGame, Action? purchased, bool showBuyButton)
    {
        // Overwritten on every call, so a later SetItem with null drops the call-back of an
        // earlier one.
        _onPurchaseCallback = purchased;
        _isInGolfGame = fromGolfGame;
        if (GetComponent<PopupController>() is { } popup)
        {
            popup.inGolfGame = fromGolfGame;
        }

        _type = ItemType.Ball;
        _ball = ball;
        card?.ShowLevelled(false);
        upgradeButton?.GameObject.SetActive(false);
        if (!showButtons)
        {
            buttonTray?.SetActive(false);
            card?.ItemLevel?.GameObject.SetActive(false);
        }

        // No controller, or no ball being consumed, gives null here, and null means that the
        // standard ball is in play.
        InventoryItem<Ball>? inPlay = MainController.Instance?.IsConsumeBall == true ? MainController.Instance.BallToConsume : null;
        // Balls are matched by reference, not by item id. With nothing being consumed, the
        // standard ball counts as in play and its equip button is disabled, while an owned ball
        // does not.
        bool shownInPlay = ball == null ? inPlay == null : ReferenceEquals(ball, inPlay);
        SetInteractable(equipButton, !shownInPlay);
        MenuText.Set(equipText, MenuText.Get(shownInPlay ? "KV102" : "Equip"));
        pricingContainer?.SetActive(false);
        // Rows are added on each fill, so those of the previous fill go first; otherwise a refresh
        // would show them twice.
        ItemStatRows.Clear(card?.StatsContainer);
        ItemStatRows.Clear(card?.SpecialPropertiesContainer);
        if (ball == null)
        {
            ShowStandardBall(showBuyButton);
        }
        else
        {
            ShowBall(ball, shownInPlay);
        }

        UpshotManager.Instance?.CreatePageView("Ball Details Screen");
    }

    /// <summary>The gem button: the pack when the player holds its price, else (in the menu) the way to the store.</summary>
    public void OnStorePurchaseWithGems()
    {
        // A tap while an earlier purchase still waits for its answer is dropped.
        if (IsPurchasing)
        {
            return;
        }

        int gems = DataStore.LocalPlayerData.Gems;
        // A ball without a stock entry has no StoreId and cannot pass, whatever its price; holding
        // exactly the price is enough.
        if (_storeData.Price >= 0 && gems >= _storeData.Price && _storeData.StoreId is { Length: > 0 } storeId)
        {
            GemPurchaseItem(storeId, _storeData.Amount, _storeData.Price);
            return;
        }

        // The store prompt belongs to the menu, so over a hole the tap ends here, as it does when
        // there is no pack to sell.
        if (_isInGolfGame || _storeData.StoreId is not { Length: > 0 })
        {
            return;
        }

        // With a price of 50 and 30 gems held, the body asks for 20 more.
        string body = string.Format(CultureInfo.InvariantCulture, ParsedGemPrompt, _storeData.Price - gems, card?.ItemName?.Value);
        MainMenuController.Instance?.OpenCurrencyPrompt(body, null, [
            new ButtonConfig(MenuText.Get("Go to store"), BtnColor.Yellow, () => MainMenuController.Instance?.OpenPopupBuyGems()),
            new ButtonConfig(MenuText.Get("KV124"), BtnColor.LightBlue)]);
    }

    /// <summary>Asks to confirm the pack: over a hole the golf HUD asks, in the menu the hub.</summary>
    public void GemPurchaseItem(string storeId, int shards, int gems)
    {
        // For a ball, 5 and 100 give "5 Balls", a line break and "For 100 Gems", with each word
        // looked up through MenuText.
        string text = shards.ToString(CultureInfo.InvariantCulture) + " " + MenuText.Get(_ball == null ? "Shards" : "Balls") + "\n"
            + MenuText.Get("For") + " " + gems.ToString(CultureInfo.InvariantCulture) + " " + MenuText.Get("Gems");
        if (_isInGolfGame)
        {
            // The request is sent only from the confirmation's call-back. If no HUD is found or it
            // declines to open, nothing is sent and IsPurchasing stays false.
            if (FindObjectOfType<IPurchaseConfirmation>() is { } hud && hud.OpenConfirmPurchasePopup(text, gems, () => ConfirmPurchase(storeId), null))
            {
                return;
            }

            Log.Warning("No purchase confirmation over the hole");
            return;
        }

        MainMenuController.Instance?.OpenConfirmPurchasePopup(text, gems, () => ConfirmPurchase(storeId), null, null);
    }

    /// <summary>Sends the purchase; the backend charges its own price, once per pack and stock period.</summary>
    public void ConfirmPurchase(string storeId)
    {
        // Checked again here because the mark is set only on confirming, so a second confirmation
        // could otherwise send a second request.
        if (IsPurchasing)
        {
            return;
        }

        // Set before the call goes out, so that an answer arriving at once still finds the mark
        // and clears it.
        _itemToPurchase = storeId;
        MainMenuController.Instance?.OpenProcessingPopup();
        CloudScriptFunctions.PurchaseFromStore(storeId, PurchaseSuccess, PurchaseFail);
    }

    public void PurchaseSuccess(CloudScriptFunctions.StorePurchaseResults results)
    {
        _itemToPurchase = null;
        MainMenuController.Instance?.CloseProcessingPopup();
        (InventoryItem<Ball>? added, bool balls) = BallPurchase.Credit(results);
        // Credit may hand back no ball; the popup then keeps showing the one it had.
        if (added != null)
        {
            _ball = added;
        }

        MainMenuController.Instance?.UpdateGems();
        // Must run before RefreshBall, whose SetItem call replaces this call-back with null.
        _onPurchaseCallback?.Invoke();
        RefreshBall();
        Analytics.LogEventForUpshot(
            "Purchase",
            new Dictionary<string, object>
            {
                ["Status"] = "Success",
                ["PurchaseType"] = balls ? "Balls" : string.Empty,
                ["SpentCategory"] = "Gems",
                ["SpentAmount"] = results.Price,
                ["item"] = results.ItemId ?? string.Empty,
                ["DrivenFrom"] = MainController.storeDrivenType ?? string.Empty,
            },
            false);
    }

    /// <summary>Refused or failed: nothing changes.</summary>
    public void PurchaseFail()
    {
        // Clearing the mark lets the gem button work again, so the player can retry.
        _itemToPurchase = null;
        MainMenuController.Instance?.CloseProcessingPopup();
    }

    private static void SetInteractable(Button? button, bool on)
    {
        if (button != null)
        {
            button.Interactable = on;
        }
    }

    /// <summary>An owned ball with uses goes into play for the next shots; another, or none, gives the standard ball back.</summary>
    private void EquipBall()
    {
        MainMenuController? hub = MainMenuController.Instance;
        // The pattern fails for a null ball, for null uses and for 0 uses, and all three lead to
        // the standard ball below.
        if (_ball is { InstanceData.RemainingUses: > 0 } ball)
        {
            // With the menu hub present the choice goes through it; without one the main
            // controller takes the ball directly.
            if (hub != null)
            {
                hub.SetSelectBall(ball);
            }
            else
            {
                MainController.Instance?.SetBall(ball);
            }

            _gearScreenController?.EquipGenericBall(false);
            FindObjectOfType<IBallPicker>()?.SetSelectedBall(ball);
        }
        else
        {
            MainController.Instance?.ResetBall();
            if (hub != null)
            {
                hub.selectBall = null;
            }

            _gearScreenController?.EquipGenericBall(true);
            FindObjectOfType<IBallPicker>()?.SetStandardBall();
        }

        _gearScreenController?.RefreshBalls();
        // SetItem then works out again which ball is in play, which disables the equip button and
        // changes its label.
        RefreshBall();
    }

    /// <summary>The list, this popup and the currency display again; the purchase call-back is not kept.</summary>
    private void RefreshBall()
    {
        _gearScreenController?.RefreshBalls();
        // The ball and the golf flag are handed back unchanged, while both button flags are forced
        // to true. The whole of SetItem runs, including its page view.
        SetItem(_ball, true, _isInGolfGame, null, true);
        MainMenuController.Instance?.UpdateCurrency();
    }

    /// <summary>
    /// Relies on SetItem having emptied the row containers and set the equip button, which is
    /// narrowed further here.
    /// </summary>
    private void ShowBall(InventoryItem<Ball> ball, bool inPlay)
    {
        Ball record = ball.CatalogData;
        card?.SetInformation(record, MenuText.Get("Golf Ball"));
        // A trail colour that does not parse leaves the picture's present tint alone.
        if (card?.ItemImage != null && Engine.Rendering.Color.TryParseHtml(BallLooks.TrailColorOf(record.ItemId), out Engine.Rendering.Color tint))
        {
            card.ItemImage.Color = tint;
        }

        // Null uses and 0 uses differ: 0 shows "Available: x0", null shows the store hint. Neither
        // can be equipped.
        if (ball.InstanceData.RemainingUses is int uses)
        {
            MenuText.Set(card?.ItemLevel, MenuText.Get("Available: x") + uses.ToString(CultureInfo.InvariantCulture));
            SetInteractable(equipButton, !inPlay && uses > 0);
        }
        else
        {
            MenuText.Set(card?.ItemLevel, MenuText.Get("Purchase In Store"));
            SetInteractable(equipButton, false);
        }

        if (record.BallAbility != BallAbilities.None)
        {
            card?.SpecialPropertiesContainer?.GameObject.SetActive(true);
            card?.AddAbilityRow()?.SetBallSpecialProperty((int)record.BallAbility, record.AbilityPower);
        }
        else
        {
            card?.SpecialPropertiesContainer?.GameObject.SetActive(false);
        }

        // A row reads its number from a StatBlock, so side spin travels as the block's first value
        // and is read back as power; 0.25 goes in as 25.
        card?.AddStats([("Side Spin", s => s.power)], new StatBlock(record.SideSpin * 100, 0, 0, 0, 0));
        // Stock entries are matched to the ball by ShardId. Missing store data or no match gives
        // the default entry.
        _storeData = DataStore.StoreData?.Stock.Balls?.FirstOrDefault(s => s.ShardId == record.ItemId) ?? default;
        Log.Info("Ballcost: " + _storeData.Price.ToString(CultureInfo.InvariantCulture) + " for " + _storeData.Amount.ToString(CultureInfo.InvariantCulture));
        if (gemBuyButton != null)
        {
            gemBuyButton.GameObject.SetActive(true);
            showByButton = true;
            MenuText.Set(gemBuyText, MenuText.Get("Buy") + " " + string.Format(CultureInfo.InvariantCulture, "x{0}", _storeData.Amount));
            MenuText.Set(gemBuyCostText, _storeData.Price.ToString(CultureInfo.InvariantCulture));
            bool gemsShort = DataStore.LocalPlayerData.Gems < _storeData.Price;
            if (gemBuyCostText != null)
            {
                gemBuyCostText.Color = gemsShort ? GearNumbers.Loss : GearNumbers.Same;
            }

            // Short gems disable the button only over a hole. In the menu it stays active with a
            // red price, because the tap then offers the store.
            SetInteractable(gemBuyButton, !(gemsShort && _isInGolfGame));
        }
    }

    private void ShowStandardBall(bool showBuyButton)
    {
        if (!showBuyButton)
        {
            gemBuyButton?.GameObject.SetActive(false);
            // Cleared along with hiding the button, since Start would otherwise show it again.
            showByButton = false;
        }

        MenuText.Set(card?.ItemName, MenuText.Get("Standard"));
        MenuText.Set(card?.ItemType, MenuText.Get("Golf Ball"));
        if (card?.ItemImage != null)
        {
            card.ItemImage.Sprite = BallLooks.LoadIcon(BallLooks.StandardIcon);
            // White removes the trail tint that an earlier ShowBall may have left on the same
            // picture.
            card.ItemImage.Color = Engine.Rendering.Color.White;
        }

        MenuText.Set(card?.ItemLevel, MenuText.Get("Available: always"));
        card?.SpecialPropertiesContainer?.GameObject.SetActive(false);
    }
}
