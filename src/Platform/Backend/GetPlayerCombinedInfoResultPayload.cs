/*
 * Travels inside LoginResult; parts missing from the answer stay null, so check each before use.
 */
namespace Korvalt.Platform.Backend;

/// <summary>The player's information a login carries (the parts asked for).</summary>
public sealed class GetPlayerCombinedInfoResultPayload
{
    public UserAccountInfo? AccountInfo { get; set; }

    public PlayerProfileModel? PlayerProfile { get; set; }

    public List<StatisticValue>? PlayerStatistics { get; set; }

    public Dictionary<string, string>? TitleData { get; set; }

    public Dictionary<string, UserDataRecord>? UserData { get; set; }

    /// <summary>
    /// Not nullable, so a version missing from the answer reads as 0.
    /// </summary>
    public uint UserDataVersion { get; set; }

    public List<ItemInstance>? UserInventory { get; set; }

    public Dictionary<string, UserDataRecord>? UserReadOnlyData { get; set; }

    public uint UserReadOnlyDataVersion { get; set; }

    /// <summary>
    /// Balances are signed, unlike the unsigned catalogue prices.
    /// </summary>
    public Dictionary<string, int>? UserVirtualCurrency { get; set; }
}
