using Korvalt.Server.CloudScript.Functions.Events;
using Korvalt.Server.CloudScript.Functions.Gear;
using Korvalt.Server.CloudScript.Functions.Store;

namespace Korvalt.Server.CloudScript;

/// <summary>The cloud functions the server runs, by name (names are case-sensitive).</summary>
public sealed class CloudFunctionRegistry
{
    private readonly Dictionary<string, ICloudFunction> _functions = new(StringComparer.Ordinal);

    /// <summary>Every function of the game.</summary>
    public static CloudFunctionRegistry CreateDefault()
    {
        var registry = new CloudFunctionRegistry();

        // Gear: unlocking and upgrading with shards, gold for gems.
        foreach (ICloudFunction unlock in UnlockGear.All())
        {
            registry.Register(unlock);
        }

        registry.Register(new UpgradeItem());
        registry.Register(new BuyGoldWithGems());

        // Store, currency and rewards.
        registry.Register(new UpdateExpiredPurchases());
        registry.Register(new PurchaseStoreItem());
        registry.Register(new ClaimFreeReward());
        registry.Register(new ClaimAdReward());
        registry.Register(new GetAdReward());
        registry.Register(new UseDoubleGold());
        registry.Register(new DeductVirtualCurrency());
        registry.Register(new CheckPurchases("checkPurchases", byProduct: false));
        registry.Register(new CheckPurchases("checkInAppPurchases", byProduct: true));
        registry.Register(new HasPurchasedFirstTimerOffer());
        registry.Register(new StartQuickPlay());

        // Uploads, tournaments, replays and server time.
        foreach (ICloudFunction upload in ProgressUpload.All())
        {
            registry.Register(upload);
        }

        registry.Register(new CompleteTournamentRegisterEvent());
        registry.Register(new CompleteTournamentEvent());
        registry.Register(new PurchaseTournamentTicket());
        registry.Register(new ResetTournamentData());
        registry.Register(new GetReplay());
        registry.Register(new SaveReplay());
        registry.Register(new GetServerTime());
        registry.Register(new GrantCalendatRewards());
        registry.Register(new FinishMenuTutorial());
        return registry;
    }

    public void Register(ICloudFunction function) => _functions[function.Name] = function;

    public ICloudFunction? Find(string name) => _functions.GetValueOrDefault(name);

    public IEnumerable<string> Names => _functions.Keys;
}
