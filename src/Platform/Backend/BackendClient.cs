/*
 * Maps each backend operation to one transport call that pairs an operation name with its request
 * and result types. The three logins go through Login, which sends no ticket and, on success,
 * stores the answer's ticket and player id. The other methods pass on whatever ticket is stored
 * when they are called, so they should wait until a login's success call-back has run. The boolean
 * they pass marks state-changing operations, for which the transport makes a request id. Results
 * and errors come back through the transport's main-thread queue, not as return values.
 */
namespace Korvalt.Platform.Backend;

/// <summary>
/// The game's backend client: one method per backend operation, each asynchronous with a success and a
/// failure call-back delivered on the main thread. After a login it keeps the session ticket for every
/// later call; the ticket is never logged or shown.
/// </summary>
public sealed class BackendClient
{
    /// <summary>The backend title this client is configured for.</summary>
    public const string TitleId = "korvalt";

    /// <summary>
    /// Calls in flight, latency and injected failures are state of this object, so clients sharing
    /// one transport share them too.
    /// </summary>
    private readonly BackendTransport _transport;
    /// <summary>
    /// Volatile because a login's call-back writes it on the main thread while calls may read it
    /// from another. Null until the first login succeeds; a failed login leaves the earlier ticket
    /// in place, as only the success path writes it.
    /// </summary>
    private volatile string? _sessionTicket;

    public BackendClient(BackendTransport transport) => _transport = transport;

    /// <summary>The transport, for its test hooks.</summary>
    public BackendTransport Transport => _transport;

    /// <summary>The player id of the last successful login.</summary>
    public string? PlayFabId { get; private set; }

    /// <summary>Whether a login has succeeded, so calls carry a session ticket.</summary>
    public bool IsLoggedIn => _sessionTicket != null;

    /// <summary>
    /// The request is turned into JSON before this returns, so the caller may change or reuse the
    /// object afterwards.
    /// </summary>
    public void LoginWithAndroidDeviceID(LoginWithAndroidDeviceIDRequest request, Action<LoginResult>? onSuccess, Action<BackendError>? onError) =>
        Login("LoginWithAndroidDeviceID", request, onSuccess, onError);

    public void LoginWithCustomID(LoginWithCustomIDRequest request, Action<LoginResult>? onSuccess, Action<BackendError>? onError) =>
        Login("LoginWithCustomID", request, onSuccess, onError);

    public void LoginWithFacebook(LoginWithFacebookRequest request, Action<LoginResult>? onSuccess, Action<BackendError>? onError) =>
        Login("LoginWithFacebook", request, onSuccess, onError);

    /// <summary>
    /// The ticket is read now, not when the worker runs: a link sent before the login's answer has
    /// arrived carries null, even if the login finishes first.
    /// </summary>
    public void LinkAndroidDeviceID(LinkAndroidDeviceIDRequest request, Action<LinkAndroidDeviceIDResult>? onSuccess, Action<BackendError>? onError) =>
        _transport.Send("LinkAndroidDeviceID", request, _sessionTicket, true, onSuccess, onError);

    /// <summary>
    /// The operation name must match the endpoint's spelling, and the transport's FailCall hook
    /// finds it by exact, case-sensitive comparison.
    /// </summary>
    public void LinkCustomID(LinkCustomIDRequest request, Action<LinkCustomIDResult>? onSuccess, Action<BackendError>? onError) =>
        _transport.Send("LinkCustomID", request, _sessionTicket, true, onSuccess, onError);

    public void LinkFacebookAccount(LinkFacebookAccountRequest request, Action<LinkFacebookAccountResult>? onSuccess, Action<BackendError>? onError) =>
        _transport.Send("LinkFacebookAccount", request, _sessionTicket, true, onSuccess, onError);

    public void UnlinkFacebookAccount(UnlinkFacebookAccountRequest request, Action<UnlinkFacebookAccountResult>? onSuccess, Action<BackendError>? onError) =>
        _transport.Send("UnlinkFacebookAccount", request, _sessionTicket, true, onSuccess, onError);

    public void UpdateUserTitleDisplayName(UpdateUserTitleDisplayNameRequest request, Action<UpdateUserTitleDisplayNameResult>? onSuccess, Action<BackendError>? onError) =>
        _transport.Send("UpdateUserTitleDisplayName", request, _sessionTicket, true, onSuccess, onError);

    /// <summary>
    /// Passing false means no request id is made. A null ticket is passed on as it is, with no
    /// login check here.
    /// </summary>
    public void GetTime(GetTimeRequest request, Action<GetTimeResult>? onSuccess, Action<BackendError>? onError) =>
        _transport.Send("GetTime", request, _sessionTicket, false, onSuccess, onError);

    public void GetCatalogItems(GetCatalogItemsRequest request, Action<GetCatalogItemsResult>? onSuccess, Action<BackendError>? onError) =>
        _transport.Send("GetCatalogItems", request, _sessionTicket, false, onSuccess, onError);

    /// <summary>
    /// The request type has no fields but an instance is still needed: the transport asks it for
    /// its type, so null throws in the call instead of reaching onError.
    /// </summary>
    public void GetUserInventory(GetUserInventoryRequest request, Action<GetUserInventoryResult>? onSuccess, Action<BackendError>? onError) =>
        _transport.Send("GetUserInventory", request, _sessionTicket, false, onSuccess, onError);

    /// <summary>
    /// Shares GetUserDataRequest and GetUserDataResult, so the operation name alone tells the
    /// endpoint that the read-only records are wanted.
    /// </summary>
    public void GetUserReadOnlyData(GetUserDataRequest request, Action<GetUserDataResult>? onSuccess, Action<BackendError>? onError) =>
        _transport.Send("GetUserReadOnlyData", request, _sessionTicket, false, onSuccess, onError);

    public void UpdateUserData(UpdateUserDataRequest request, Action<UpdateUserDataResult>? onSuccess, Action<BackendError>? onError) =>
        _transport.Send("UpdateUserData", request, _sessionTicket, true, onSuccess, onError);

    /// <summary>
    /// The request id is new for each call, not for each purchase. Calling again after an error
    /// therefore sends a second id, which the server cannot match to the first attempt.
    /// </summary>
    public void PurchaseItem(PurchaseItemRequest request, Action<PurchaseItemResult>? onSuccess, Action<BackendError>? onError) =>
        _transport.Send("PurchaseItem", request, _sessionTicket, true, onSuccess, onError);

    /// <summary>
    /// Answers with the same result type as UnlockContainerItem, so one success handler can serve
    /// both.
    /// </summary>
    public void UnlockContainerInstance(UnlockContainerInstanceRequest request, Action<UnlockContainerItemResult>? onSuccess, Action<BackendError>? onError) =>
        _transport.Send("UnlockContainerInstance", request, _sessionTicket, true, onSuccess, onError);

    public void UnlockContainerItem(UnlockContainerItemRequest request, Action<UnlockContainerItemResult>? onSuccess, Action<BackendError>? onError) =>
        _transport.Send("UnlockContainerItem", request, _sessionTicket, true, onSuccess, onError);

    public void ValidateGooglePlayPurchase(ValidateGooglePlayPurchaseRequest request, Action<ValidateGooglePlayPurchaseResult>? onSuccess, Action<BackendError>? onError) =>
        _transport.Send("ValidateGooglePlayPurchase", request, _sessionTicket, true, onSuccess, onError);

    public void ConsumeItem(ConsumeItemRequest request, Action<ConsumeItemResult>? onSuccess, Action<BackendError>? onError) =>
        _transport.Send("ConsumeItem", request, _sessionTicket, true, onSuccess, onError);

    public void GetPlayerStatistics(GetPlayerStatisticsRequest request, Action<GetPlayerStatisticsResult>? onSuccess, Action<BackendError>? onError) =>
        _transport.Send("GetPlayerStatistics", request, _sessionTicket, false, onSuccess, onError);

    public void GetTitleNews(GetTitleNewsRequest request, Action<GetTitleNewsResult>? onSuccess, Action<BackendError>? onError) =>
        _transport.Send("GetTitleNews", request, _sessionTicket, false, onSuccess, onError);

    public void GetLeaderboard(GetLeaderboardRequest request, Action<GetLeaderboardResult>? onSuccess, Action<BackendError>? onError) =>
        _transport.Send("GetLeaderboard", request, _sessionTicket, false, onSuccess, onError);

    public void GetLeaderboardAroundPlayer(GetLeaderboardAroundPlayerRequest request, Action<GetLeaderboardAroundPlayerResult>? onSuccess, Action<BackendError>? onError) =>
        _transport.Send("GetLeaderboardAroundPlayer", request, _sessionTicket, false, onSuccess, onError);

    public void GetFriendLeaderboard(GetFriendLeaderboardRequest request, Action<GetFriendLeaderboardResult>? onSuccess, Action<BackendError>? onError) =>
        _transport.Send("GetFriendLeaderboard", request, _sessionTicket, false, onSuccess, onError);

    /// <summary>
    /// Sent as state-changing whatever the function does, since the client cannot tell from its
    /// name. onSuccess only means that an answer was read, so handlers must check the result's
    /// Error before using FunctionResult.
    /// </summary>
    public void ExecuteCloudScript(ExecuteCloudScriptRequest request, Action<ExecuteCloudScriptResult>? onSuccess, Action<BackendError>? onError) =>
        _transport.Send("ExecuteCloudScript", request, _sessionTicket, true, onSuccess, onError);

    /// <summary>Every login keeps the session of its answer before the caller sees it.</summary>
    private void Login(string operation, object request, Action<LoginResult>? onSuccess, Action<BackendError>? onError) =>
        _transport.Send<LoginResult>(
            operation,
            request,
            null,
            false,
            result =>
            {
                // Stored before onSuccess runs, so that calls made inside that call-back already
                // carry the new ticket.
                _sessionTicket = result.SessionTicket;
                // Set in the same main-thread action as the ticket, so other main-thread code sees
                // both change together.
                PlayFabId = result.PlayFabId;
                // The call-back is optional: a login without one still stores its session.
                onSuccess?.Invoke(result);
            },
            onError);
}
