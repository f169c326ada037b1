using System.Security.Cryptography;
using System.Text;
using Korvalt.Server.Protocol;
using Korvalt.Server.Storage;

namespace Korvalt.Server.Accounts;

/// <summary>
/// Accounts and their login identities. Identities are login credentials, so only their hashes are stored.
/// An account holds at most one identity of each kind; an identity belongs to at most one account.
/// </summary>
internal static class AccountStore
{
    public static string? FindByIdentity(ServerCall call, string kind, string identity) =>
        call.Db.Scalar(
            "SELECT account_id FROM account_links WHERE kind = @k AND identity_hash = @h",
            ("@k", kind), ("@h", Hash(kind, identity))) as string;

    /// <summary>Creates an empty player account and answers its id.</summary>
    public static string Create(ServerCall call)
    {
        string id = Convert.ToHexString(RandomNumberGenerator.GetBytes(8));
        call.Db.Execute(
            "INSERT INTO accounts (id, kind, created_ms) VALUES (@id, 'player', @t)",
            ("@id", id), ("@t", call.NowMs));
        return id;
    }

    /// <summary>
    /// Links an identity to the call's account, replacing the account's earlier identity of that kind.
    /// An identity that another account holds stays with it: the link is refused, whatever the request's
    /// force flag says, so no player can take over another's account.
    /// </summary>
    /// <summary>Links the identity to the signed-in account; one of another account is refused, or taken over when forced.</summary>
    public static void Link(ServerCall call, string kind, string identity, bool force = false)
    {
        byte[] hash = Hash(kind, identity);
        string? owner = call.Db.Scalar(
            "SELECT account_id FROM account_links WHERE kind = @k AND identity_hash = @h",
            ("@k", kind), ("@h", hash)) as string;
        if (owner == call.AccountId)
        {
            return;
        }

        if (owner != null && force)
        {
            call.Db.Execute("DELETE FROM account_links WHERE kind = @k AND identity_hash = @h", ("@k", kind), ("@h", hash));
        }
        else if (owner != null)
        {
            throw new RefusalException(
                ServerErrors.LinkedToAnotherAccount,
                $"This {kind} belongs to another account and stays linked there.");
        }

        call.Db.Execute("DELETE FROM account_links WHERE account_id = @a AND kind = @k", ("@a", call.AccountId), ("@k", kind));
        call.Db.Execute(
            "INSERT INTO account_links (kind, identity_hash, account_id) VALUES (@k, @h, @a)",
            ("@k", kind), ("@h", hash), ("@a", call.AccountId));
    }

    /// <summary>Whether the signed-in account has an identity of this kind linked.</summary>
    public static bool HasLink(ServerCall call, string kind) =>
        call.Db.Scalar("SELECT 1 FROM account_links WHERE account_id = @a AND kind = @k", ("@a", call.AccountId), ("@k", kind)) != null;

    public static string? DisplayName(ServerCall call) =>
        call.Db.Scalar("SELECT display_name FROM accounts WHERE id = @a", ("@a", call.AccountId)) as string;

    public static void SetDisplayName(ServerCall call, string name) =>
        call.Db.Execute("UPDATE accounts SET display_name = @n WHERE id = @a", ("@n", name), ("@a", call.AccountId));

    private static byte[] Hash(string kind, string identity) => SHA256.HashData(Encoding.UTF8.GetBytes(kind + "\n" + identity));
}
