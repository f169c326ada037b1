namespace Korvalt.Platform.Backend;

/// <summary>The answer of a custom-id link.</summary>
public sealed class LinkCustomIDResult
{
}
