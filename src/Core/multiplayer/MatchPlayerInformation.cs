using KVCore.Data;

namespace Korvalt.Core;

/// <summary>One side of a finished belt match: the name, the skin shown and its figures.</summary>
public sealed record MatchPlayerInformation(string? PlayerName, NinjaSkin? Ninja, IMatchFigures? Stats);
