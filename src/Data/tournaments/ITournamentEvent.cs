namespace Korvalt.Tournaments.Data;

/// <summary>One event of a tournament, in the order of play.</summary>
public interface ITournamentEvent
{
    int EventID { get; set; }

    int ResortID { get; set; }

    int HoleID { get; set; }

    TournamentEventType TournamentEventType { get; }
}
