using System.Globalization;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>
/// One item's upgrade from a gear popup: too few shards says how many are missing; too little gold
/// offers the gems that buy the rest (then tries again by itself) or the store; otherwise one
/// "upgradeItem" goes out, and a second tap while it is pending does nothing.
/// </summary>
public sealed class UpgradeRequest
{
    public const string GoldPromptString = "You need {0} more gold to upgrade {1}. Would you like to go to the store?";
    public const string GoldGemPromptString = "You need {0} more gold to upgrade {1}. Would you like to spend an additional {2} gems or go to the store?";
    public const string ShardPromptString = "You need {0} more shards to upgrade {1}.";

    private KVPopup? _currencyPopup;

    /// <summary>An upgrade has gone out and not been answered.</summary>
    public bool IsWaitingForServer { get; private set; }

    /// <summary>The last prompt this request opened.</summary>
    public KVPopup? CurrencyPopup => _currencyPopup;

    /// <summary>The "Spend N Gems" label of a gem button, its words apart.</summary>
    public static string SpendText(int gems) =>
        MenuText.Get("Spend") + " " + gems.ToString(CultureInfo.InvariantCulture) + " " + MenuText.Get("Gems");

    /// <summary>
    /// Upgrades <paramref name="record"/> for <paramref name="shards"/> shards and <paramref name="gold"/> gold;
    /// <paramref name="sent"/> runs as the request goes out (the popup closes), then one of the answers.
    /// </summary>
    public void Upgrade(Item record, string name, int shards, int gold, Action sent, Action onSuccess, Action onFailure)
    {
        if (IsWaitingForServer)
        {
            return;
        }

        MainMenuController? hub = MainMenuController.Instance;
        PlayerData player = DataStore.LocalPlayerData;
        int owned = player.Inventory.ShardsForItem(record);
        if (owned < shards)
        {
            _currencyPopup = hub?.OpenCurrencyPrompt(Format(ShardPromptString, shards - owned, name), null, [new ButtonConfig(MenuText.Get("Close"), BtnColor.DarkBlue)]);
            return;
        }

        if (player.Gold < gold)
        {
            OfferGold(hub, gold - player.Gold, name, () => Upgrade(record, name, shards, gold, sent, onSuccess, onFailure));
            return;
        }

        IsWaitingForServer = true;
        hub?.OpenProcessingPopup();
        CloudScriptFunctions.UpgradeItem(
            player.Inventory.GetShardItem(record),
            GearItems.ShardType(record),
            () => Answered(onSuccess),
            () => Answered(onFailure));
        sent();
    }

    private static string Format(string text, params object[] values) => string.Format(CultureInfo.InvariantCulture, text, values);

    /// <summary>The gold prompt: the gems for the missing gold when the player holds them, and the store either way.</summary>
    private void OfferGold(MainMenuController? hub, int missing, string name, Action retry)
    {
        int cost = CurrencyConversion.GetGemCostForGold(missing);
        var store = new ButtonConfig(MenuText.Get("Go to store"), BtnColor.Yellow, () => MainMenuController.Instance?.OpenPopupBuyGold());
        var close = new ButtonConfig(MenuText.Get("KV124"), BtnColor.LightBlue);
        _currencyPopup = DataStore.LocalPlayerData.Gems < cost
            ? hub?.OpenCurrencyPrompt(Format(GoldPromptString, missing, name), null, [store, close])
            : hub?.OpenCurrencyPrompt(
                Format(GoldGemPromptString, missing, name, cost),
                null,
                [new ButtonConfig(SpendText(cost), BtnColor.Yellow, () => ConvertGems(missing, retry)), store, close]);
    }

    /// <summary>Buys the missing gold with gems; the backend's figures are mirrored, then the upgrade goes again.</summary>
    private void ConvertGems(int goldNeeded, Action retry)
    {
        MainMenuController.Instance?.OpenProcessingPopup();
        CloudScriptFunctions.BuyGoldWithGems(
            goldNeeded,
            result =>
            {
                MainMenuController? hub = MainMenuController.Instance;
                hub?.CloseProcessingPopup();
                PlayerData player = DataStore.LocalPlayerData;
                player.Gold += result.GoldGained;
                player.Gems -= result.GemsSpent;
                if (_currencyPopup is { } prompt && Engine.EngineObject.Alive(prompt.popup))
                {
                    hub?.ClosePopup(prompt.popup);
                }

                hub?.UpdateCurrency();
                retry();
            },
            () => MainMenuController.Instance?.CloseProcessingPopup());
    }

    private void Answered(Action then)
    {
        IsWaitingForServer = false;
        MainMenuController.Instance?.CloseProcessingPopup();
        then();
    }
}
