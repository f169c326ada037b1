namespace Korvalt.Golf;

/// <summary>The hole's players as the golf half reaches them; the hole's player registry answers it.</summary>
public interface IGolfRoster
{
    /// <summary>The first registered player; none before the registry has made it.</summary>
    IGolfPlayer? LocalGolfer { get; }

    /// <summary>The player whose turn it is in a belt match.</summary>
    IGolfPlayer? CurrentGolfer { get; }

    IReadOnlyList<IGolfPlayer> Golfers { get; }
}
