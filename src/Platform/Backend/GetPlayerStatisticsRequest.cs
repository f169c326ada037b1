namespace Korvalt.Platform.Backend;

/// <summary>Asks for the player's statistics (all when none are named).</summary>
public sealed class GetPlayerStatisticsRequest
{
    public List<string>? StatisticNames { get; set; }
}
