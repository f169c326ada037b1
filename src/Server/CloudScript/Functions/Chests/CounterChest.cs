using Korvalt.Server.Accounts;
using Korvalt.Server.Content;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Chests;

/// <summary>
/// The star chest and the enemy chest: a counter in read-only data that grants the chest when it reaches
/// the title data's requirement, then a wait during which nothing counts.
/// </summary>
internal sealed class CounterChest
{
    public const int WaitSeconds = 4 * 3600;

    public static readonly CounterChest Star = new("StarCount", "StarChestTime", "StarChestStarsRequired", "StarChest");
    public static readonly CounterChest Enemy = new("KillCount", "KillChestTime", "EnemyChestEnemiesRequired", "EnemyChest");

    private readonly string _countKey;
    private readonly string _timeKey;
    private readonly string _requiredKey;
    private readonly string _chestId;

    private CounterChest(string countKey, string timeKey, string requiredKey, string chestId)
    {
        _countKey = countKey;
        _timeKey = timeKey;
        _requiredKey = requiredKey;
        _chestId = chestId;
    }

    /// <summary>
    /// Counts <paramref name="amount"/> unless a wait runs. At the requirement the chest is granted, the count
    /// goes back to 0 and the wait starts. Answers the count, the seconds of wait left and whether a chest came.
    /// </summary>
    public (int Count, int WaitSeconds, bool NewChest) Add(CloudFunctionCall function, int amount)
    {
        ServerCall call = function.Call;
        int count = (int)Math.Clamp(ReadOnlyRecord.Number(call, _countKey), 0, int.MaxValue);
        if (SecondsLeft(call) > 0)
        {
            return (count, SecondsLeft(call), false);
        }

        count = (int)Math.Min((long)count + amount, int.MaxValue);
        bool granted = count >= Required(function);
        if (granted)
        {
            Grants.Item(call, call.State.Catalogs.Item(null, _chestId), InstanceOrigin.Granted, $"counter chest {_chestId}", new GrantResult());
            count = 0;
        }

        // The client reads the count only beside its time, so both are always written.
        ReadOnlyRecord.SetNumber(call, _countKey, count);
        ReadOnlyRecord.SetNumber(call, _timeKey, granted ? call.NowMs + (WaitSeconds * 1000L) : Math.Max(ReadOnlyRecord.Number(call, _timeKey), 0));
        return (count, SecondsLeft(call), granted);
    }

    /// <summary>Whole seconds left of the wait, rounded up; 0 when none runs.</summary>
    public int SecondsLeft(ServerCall call)
    {
        long endMs = ReadOnlyRecord.Number(call, _timeKey);
        return endMs <= call.NowMs ? 0 : (int)Math.Min((endMs - call.NowMs + 999) / 1000, int.MaxValue);
    }

    /// <summary>Ends a running wait now.</summary>
    public void EndWait(ServerCall call) => ReadOnlyRecord.SetNumber(call, _timeKey, call.NowMs);

    private int Required(CloudFunctionCall function) => TitleJson.RequiredWhole(function.TitleData, _requiredKey, 1);
}
