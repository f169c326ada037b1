using Korvalt.Server.CloudScript.Functions;
using Korvalt.Server.CloudScript.Functions.Chests;
using Korvalt.Server.CloudScript.Functions.Play;

namespace Korvalt.Server.CloudScript;

/// <summary>The cloud functions the server runs, by name (names are case-sensitive).</summary>
public sealed class CloudFunctionRegistry
{
    private readonly Dictionary<string, ICloudFunction> _functions = new(StringComparer.Ordinal);

    /// <summary>
    /// Every function of the game. The login and the loading need only these; the functions of play,
    /// chests, gear, store and events join this list as they are written.
    /// </summary>
    public static CloudFunctionRegistry CreateDefault()
    {
        var registry = new CloudFunctionRegistry();
        registry.Register(new UpdateExpiredPurchases());

        // Game start and end, and the chests
        registry.Register(new StartGameInResort());
        registry.Register(new StartDailyChallenge());
        registry.Register(new BuyDailyChallenge());
        registry.Register(new EndDailyChallenge());
        registry.Register(new EndGameTour());
        registry.Register(new EndGame());
        registry.Register(new EndTournamentGame());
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

    public void Register(ICloudFunction function) => _functions[function.Name] = function;

    public ICloudFunction? Find(string name) => _functions.GetValueOrDefault(name);

    public IEnumerable<string> Names => _functions.Keys;
}
