namespace Korvalt.Platform.Backend;

/// <summary>The player's data version after the write.</summary>
public sealed class UpdateUserDataResult
{
    public uint DataVersion { get; set; }
}
