/*
 * Pairs a string with its update time; a null Permission is distinct from Private, which is 0.
 */
namespace Korvalt.Platform.Backend;

/// <summary>One player-data or read-only-data value.</summary>
public sealed class UserDataRecord
{
    public string? Value { get; set; }

    public DateTime LastUpdated { get; set; }

    public UserDataPermission? Permission { get; set; }
}
