namespace Korvalt.Platform.Backend;

/// <summary>Writes player-data keys; a null value removes its key.</summary>
public sealed class UpdateUserDataRequest
{
    public Dictionary<string, string?>? Data { get; set; }

    public List<string>? KeysToRemove { get; set; }

    public UserDataPermission? Permission { get; set; }
}
