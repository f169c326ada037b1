/*
 * Turns a custom id, a device id or a verified social token into a session. Each public login only
 * extracts its identity and link kind; Login then finds or creates the account, stamps the login
 * time and builds the answer. Everything after the lookup works on call.AccountId, so that must be
 * set first.
 */
using System.Text.Json.Nodes;
using Korvalt.Server.Accounts;
using Korvalt.Server.Protocol;
using Korvalt.Server.Purchases;
using Korvalt.Server.Storage;

namespace Korvalt.Server.Operations;

/// <summary>The logins: find (or create) the account of an identity and open a session for it.</summary>
internal static class LoginOperations
{
    /// <summary>Longest login identity accepted.</summary>
    public const int MaxIdentityLength = 256;

    /// <summary>
    /// The link kind is part of the lookup, so the same text sent as a custom id and as a device id
    /// are separate identities.
    /// </summary>
    public static JsonNode LoginWithCustomID(ServerCall call, RequestReader request) =>
        Login(call, request, LinkKind.CustomId, request.RequiredString("CustomId", MaxIdentityLength));

    public static JsonNode LoginWithAndroidDeviceID(ServerCall call, RequestReader request) =>
        Login(call, request, LinkKind.AndroidDeviceId, request.RequiredString("AndroidDeviceId", MaxIdentityLength));

    /// <summary>
    /// The identity is what the token verifies to, never an account id the client states itself.
    /// </summary>
    public static JsonNode LoginWithFacebook(ServerCall call, RequestReader request) =>
        Login(call, request, LinkKind.Facebook, SocialAccount(call, request));

    /// <summary>The social account the request's access token was signed for; a token that does not check is refused.</summary>
    public static string SocialAccount(ServerCall call, RequestReader request) =>
        call.State.SocialTokens.Verify(request.RequiredString("AccessToken", MaxIdentityLength), call.NowMs)
            ?? throw new RefusalException(ServerErrors.NotAuthorized, "The social network's access token is not valid.");

    private static JsonObject Login(ServerCall call, RequestReader request, string kind, string identity)
    {
        // CreateAccount defaults to false, so an unknown identity is refused unless the client
        // asks for an account.
        bool create = request.Bool("CreateAccount");
        bool newlyCreated = false;
        if (AccountStore.FindByIdentity(call, kind, identity) is string accountId)
        {
            call.AccountId = accountId;
        }
        else if (create)
        {
            // The steps below read call.AccountId, so it must be set once this returns, as in the
            // branch above.
            NewAccount.Create(call, kind, identity);
            newlyCreated = true;
        }
        else
        {
            throw new RefusalException(ServerErrors.AccountNotFound, $"No account is linked to this {kind}.");
        }

        // Read before the update below, or the answer would report this login as the last one. No
        // stored time gives null.
        long? lastLogin = call.Db.Scalar("SELECT last_login_ms FROM accounts WHERE id = @a", ("@a", call.AccountId)) as long?;
        call.Db.Execute("UPDATE accounts SET last_login_ms = @t WHERE id = @a", ("@t", call.NowMs), ("@a", call.AccountId));
        // Runs before the payload is built, so PlayerInfo.Build works after any change made here.
        DailyOfferMark.LiftIfPast(call);
        return new JsonObject
        {
            ["PlayFabId"] = call.AccountId,
            ["SessionTicket"] = Sessions.Create(call),
            ["NewlyCreated"] = newlyCreated,
            ["LastLoginTime"] = lastLogin is long ms ? JsonTime.Format(ms) : null,
            ["InfoResultPayload"] = PlayerInfo.Build(call, request.Object("InfoRequestParameters")),
        };
    }
}
