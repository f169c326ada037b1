namespace Korvalt.Platform.Backend;

/// <summary>Asks for the newest title news.</summary>
public sealed class GetTitleNewsRequest
{
    public int? Count { get; set; }
}
