using System.Globalization;
using Korvalt.Core;
using Korvalt.Core.Localisation;

namespace Korvalt.Frontend;

/// <summary>The gem-checked confirm the features share, and the store shortcuts its shortfall leads to.</summary>
public sealed class PurchasePrompts(MainMenuController hub)
{
    /// <summary>To the store's gems, after the last confirm request's store action.</summary>
    public void OpenPopupBuyGems()
    {
        hub.onStoreClicked?.Invoke();
        MainController.storeDrivenType = "BuyGoldGems";
        hub.ClosePopups();
        hub.GoToStoreScreen(StoreButton.StoreButtonTarget.Gems);
    }

    public void OpenPopupBuyGold()
    {
        MainController.storeDrivenType = "BuyGoldCurrency";
        hub.ClosePopups();
        hub.GoToStoreScreen(StoreButton.StoreButtonTarget.Gold);
    }

    /// <summary>The gem check on the player record; the shortfall shown is the exact difference.</summary>
    public void ConfirmOrShortfall(string text, int gemAmount, Action? confirm, Action? cancel, Action? store, Action? closeAction)
    {
        hub.onStoreClicked = store;
        int gems = DataStore.LocalPlayerData.Gems;
        if (gems >= gemAmount)
        {
            hub.OpenConfirmPurchasePopup(text, confirm, cancel);
            return;
        }

        string body = string.Format(CultureInfo.InvariantCulture, hub.buyMoreGemString, gemAmount - gems);
        LocalizationManager texts = LocalizationManager.Instance;
        hub.OpenCurrencyPrompt(body, null,
        [
            new ButtonConfig(texts.GetText("KV123"), BtnColor.Yellow, OpenPopupBuyGems),
            closeAction == null ? new ButtonConfig(texts.GetText("KV124"), BtnColor.LightBlue) : new ButtonConfig(texts.GetText("KV124"), BtnColor.LightBlue, closeAction),
        ]);
    }
}
