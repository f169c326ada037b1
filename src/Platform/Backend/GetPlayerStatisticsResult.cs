/*
 * Wraps the statistics list, which stays null when the answer omits it.
 */
namespace Korvalt.Platform.Backend;

/// <summary>The player's statistics.</summary>
public sealed class GetPlayerStatisticsResult
{
    public List<StatisticValue>? Statistics { get; set; }
}
