namespace Korvalt.Tournaments.Data;

/// <summary>A hole played for a score; the wind stays on the event.</summary>
public class PlayHoleTournamentEvent : ITournamentEvent
{
    public const float DefaultWind = 2f;

    public int EventID { get; set; }

    public int ResortID { get; set; }

    public int HoleID { get; set; }

    public TournamentEventType TournamentEventType => TournamentEventType.PlayHole;

    public float WindDirection { get; set; } = DefaultWind;

    public float WindStrength { get; set; } = DefaultWind;
}
