namespace Korvalt.Core;

/// <summary>The end of a belt match as the hole starts it with both sides.</summary>
public interface IBeltMatchEnd
{
    void Setup(MatchPlayerInformation player, MatchPlayerInformation opponent);
}
