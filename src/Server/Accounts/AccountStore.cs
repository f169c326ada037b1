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
    /// Links the identity to the signed-in account, replacing its earlier one of that kind. One that another
    /// account holds is refused unless forced, which only a social link, proved by its token, may ask: a
    /// device or custom id stays with its account, so no player can take over another's.
    /// </summary>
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

        Unlink(call, kind);
        call.Db.Execute(
            "INSERT INTO account_links (kind, identity_hash, account_id) VALUES (@k, @h, @a)",
            ("@k", kind), ("@h", hash), ("@a", call.AccountId));
    }

    /// <summary>The signed-in account lets go of its identity of this kind.</summary>
    public static void Unlink(ServerCall call, string kind) =>
        call.Db.Execute("DELETE FROM account_links WHERE account_id = @a AND kind = @k", ("@a", call.AccountId), ("@k", kind));

    /// <summary>Whether the signed-in account has an identity of this kind linked.</summary>
    public static bool HasLink(ServerCall call, string kind) =>
        call.Db.Scalar("SELECT 1 FROM account_links WHERE account_id = @a AND kind = @k", ("@a", call.AccountId), ("@k", kind)) != null;

    public static string? DisplayName(ServerCall call) =>
        call.Db.Scalar("SELECT display_name FROM accounts WHERE id = @a", ("@a", call.AccountId)) as string;

    public static void SetDisplayName(ServerCall call, string name) =>
        call.Db.Execute("UPDATE accounts SET display_name = @n WHERE id = @a", ("@n", name), ("@a", call.AccountId));

    private static byte[] Hash(string kind, string identity) => SHA256.HashData(Encoding.UTF8.GetBytes(kind + "\n" + identity));
}
