namespace Korvalt.Core;

/// <summary>The belt match's HUD as the hole hands it its two sides.</summary>
public interface IBeltMatchHud
{
    void SetupPlayer(string name, string avatar, IMatchFigures stats);

    void SetupOpponent(string name, string avatar, IMatchFigures stats);
}
