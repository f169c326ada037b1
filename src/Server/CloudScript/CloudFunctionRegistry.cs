/*
 * Keeps a lookup from function name to the object that runs it. CreateDefault builds a registry
 * and passes one object per function to Register, which files it under the object's own Name; Find
 * then returns that same object on every lookup. State kept in a function's fields would therefore
 * be shared between calls, while what belongs to one call travels in the CloudFunctionCall given
 * to Run. Finish registering before lookups run in parallel, since a Dictionary allows concurrent
 * readers only while nothing writes to it.
 */
using Korvalt.Server.CloudScript.Functions.Chests;
using Korvalt.Server.CloudScript.Functions.Events;
using Korvalt.Server.CloudScript.Functions.Gear;
using Korvalt.Server.CloudScript.Functions.Play;
using Korvalt.Server.CloudScript.Functions.Social;
using Korvalt.Server.CloudScript.Functions.Store;

namespace Korvalt.Server.CloudScript;

/// <summary>The cloud functions the server runs, by name (names are case-sensitive).</summary>
internal sealed class CloudFunctionRegistry
{
    private readonly Dictionary<string, ICloudFunction> _functions = new(StringComparer.Ordinal);

    /// <summary>Every function of the game.</summary>
    public static CloudFunctionRegistry CreateDefault()
    {
        var registry = new CloudFunctionRegistry();

        // Gear: unlocking and upgrading with shards, gold for gems.
        foreach (ICloudFunction unlock in UnlockGear.All())
        {
            // All() supplies several functions, each filed under its own Name, so the set of names
            // is decided there and not in this method.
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
        // Two objects of one class, told apart by name and the byProduct flag. They need different
        // names, or the second would replace the first.
        registry.Register(new CheckPurchases("checkPurchases", byProduct: false));
        registry.Register(new CheckPurchases("checkInAppPurchases", byProduct: true));
        registry.Register(new HasPurchasedFirstTimerOffer());
        registry.Register(new StartQuickPlay());
        registry.Register(new GrantInviteReward());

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

        // Game start and end, and the chests
        registry.Register(new StartGameInResort());
        registry.Register(new StartDailyChallenge());
        registry.Register(new BuyDailyChallenge());
        registry.Register(new EndDailyChallenge());
        registry.Register(new EndGameTour());
        registry.Register(new EndGame());
        registry.Register(new EndTournamentGame());
        // A second object of the class just registered, so that "endGameTournament" finds an entry
        // of its own beside the default name.
        registry.Register(new EndTournamentGame("endGameTournament"));
        registry.Register(new EndGameMultiplayer());
        registry.Register(new UpdateStatsForDefeat());
        registry.Register(new GiveStars());
        registry.Register(new UpdateKillChest());
        registry.Register(new InitializeChests());
        registry.Register(new ValidateChests());
        registry.Register(new GetChestExp());
        registry.Register(new UserTimerChest());
        registry.Register(new StartUnlockChest());
        registry.Register(new AwardChest());
        registry.Register(new AutoUnlock());
        registry.Register(new UnlockChestByWatchingAds());
        registry.Register(new FinishUnlockChest());
        registry.Register(new CheckLevelChest());
        registry.Register(new SaveCollectedData());
        registry.Register(new Add16StarChestsForExistingUsers());
        registry.Register(DayTrack.Calendar());
        registry.Register(DayTrack.FreeStore());
        registry.Register(new AwardFreeChestReward());
        registry.Register(new AwardDailyQuestReward());
        registry.Register(new GemSpendResetChestTimer());
        return registry;
    }

    /// <summary>
    /// Assigning through the indexer means a repeated name silently replaces the earlier function,
    /// where Add would throw. After two registrations under one name, Find returns the later.
    /// </summary>
    public void Register(ICloudFunction function) => _functions[function.Name] = function;

    /// <summary>
    /// An unknown name, or one that differs only in case, such as "endgame" for "endGame", gives
    /// null, which the caller must handle. A null name throws.
    /// </summary>
    public ICloudFunction? Find(string name) => _functions.GetValueOrDefault(name);

    /// <summary>
    /// A live view of the keys, not a copy: adding a new name while a caller enumerates it makes
    /// the enumeration throw.
    /// </summary>
    public IEnumerable<string> Names => _functions.Keys;
}
