namespace Korvalt.Server.Content;

/// <summary>One event of the tournament: a prize to collect (kind 0) or a hole to play (kind 1).</summary>
internal sealed class TournamentEvent
{
    public const int Prize = 0;
    public const int PlayHole = 1;

    private const int MaxPrizeIdLength = 128;

    public int TournamentEventType { get; set; }

    public int EventID { get; set; }

    public int ResortID { get; set; }

    public int HoleID { get; set; }

    /// <summary>"Gold…", "Gem…" or a catalogue item id.</summary>
    public string? PrizeID { get; set; }

    public int PrizeCount { get; set; }

    /// <summary>A prize event with something to grant.</summary>
    public bool IsPrize => TournamentEventType == Prize && PrizeID is { Length: > 0 and <= MaxPrizeIdLength } && PrizeCount > 0;
}
