namespace Korvalt.Server.Accounts;

/// <summary>The login identities an account can be reached by.</summary>
internal static class LinkKind
{
    public const string CustomId = "CustomId";
    public const string AndroidDeviceId = "AndroidDeviceId";
    public const string Facebook = "Facebook";
}
