namespace Korvalt.Platform.Backend;

/// <summary>The player's data records by key.</summary>
public sealed class GetUserDataResult
{
    public Dictionary<string, UserDataRecord>? Data { get; set; }

    public uint DataVersion { get; set; }
}
