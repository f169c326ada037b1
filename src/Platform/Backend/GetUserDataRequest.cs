namespace Korvalt.Platform.Backend;

/// <summary>Asks for the player's data records (all keys when none are named).</summary>
public sealed class GetUserDataRequest
{
    public List<string>? Keys { get; set; }

    public string? PlayFabId { get; set; }
}
