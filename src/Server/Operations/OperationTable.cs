/*
 * Maps each operation name to its handler and the way it must be run. A caller looks up a name
 * with Find, then uses the entry's Kind and Run. The table is built once, on first use, and not
 * changed afterwards.
 */
namespace Korvalt.Server.Operations;

/// <summary>Every operation the server offers, by name.</summary>
internal static class OperationTable
{
    /// <summary>
    /// To add an operation, add a line here with the right kind: Login runs without a ticket, Read
    /// is for handlers that change nothing, and Write is for those that change state. PurchaseItem
    /// is a Write, for example, because it moves money and items. Names match exactly, so "gettime"
    /// does not find "GetTime". A name listed twice makes ToDictionary throw while the class
    /// initialises, which leaves the whole table unusable.
    /// </summary>
    private static readonly Dictionary<string, Operation> Operations = new Operation[]
    {
        new("LoginWithCustomID", OperationKind.Login, LoginOperations.LoginWithCustomID),
        new("LoginWithAndroidDeviceID", OperationKind.Login, LoginOperations.LoginWithAndroidDeviceID),
        new("LoginWithFacebook", OperationKind.Login, LoginOperations.LoginWithFacebook),
        new("LinkCustomID", OperationKind.Write, AccountOperations.LinkCustomID),
        new("LinkAndroidDeviceID", OperationKind.Write, AccountOperations.LinkAndroidDeviceID),
        new("LinkFacebookAccount", OperationKind.Write, AccountOperations.LinkFacebookAccount),
        new("UnlinkFacebookAccount", OperationKind.Write, AccountOperations.UnlinkFacebookAccount),
        new("UpdateUserTitleDisplayName", OperationKind.Write, AccountOperations.UpdateUserTitleDisplayName),
        new("GetTime", OperationKind.Read, DataOperations.GetTime),
        new("GetUserReadOnlyData", OperationKind.Read, DataOperations.GetUserReadOnlyData),
        new("UpdateUserData", OperationKind.Write, DataOperations.UpdateUserData),
        new("GetPlayerStatistics", OperationKind.Read, DataOperations.GetPlayerStatistics),
        new("GetTitleNews", OperationKind.Read, DataOperations.GetTitleNews),
        new("GetCatalogItems", OperationKind.Read, InventoryOperations.GetCatalogItems),
        new("GetUserInventory", OperationKind.Read, InventoryOperations.GetUserInventory),
        new("PurchaseItem", OperationKind.Write, InventoryOperations.PurchaseItem),
        new("UnlockContainerInstance", OperationKind.Write, InventoryOperations.UnlockContainerInstance),
        new("UnlockContainerItem", OperationKind.Write, InventoryOperations.UnlockContainerItem),
        new("ConsumeItem", OperationKind.Write, InventoryOperations.ConsumeItem),
        new("ValidateGooglePlayPurchase", OperationKind.Write, PurchaseOperations.ValidateGooglePlayPurchase),
        new("GetLeaderboard", OperationKind.Read, LeaderboardOperations.GetLeaderboard),
        new("GetLeaderboardAroundPlayer", OperationKind.Read, LeaderboardOperations.GetLeaderboardAroundPlayer),
        new("GetFriendLeaderboard", OperationKind.Read, LeaderboardOperations.GetFriendLeaderboard),
        new("ExecuteCloudScript", OperationKind.Write, CloudScriptOperations.ExecuteCloudScript),
    }.ToDictionary(o => o.Name, StringComparer.Ordinal);

    /// <summary>
    /// Gives null for an unknown name, so the caller must check before running; a null name throws.
    /// </summary>
    public static Operation? Find(string operation) => Operations.GetValueOrDefault(operation);

    /// <summary>
    /// A view of the table's keys; do not rely on their order.
    /// </summary>
    public static IEnumerable<string> Names => Operations.Keys;
}
