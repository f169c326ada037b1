/*
 * Holds one news entry, deserialized from JSON when SeedData.News is first read.
 */
namespace Korvalt.Server.Seed;

/// <summary>One title-news item of News.json.</summary>
internal sealed class NewsSeed
{
    public string NewsId { get; set; } = string.Empty;

    public string Title { get; set; } = string.Empty;

    public string Body { get; set; } = string.Empty;

    /// <summary>
    /// Stays at year 1 when the JSON omits it.
    /// </summary>
    public DateTimeOffset Timestamp { get; set; }
}
