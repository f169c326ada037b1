namespace Korvalt.Server.Protocol;

/// <summary>
/// Every refusal the server answers with. The client reads the numbers: 1001 and 1322 send its login
/// to the custom-id fall-back; the others are reported as they are.
/// </summary>
public static class ServerErrors
{
    /// <summary>The request is malformed: not a JSON object, a field of the wrong type, out of bounds or missing.</summary>
    public static readonly ServerError InvalidRequest = Bad(1000, "InvalidRequest");

    /// <summary>No account has this login identity and the request did not ask to create one.</summary>
    public static readonly ServerError AccountNotFound = Bad(1001, "AccountNotFound");

    /// <summary>The session ticket is missing, unknown or expired.</summary>
    public static readonly ServerError NotAuthenticated = new(1002, "NotAuthenticated", 401, "Unauthorized");

    /// <summary>The operation name is not one the server offers.</summary>
    public static readonly ServerError UnknownOperation = new(1003, "UnknownOperation", 404, "NotFound");

    /// <summary>The catalogue has no item of this id, or the version asked for does not exist.</summary>
    public static readonly ServerError ItemNotFound = Bad(1004, "ItemNotFound");

    /// <summary>The item is not sold in this currency.</summary>
    public static readonly ServerError WrongCurrency = Bad(1005, "WrongCurrency");

    /// <summary>The price sent is not the catalogue's price.</summary>
    public static readonly ServerError WrongPrice = Bad(1006, "WrongPrice");

    /// <summary>The balance is below the price.</summary>
    public static readonly ServerError InsufficientFunds = Bad(1007, "InsufficientFunds");

    /// <summary>The player owns no item instance of this id.</summary>
    public static readonly ServerError ItemInstanceNotFound = Bad(1008, "ItemInstanceNotFound");

    /// <summary>The item is not a container.</summary>
    public static readonly ServerError NotAContainer = Bad(1009, "NotAContainer");

    /// <summary>The container needs a key item the player does not own.</summary>
    public static readonly ServerError ContainerKeyMissing = Bad(1010, "ContainerKeyMissing");

    /// <summary>The item has no uses to consume, or fewer than asked.</summary>
    public static readonly ServerError NotEnoughUses = Bad(1011, "NotEnoughUses");

    /// <summary>The display name breaks the naming rule.</summary>
    public static readonly ServerError InvalidDisplayName = Bad(1012, "InvalidDisplayName");

    /// <summary>The identity to link belongs to another account and stays there.</summary>
    public static readonly ServerError LinkedToAnotherAccount = Bad(1013, "LinkedToAnotherAccount");

    /// <summary>The service behind this operation (the social network) is not available.</summary>
    public static readonly ServerError NotAvailable = Bad(1014, "NotAvailable");

    /// <summary>The request id was used before for another operation.</summary>
    public static readonly ServerError RequestIdReused = Bad(1015, "RequestIdReused");

    /// <summary>The player may not read another player's data.</summary>
    public static readonly ServerError NotAuthorized = new(1016, "NotAuthorized", 403, "Forbidden");

    /// <summary>A grant would push a balance past its limit.</summary>
    public static readonly ServerError BalanceLimit = Bad(1017, "BalanceLimit");

    /// <summary>The server failed inside; nothing was changed.</summary>
    public static readonly ServerError InternalError = new(1018, "InternalError", 500, "InternalServerError");

    /// <summary>The player owns this gear item already; gear is owned once.</summary>
    public static readonly ServerError ItemAlreadyOwned = Bad(1019, "ItemAlreadyOwned");

    /// <summary>The call needs configuration (title data, seed) that is missing or cannot be used; nothing was changed.</summary>
    public static readonly ServerError NotConfigured = new(1020, "NotConfigured", 503, "ServiceUnavailable");

    /// <summary>A store receipt whose signature does not check, or that names no paid purchase of a product at its price.</summary>
    public static readonly ServerError InvalidReceipt = Bad(1021, "InvalidReceipt");

    /// <summary>A store receipt that paid for another purchase already.</summary>
    public static readonly ServerError ReceiptAlreadyUsed = Bad(1022, "ReceiptAlreadyUsed");

    /// <summary>The account was deleted.</summary>
    public static readonly ServerError AccountDeleted = Bad(1322, "AccountDeleted");

    private static ServerError Bad(int code, string name) => new(code, name, 400, "BadRequest");
}
