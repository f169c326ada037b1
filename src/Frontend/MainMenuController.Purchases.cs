using Korvalt.Core;
using KVCore.Data;

namespace Korvalt.Frontend;

/// <summary>The generic prompt, the gem-checked confirm, the store shortcuts and the selections the menu remembers.</summary>
public partial class MainMenuController
{
    public InventoryItem<GolfClub>? selectClub;
    public InventoryItem<Ball>? selectBall;

    public PurchasePrompts Purchases { get; }

    /// <summary>The store button's extra action of the last gem-priced confirm request.</summary>
    public Action? onStoreClicked;

    /// <summary>The club in each slot of the bag, as the menu shows and equips them.</summary>
    public EquippedClubs Clubs { get; } = new();

    public InventoryItem<GolfClub>? currDriver => Clubs.Driver;

    public InventoryItem<GolfClub>? currWood => Clubs.Wood;

    public InventoryItem<GolfClub>? currIron => Clubs.Iron;

    public InventoryItem<GolfClub>? currNinjaIron => Clubs.NinjaIron;

    public InventoryItem<GolfClub>? currWedge => Clubs.Wedge;

    public InventoryItem<GolfClub>? currPutter => Clubs.Putter;

    /// <summary>A prompt with one light-blue "Close" button.</summary>
    public KVPopup OpenCurrencyPrompt(string body, string? title) =>
        OpenCurrencyPrompt(body, title, [new ButtonConfig(MenuText.Get("Close"), BtnColor.LightBlue)]);

    public KVPopup OpenCurrencyPrompt(string body, string? title, ButtonConfig button) => OpenCurrencyPrompt(body, title, [button]);

    public KVPopup OpenCurrencyPrompt(string body, string? title, List<ButtonConfig> buttons)
    {
        KVPopup record = CreatePopup(KVPopup.Popups.currencyPrompt, currencyPromptPopup);
        record.popup.GetComponent<BuyMoreCurrencyPromptController>()?.Setup(body, title, buttons);
        return record;
    }

    public void OpenConfirmPurchasePopup(string text, Action? confirm, Action? cancel, CurrencyType currency = CurrencyType.Gems)
    {
        KVPopup record = CreatePopup(KVPopup.Popups.ConfirmPurchase, confirmPurchasePopup);
        record.popup.GetComponent<ConfirmPurchaseController>()?.Show(text, confirm, cancel, currency);
    }

    /// <summary>The confirm popup when the player holds the gems, else the shortfall prompt that leads to the store.</summary>
    public void OpenConfirmPurchasePopup(string text, int gemAmount, Action? confirm, Action? cancel, Action? store) =>
        Purchases.ConfirmOrShortfall(text, gemAmount, confirm, cancel, store, null);

    /// <summary>As the gem-checked confirm, but the shortfall's close button also lets the menu's canvas go, for prompts over play.</summary>
    public void OpenConfirmPurchasePopupInDaliyChallenge(string text, int gemAmount, Action? confirm, Action? cancel, Action? store) =>
        Purchases.ConfirmOrShortfall(text, gemAmount, confirm, cancel, store, closeMainMenuCanvas);

    /// <summary>As the gem-checked confirm, but the shortfall's close button runs the caller's cancel.</summary>
    public void OpenConfirmPurchasePopupForLivesRetryPopupInGame(string text, int gemAmount, Action? confirm, Action? cancel, Action? store) =>
        Purchases.ConfirmOrShortfall(text, gemAmount, confirm, cancel, store, cancel);

    public void OpenPopupBuyGems() => Purchases.OpenPopupBuyGems();

    public void OpenPopupBuyGold() => Purchases.OpenPopupBuyGold();

    public void SetCurrentDriver(InventoryItem<GolfClub> club) => Clubs.SetDriver(club);

    public void SetCurrentWood(InventoryItem<GolfClub> club) => Clubs.SetWood(club);

    public void SetCurrentIron(InventoryItem<GolfClub> club) => Clubs.SetIron(club);

    public void SetCurrentNinjaIron(InventoryItem<GolfClub> club) => Clubs.SetNinjaIron(club);

    public void SetCurrentWedge(InventoryItem<GolfClub> club) => Clubs.SetWedge(club);

    public void SetCurrentPutter(InventoryItem<GolfClub> club) => Clubs.SetPutter(club);

    /// <summary>Equips a club in the slot of its type.</summary>
    public void SetCurrentClub(InventoryItem<GolfClub> club) => Clubs.Equip(club);

    public GolfClub? GetCurrentDriver() => currDriver?.CatalogData;

    public GolfClub? GetCurrentWood() => currWood?.CatalogData;

    public GolfClub? GetCurrentIron() => currIron?.CatalogData;

    public GolfClub? GetCurrentNinjaIron() => currNinjaIron?.CatalogData;

    public GolfClub? GetCurrentWedge() => currWedge?.CatalogData;

    public GolfClub? GetCurrentPutter() => currPutter?.CatalogData;

    public void SetSelectClub(InventoryItem<GolfClub> club) => selectClub = club;

    /// <summary>The ball chosen for the next hole, which the hole then uses up.</summary>
    public void SetSelectBall(InventoryItem<Ball> ball)
    {
        selectBall = ball;
        MainController.Instance?.SetBall(ball);
    }
}
