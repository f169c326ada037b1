namespace Korvalt.Platform.Backend;

/// <summary>Asks for the server's current time.</summary>
public sealed class GetTimeRequest
{
}
