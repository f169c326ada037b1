namespace Korvalt.Tournaments.Data;

/// <summary>What a tournament event asks: collect a prize or play a hole.</summary>
public enum TournamentEventType
{
    CollectPrize = 0,
    PlayHole = 1,
}
