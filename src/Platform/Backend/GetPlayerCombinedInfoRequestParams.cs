/*
 * Selects what a login's InfoResultPayload should hold; flags are written even when false, because
 * only nulls are left out of the JSON.
 */
namespace Korvalt.Platform.Backend;

/// <summary>Which parts of the player's information a login answers with.</summary>
public sealed class GetPlayerCombinedInfoRequestParams
{
    public bool GetPlayerProfile { get; set; }

    public bool GetPlayerStatistics { get; set; }

    public bool GetTitleData { get; set; }

    public bool GetUserAccountInfo { get; set; }

    public bool GetUserData { get; set; }

    public bool GetUserInventory { get; set; }

    public bool GetUserReadOnlyData { get; set; }

    public bool GetUserVirtualCurrency { get; set; }

    /// <summary>
    /// Null leaves this field out of the request, while an empty list is still sent.
    /// </summary>
    public List<string>? PlayerStatisticNames { get; set; }

    public List<string>? TitleDataKeys { get; set; }

    public List<string>? UserDataKeys { get; set; }

    public List<string>? UserReadOnlyDataKeys { get; set; }
}
