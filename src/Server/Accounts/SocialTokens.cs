using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Korvalt.Server.Accounts;

/// <summary>
/// The social network's access tokens: the identity provider has this server sign one for the social
/// account a player logged in with, and a login or link names the account only through a token that
/// checks and has not expired. The signing key lives for this run; a client cannot make one up.
/// </summary>
internal sealed class SocialTokens
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(1);

    /// <summary>Longest social account id taken.</summary>
    public const int MaxIdLength = 64;

    private readonly byte[] _key = RandomNumberGenerator.GetBytes(32);

    /// <summary>A token for the social account, valid for <see cref="Lifetime"/> from <paramref name="nowMs"/>.</summary>
    public string Issue(string socialId, long nowMs)
    {
        if (socialId.Length is 0 or > MaxIdLength || socialId.Contains('.', StringComparison.Ordinal))
        {
            throw new ArgumentException("A social account id is 1 to 64 characters without a dot.", nameof(socialId));
        }

        string body = socialId + "." + (nowMs + (long)Lifetime.TotalMilliseconds).ToString(CultureInfo.InvariantCulture);
        return body + "." + Convert.ToHexString(Sign(body));
    }

    /// <summary>The social account of a token that checks and is still valid; null otherwise.</summary>
    public string? Verify(string? token, long nowMs)
    {
        string[] parts = (token ?? string.Empty).Split('.');
        if (parts.Length != 3 || parts[0].Length is 0 or > MaxIdLength
            || !long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out long expires) || expires < nowMs)
        {
            return null;
        }

        byte[] given;
        try
        {
            given = Convert.FromHexString(parts[2]);
        }
        catch (FormatException)
        {
            return null;
        }

        return CryptographicOperations.FixedTimeEquals(given, Sign(parts[0] + "." + parts[1])) ? parts[0] : null;
    }

    private byte[] Sign(string body) => HMACSHA256.HashData(_key, Encoding.UTF8.GetBytes(body));
}
