namespace Korvalt.Golf;

/// <summary>The hole's players as the golf half reaches them; the hole's player registry answers it.</summary>
public interface IGolfRoster
{
    /// <summary>The first registered player; none before the registry has made it.</summary>
    ICoursePlayer? LocalGolfer { get; }

    /// <summary>The player whose turn it is in a belt match.</summary>
    ICoursePlayer? CurrentGolfer { get; }

    IReadOnlyList<ICoursePlayer> Golfers { get; }
}
