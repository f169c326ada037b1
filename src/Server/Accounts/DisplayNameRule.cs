using System.Globalization;
using Korvalt.Server.Protocol;

namespace Korvalt.Server.Accounts;

/// <summary>What a display name may be: trimmed, 3 to 25 characters, no control characters.</summary>
internal static class DisplayNameRule
{
    public const int MinLength = 3;
    public const int MaxLength = 25;

    /// <summary>The name as stored, or a refusal that says what is wrong with it.</summary>
    public static string Check(string? name)
    {
        string trimmed = (name ?? string.Empty).Trim();
        int length = new StringInfo(trimmed).LengthInTextElements;
        if (length < MinLength || length > MaxLength)
        {
            throw new RefusalException(
                ServerErrors.InvalidDisplayName,
                $"A display name must have {MinLength} to {MaxLength} characters; this one has {length}.");
        }

        if (trimmed.Any(char.IsControl))
        {
            throw new RefusalException(ServerErrors.InvalidDisplayName, "A display name cannot hold control characters.");
        }

        return trimmed;
    }
}
