namespace Korvalt.Server.Protocol;

/// <summary>Thrown inside an operation to refuse it; the call's changes are rolled back and the refusal answered.</summary>
internal sealed class RefusalException(ServerError error, string message) : Exception(message)
{
    public ServerError Error { get; } = error;
}
