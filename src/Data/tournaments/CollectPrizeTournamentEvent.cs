namespace Korvalt.Tournaments.Data;

/// <summary>A prize that is simply collected; its resort and hole stay 0.</summary>
public class CollectPrizeTournamentEvent : ITournamentEvent
{
    public int EventID { get; set; }

    public int ResortID { get; set; }

    public int HoleID { get; set; }

    public TournamentEventType TournamentEventType => TournamentEventType.CollectPrize;

    /// <summary>The prize's item or currency id; its leading word says what kind of prize it is.</summary>
    public string? PrizeID { get; set; }

    public int PrizeCount { get; set; }

    public string? PrizeIconPath { get; set; }
}
