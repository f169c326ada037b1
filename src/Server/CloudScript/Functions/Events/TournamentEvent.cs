namespace Korvalt.Server.CloudScript.Functions.Events;

/// <summary>One event of the tournament: a prize to collect (<see cref="IsPrize"/>) or a hole to play.</summary>
public sealed record TournamentEvent(bool IsPrize, int EventId, int ResortId, int HoleId, string PrizeId, int PrizeCount);
