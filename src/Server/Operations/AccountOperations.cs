using System.Text.Json.Nodes;
using Korvalt.Server.Accounts;
using Korvalt.Server.Protocol;

namespace Korvalt.Server.Operations;

/// <summary>Changes to the account itself: its login identities and its display name.</summary>
internal static class AccountOperations
{
    public static JsonNode LinkCustomID(ServerCall call, RequestReader request)
    {
        AccountStore.Link(call, LinkKind.CustomId, request.RequiredString("CustomId", LoginOperations.MaxIdentityLength));
        return new JsonObject();
    }

    public static JsonNode LinkAndroidDeviceID(ServerCall call, RequestReader request)
    {
        AccountStore.Link(call, LinkKind.AndroidDeviceId, request.RequiredString("AndroidDeviceId", LoginOperations.MaxIdentityLength));
        return new JsonObject();
    }

    /// <summary>Links the token's social account; one linked to another account is a conflict unless the link is forced.</summary>
    public static JsonNode LinkFacebookAccount(ServerCall call, RequestReader request)
    {
        AccountStore.Link(call, LinkKind.Facebook, LoginOperations.SocialAccount(call, request), request.Bool("ForceLink"));
        return new JsonObject();
    }

    /// <summary>The signed-in account lets go of its social account; nothing to let go of is no error.</summary>
    public static JsonNode UnlinkFacebookAccount(ServerCall call, RequestReader request)
    {
        AccountStore.Unlink(call, LinkKind.Facebook);
        return new JsonObject();
    }

    public static JsonNode UpdateUserTitleDisplayName(ServerCall call, RequestReader request)
    {
        string name = DisplayNameRule.Check(request.String("DisplayName", 1024));
        AccountStore.SetDisplayName(call, name);
        return new JsonObject { ["DisplayName"] = name };
    }
}
