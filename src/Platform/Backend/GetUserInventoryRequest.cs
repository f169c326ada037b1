namespace Korvalt.Platform.Backend;

/// <summary>Asks for the player's item instances and balances.</summary>
public sealed class GetUserInventoryRequest
{
}
