namespace Korvalt.Server.Content;

/// <summary>One event of the tournament: a prize to collect (kind 0) or a hole to play (kind 1).</summary>
public sealed class TournamentEvent
{
    public const int PlayHole = 1;

    public int TournamentEventType { get; set; }

    public int EventID { get; set; }

    public int ResortID { get; set; }

    public int HoleID { get; set; }
}
